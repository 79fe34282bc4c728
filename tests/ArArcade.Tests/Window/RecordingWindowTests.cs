/*
 * Runs the real window program and checks what it leaves behind: recordings, saved end states and
 * screenshots. Two tests replay a recording through SessionRecordingTests.Replay and compare the
 * result with the .end.json file written beside it; the third compares pictures before, during and
 * after the debug view. Live tests send input through XDoTool, wait for lines in the program's
 * output where there is one to wait for, and sleep elsewhere. Clicks and picture rectangles use
 * fixed pixel positions within 540 by 960, so a change of window size or layout means changing
 * them.
 */
using System.Text.RegularExpressions;
using ArArcade.Tests.Headless;

namespace ArArcade.Tests.Window;

/// <summary>Sessions recorded in the real window (--record, F9) and played back headless.</summary>
public class RecordingWindowTests
{
    /// <summary>
    /// Given to a whole scripted game; the live tests set shorter waits for single steps.
    /// </summary>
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
            // One run both plays the shipped script and records it, so the replay below is tested
            // on the recording and not on the script that drove the window.
            var (exit, output) = WindowProgram.Run(Timeout, "--script", ShippedScripts.PathOf(file), "--record", recording);
            Assert.True(exit == 0, output);
            Assert.Contains("Recorded ", output);

            string script = File.ReadAllText(recording);
            // The end state sits beside the recording under its name, won.txt giving won.end.json.
            // The states are compared as text, so any difference in the JSON fails.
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
            // Keys sent without a window go to the one with focus, so focus has to come first.
            WindowProgram.XDoTool("windowfocus", "--sync", window);
            WindowProgram.XDoTool("key", "F9");
            // Recording must have begun before the first tap, or the replay would lack input that
            // shaped the end state.
            Assert.True(program.WaitForLine("Recording to ", TimeSpan.FromSeconds(10)), program.Output);

            // Start, sweep the phone over the floor with a right drag and a walk, place the field, kick.
            Tap(window, 270, 860);
            WindowProgram.XDoTool("mousemove", "--window", window, "270", "480");
            WindowProgram.XDoTool("mousedown", "3");
            // Ten moves of 6 pixels, 40 ms apart, make a drag of 60 pixels that the program can
            // follow as movement and not as one jump.
            for (int i = 0; i < 10; i++)
            {
                WindowProgram.XDoTool("mousemove_relative", "--", "0", "6");
                Thread.Sleep(40);
            }
            WindowProgram.XDoTool("mouseup", "3");
            // The key is held for 400 ms so that the walk covers some distance; its press is
            // looked for in the recording below.
            WindowProgram.XDoTool("keydown", "s");
            Thread.Sleep(400);
            WindowProgram.XDoTool("keyup", "s");
            Thread.Sleep(1200);
            Tap(window, 270, 880);
            Thread.Sleep(800);
            // The kick is a press at y 700, a move up to y 600 and a release, with pauses so that
            // the program can see each stage.
            WindowProgram.XDoTool("mousemove", "--window", window, "270", "700");
            WindowProgram.XDoTool("mousedown", "1");
            Thread.Sleep(300);
            WindowProgram.XDoTool("mousemove", "--window", window, "280", "600");
            Thread.Sleep(200);
            WindowProgram.XDoTool("mouseup", "1");
            Thread.Sleep(500);
            // Taken before the second F9, because the dot is looked for in this picture and
            // recording has to be still on.
            WindowProgram.XDoTool("key", "F12");
            Assert.True(program.WaitForLine("Saved screenshot ", TimeSpan.FromSeconds(10)), program.Output);
            WindowProgram.XDoTool("key", "F9");
            Assert.True(program.WaitForLine("Recorded ", TimeSpan.FromSeconds(10)), program.Output);

            string recording = Assert.Single(Directory.GetFiles(Path.Combine(folder, "recordings"), "*.txt"));
            string script = File.ReadAllText(recording);
            // Passing null drops the extension, so a.txt leads to a.end.json.
            string ended = File.ReadAllText(Path.ChangeExtension(recording, null) + ".end.json");
            // These lines show that touch, key and device movement all reached the recording;
            // equal end states alone would not show which input was recorded.
            Assert.Matches("(?m)^finger down ", script);
            Assert.Matches("(?m)^key S down$", script);
            Assert.Matches("(?m)^device pose ", script);
            Assert.Equal(ended, SessionRecordingTests.Replay(script));
            // The seed comes from the command line above. Changing only that line must change the
            // result, which shows that the end state depends on it. If the line were missing, the
            // script would stay the same and this check would fail.
            Assert.NotEqual(ended, SessionRecordingTests.Replay(Regex.Replace(script, "(?m)^seed 4$", "seed 5")));

