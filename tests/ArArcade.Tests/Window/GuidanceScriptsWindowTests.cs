using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Tests.Window;

/// <summary>The guidance drawn by the real window in the languages whose script the Latin face lacks.</summary>
public class GuidanceScriptsWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [WindowTheory]
    [InlineData("ChineseSimplified")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    [InlineData("Hindi")]
    public void The_move_the_device_line_is_drawn_in_its_own_face(string language)
    {
        string folder = Directory.CreateTempSubdirectory("guidance-window-").FullName;
        string png = Path.Combine(folder, "shot.png"), script = Path.Combine(folder, "guidance.txt");
        File.WriteAllText(script, $"""
            seed 11
            language {language}
            room basic-room
            scene BasketBall
            device at 0 1.45 -1.7 look 0 2.5 3
            wait 0.6
            click StartButton
            wait 0.3
            screenshot {png}
            """);
        try
        {
            var (exit, output) = WindowProgram.Run(Timeout, "--script", script);
            Assert.True(exit == 0, output);
            // A face that failed to load, or lacks the characters, would leave the line out: named in the log and blank on screen.
            Assert.DoesNotContain("has no glyph", output);
            Assert.DoesNotContain("could not be loaded", output);

            var session = new PlaySession(ArcadeCatalogue.Create());
            session.Load("BasketBall");
            var line = session.Runtime.Ui.GetScreenRect(session.Find(OnboardingKit.InstructionName));
            int ink = PngImage.Load(png).CountBright((int)line.X, (int)line.Y, (int)line.Right, (int)line.Bottom);
            Assert.True(ink > 150, $"{ink} bright pixels where the instruction is drawn");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
