using System.Text.RegularExpressions;
using ArArcade.Tests.Headless;

namespace ArArcade.Tests.Window;

/// <summary>Sessions recorded in the real window (--record, F9) and played back headless.</summary>
public class RecordingWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [WindowTheory]
    [InlineData("basketball-win.txt")]
    [InlineData("football-win.txt")]
    [InlineData("rugby-win.txt")]
    public void A_game_won_in_the_window_while_recording_replays_headless_to_the_same_state(string file)
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-record").FullName;
        try
        {
            string recording = Path.Combine(folder, "won.txt");
            var (exit, output) = WindowProgram.Run(Timeout, "--script", ShippedScripts.PathOf(file), "--record", recording);
            Assert.True(exit == 0, output);
            Assert.Contains("Recorded ", output);

            string script = File.ReadAllText(recording);
            Assert.Equal(File.ReadAllText(Path.Combine(folder, "won.end.json")), SessionRecordingTests.Replay(script));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void F9_records_live_play_with_a_red_dot_and_the_recording_replays_headless_but_not_with_another_seed()
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-record").FullName;
        try
        {
            using WindowProgram program = WindowProgram.StartIn(folder, "--scene", "Football", "--room", "basic-room", "--seed", "4");
            string window = WindowProgram.WaitForWindowOf(program);
            WindowProgram.XDoTool("windowfocus", "--sync", window);
            WindowProgram.XDoTool("key", "F9");
            Assert.True(program.WaitForLine("Recording to ", TimeSpan.FromSeconds(10)), program.Output);

            // Start, sweep the phone over the floor with a right drag and a walk, place the field, kick.
            Tap(window, 270, 860);
            WindowProgram.XDoTool("mousemove", "--window", window, "270", "480");
            WindowProgram.XDoTool("mousedown", "3");
            for (int i = 0; i < 10; i++)
            {
                WindowProgram.XDoTool("mousemove_relative", "--", "0", "6");
                Thread.Sleep(40);
            }
            WindowProgram.XDoTool("mouseup", "3");
            WindowProgram.XDoTool("keydown", "s");
            Thread.Sleep(400);
            WindowProgram.XDoTool("keyup", "s");
            Thread.Sleep(1200);
            Tap(window, 270, 880);
            Thread.Sleep(800);
            WindowProgram.XDoTool("mousemove", "--window", window, "270", "700");
            WindowProgram.XDoTool("mousedown", "1");
            Thread.Sleep(300);
            WindowProgram.XDoTool("mousemove", "--window", window, "280", "600");
            Thread.Sleep(200);
            WindowProgram.XDoTool("mouseup", "1");
            Thread.Sleep(500);
            WindowProgram.XDoTool("key", "F12");
            Assert.True(program.WaitForLine("Saved screenshot ", TimeSpan.FromSeconds(10)), program.Output);
            WindowProgram.XDoTool("key", "F9");
            Assert.True(program.WaitForLine("Recorded ", TimeSpan.FromSeconds(10)), program.Output);

            string recording = Assert.Single(Directory.GetFiles(Path.Combine(folder, "recordings"), "*.txt"));
            string script = File.ReadAllText(recording);
            string ended = File.ReadAllText(Path.ChangeExtension(recording, null) + ".end.json");
            Assert.Matches("(?m)^finger down ", script);
            Assert.Matches("(?m)^key S down$", script);
            Assert.Matches("(?m)^device pose ", script);
            Assert.Equal(ended, SessionRecordingTests.Replay(script));
            Assert.NotEqual(ended, SessionRecordingTests.Replay(Regex.Replace(script, "(?m)^seed 4$", "seed 5")));

            // The dot shows in the corner while recording.
            PngImage shot = PngImage.Load(Assert.Single(Directory.GetFiles(Path.Combine(folder, "screenshots"), "*.png")));
            var (r, g, b) = shot[540 - 23, 23];
            Assert.True(r > 180 && g < 80 && b < 80, $"no red dot in the corner: ({r}, {g}, {b})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Tap(string window, int x, int y)
    {
        WindowProgram.XDoTool("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        WindowProgram.XDoTool("mousedown", "1");
        Thread.Sleep(100);
        WindowProgram.XDoTool("mouseup", "1");
    }
}