            // The dot shows at the top while recording.
            PngImage shot = PngImage.Load(Assert.Single(Directory.GetFiles(Path.Combine(folder, "screenshots"), "*.png")));
            // Column 270 is the middle of a picture 540 wide.
            var (r, g, b) = shot[270, 14];
            Assert.True(r > 180 && g < 80 && b < 80, $"no red dot at the top: ({r}, {g}, {b})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void F2_lays_the_ar_debug_view_over_the_picture_and_takes_it_off_again()
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-debug").FullName;
        try
        {
            using WindowProgram program = WindowProgram.StartIn(folder, "--scene", "Football", "--room", "living-room");
            string window = WindowProgram.WaitForWindowOf(program);
            WindowProgram.XDoTool("windowfocus", "--sync", window);
            // Start, so that the floor is scanned behind the heat map.
            Tap(window, 270, 617);
            // Gives the floor scan time to find something for the heat map to show.
            Thread.Sleep(2000);
            PngImage Shot()
            {
                // Lines from earlier shots stay in the output, so a new shot is known by the count
                // going up. The loop looks every 100 ms, up to 50 times, and the path is then read
                // from the last such line.
                int before = program.Output.Split('\n').Count(l => l.StartsWith("Saved screenshot ", StringComparison.Ordinal));
                WindowProgram.XDoTool("key", "F12");
                for (int i = 0; i < 50 && program.Output.Split('\n').Count(l => l.StartsWith("Saved screenshot ", StringComparison.Ordinal)) == before; i++) Thread.Sleep(100);
                return PngImage.Load(program.Output.Split('\n').Last(l => l.StartsWith("Saved screenshot ", StringComparison.Ordinal))["Saved screenshot ".Length..].Trim());
            }
            PngImage plain = Shot();
            WindowProgram.XDoTool("key", "F2");
            // Leaves time for the view to be redrawn before the next picture.
            Thread.Sleep(300);
            PngImage overlaid = Shot();
            WindowProgram.XDoTool("key", "F2");
            Thread.Sleep(300);
            PngImage again = Shot();

            // The panel darkens the top of the screen and its lines are bright on it; the heat map tints the floor.
            Assert.True(Mean(overlaid, 0, 0, 540, 120) < Mean(plain, 0, 0, 540, 120) - 20, "no panel at the top");
            // The threshold is below the default of 200, so text that is less than near white
            // counts too.
            Assert.True(overlaid.CountBright(0, 0, 540, 120, threshold: 150) > 200, "the panel has no text");
            Assert.True(Share(plain, overlaid, 0, 500, 540, 850) > 0.3, "no heat map on the floor");
            Assert.True(Share(plain, again, 0, 0, 540, 960) < 0.1, "F2 again did not take the overlay off");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Mean(PngImage image, int x0, int y0, int x1, int y1)
    {
        // Average brightness from 0 to 255 over every second pixel both ways. An empty rectangle
        // gives NaN, which fails any comparison made with it.
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = image[x, y];
                sum += (r + g + b) / 3.0;
                n++;
            }
        return sum / n;
    }

    /// <summary>The share of pixels that changed clearly between two pictures in a rectangle.</summary>
    private static double Share(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        // Samples every fourth pixel both ways. A pixel counts as changed when its three channel
        // differences add up to more than 40: 15 in each makes 45 and counts, 13 in each makes 39
        // and does not.
        int changed = 0, total = 0;
        for (int y = y0; y < y1; y += 4)
            for (int x = x0; x < x1; x += 4)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                total++;
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40) changed++;
            }
        // The cast avoids whole-number division, which would give 0 for any share below 1.
        return changed / (double)total;
    }

    private static void Tap(string window, int x, int y)
    {
        // The pauses let the pointer arrive before the press and keep the button down for 100 ms,
        // so that press and release can be seen apart.
        WindowProgram.XDoTool("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        WindowProgram.XDoTool("mousedown", "1");
        Thread.Sleep(100);
        WindowProgram.XDoTool("mouseup", "1");
    }
}
