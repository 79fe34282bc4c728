using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Window;

/// <summary>The real program in a real window (under a virtual screen in CI): what a user sees and clicks.</summary>
public class WindowProgramTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private static string TempPng() => Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.png");

    [WindowFact]
    public void The_hub_renders_its_title_buttons_and_links_into_the_screenshot()
    {
        string png = TempPng();
        try
        {
            var (exit, output) = WindowProgram.Run(Timeout, "--scene", "RUS2", "--frames", "20", "--screenshot", png);
            Assert.True(exit == 0, output);
            PngImage image = PngImage.Load(png);
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 50, "the picture is not blank");

            // Where the hub lays out its title, light text stands on the dark background ...
            var hub = new PlaySession(ArcadeCatalogue.Create()).Load("RUS2");
            var title = hub.Runtime.Ui.GetScreenRect(hub.Find("TitleText"));
            int titleInk = image.CountBright((int)title.X, (int)title.Y, (int)title.Right, (int)title.Bottom);
            Assert.InRange(titleInk, 300, (int)(title.Width * title.Height * 0.5f));
            // ... and a stretch of the same size beside the buttons' gap holds none.
            int background = image.CountBright(0, 770, 540, 770 + (int)title.Height);
            Assert.True(background < titleInk / 20, $"title {titleInk} bright pixels, background {background}");
            // The menu floats over the live room: the stretch between buttons and links shows the room's many shades.
            var shades = new HashSet<(byte, byte, byte)>();
            for (int y = 770; y < 840; y += 2)
                for (int x = 0; x < 540; x += 2) shades.Add(image[x, y]);
            Assert.True(shades.Count > 40, $"{shades.Count} shades behind the menu: the room does not show through");

            // The game buttons are drawn in their blue where the layout puts them.
            Vector2 bowling = hub.ScreenPointOf("BowlingButton");
            var (r, g, b) = image[(int)bowling.X - 60, (int)bowling.Y + 30];
            Assert.True(b > 150 && r < 100, $"button colour ({r}, {g}, {b})");
        }
        finally
        {
            File.Delete(png);
        }
    }

    [WindowFact]
    public void A_first_window_run_prints_nothing_a_newcomer_has_to_read_past()
    {
        var (exit, output) = WindowProgram.Run(Timeout, "--frames", "60");
        Assert.True(exit == 0, output);
        // At most the one line that says why there is no sound (CI machines have no sound card). A
        // machine too busy to keep 60 frames a second (a loaded test run) may say so; that is no noise.
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("A frame took ", StringComparison.Ordinal)).ToArray();
        Assert.All(lines, l => Assert.Equal("no sound device: playing silently", l));
    }

    [WindowFact]
    public void A_script_in_the_window_with_screenshot_saves_the_picture_when_it_ends()
    {
        string png = TempPng();
        string script = Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "scene WindowCheck\nframes 5\n");
        try
        {
            var (exit, output) = WindowProgram.Run(Timeout, "--script", script, "--screenshot", png);
            Assert.True(exit == 0, output);
            Assert.Contains("Saved screenshot " + png, output);
            Assert.True(PngImage.Load(png).DistinctColours() > 200, "the picture is not of the scene");
        }
        finally
        {
            File.Delete(png);
            File.Delete(script);
        }
    }

    [WindowTheory]
    [InlineData("--screenshot", "Could not save the screenshot")]
    [InlineData("screenshot", "line 2: cannot write '/proc/ararcade-out'")]
    [InlineData("--frame-times", "Could not write the frame times to /proc/ararcade-out")]
    public void An_output_file_that_cannot_be_written_says_so_and_exits_2(string how, string message)
    {
        // /proc takes no new files, not even from root.
        const string file = "/proc/ararcade-out";
        string script = Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, $"frames 3\nscreenshot {file}\nframes 3\n");
        try
        {
            string[] args = how == "screenshot" ? new[] { "--script", script } : new[] { "--frames", "5", how, file };
            var (exit, output) = WindowProgram.Run(Timeout, args);
            Assert.True(exit == 2, output);
            Assert.Contains(message, output);
            Assert.DoesNotContain("Saved screenshot", output);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [WindowFact]
    public void Screenshot_writes_a_png_of_the_window_size_after_the_frames_and_exits()
    {
        string png = TempPng();
        try
        {
            var (exit, output) = WindowProgram.Run(Timeout, "--scene", "WindowCheck", "--room", "garden-patio", "--width", "400", "--height", "720", "--frames", "5", "--screenshot", png);
            Assert.True(exit == 0, output);
            Assert.Contains("Saved screenshot " + png, output);
            PngImage image = PngImage.Load(png);
            Assert.Equal((400, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 200, "the room is drawn in many shades");
        }
        finally
        {
            File.Delete(png);
        }
    }

    [WindowFact]
    public void A_click_on_a_hub_link_button_reaches_the_app()
    {
        var hub = new PlaySession(ArcadeCatalogue.Create()).Load("RUS2");
        Vector2 site = hub.ScreenPointOf("SiteButton");
        using WindowProgram program = WindowProgram.Start("--scene", "RUS2");
        string window = WaitForWindow(program);

        Click(window, site);

        Assert.True(program.WaitForLine("Opening https://", TimeSpan.FromSeconds(10)), "the app never saw the click:\n" + program.Output);
    }

    [WindowFact]
    public void A_press_and_release_inside_one_frame_still_reaches_the_app_as_a_tap()
    {
        var hub = new PlaySession(ArcadeCatalogue.Create()).Load("RUS2");
        Vector2 site = hub.ScreenPointOf("SiteButton");
        using WindowProgram program = WindowProgram.Start("--scene", "RUS2");
        string window = WaitForWindow(program);

        WindowProgram.XDoTool("mousemove", "--window", window, ((int)site.X).ToString(), ((int)site.Y).ToString());
        Thread.Sleep(150);
        // Down and up in one go: both reach the window between two of its frames.
        WindowProgram.XDoTool("mousedown", "1", "mouseup", "1");

        Assert.True(program.WaitForLine("Opening https://", TimeSpan.FromSeconds(10)), "the quick tap was lost:\n" + program.Output);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void F1_opens_the_scene_picker_and_a_click_on_a_row_opens_that_scene(bool quickTap)
    {
        var names = ArcadeCatalogue.Create().Names;
        // The app's scenes come first, then a heading row and the test scenes.
        var tests = names.Where(ArArcade.Scenes.Fixtures.TestSceneNames.Contains).ToList();
        int row = names.Count - tests.Count + 1 + tests.IndexOf("WindowCheck");
        using WindowProgram program = WindowProgram.Start("--scene", "RUS2");
        string window = WaitForWindow(program);

        WindowProgram.XDoTool("windowfocus", "--sync", window);
        WindowProgram.XDoTool("key", "F1");
        Thread.Sleep(300);
        // At 540×960 the picker's rows start 100 px down and are 56 px tall; a list longer than the screen
        // is wheeled to its end first (the scroll stops where the last row shows).
        int rows = names.Count + 1;
        int scroll = Math.Max(0, rows * 56 - (960 - 100));
        if (scroll > 0)
        {
            WindowProgram.XDoTool("mousemove", "--window", window, "270", "500");
            Thread.Sleep(100);
            WindowProgram.XDoTool("click", "--repeat", "12", "--delay", "30", "5");
            Thread.Sleep(300);
        }
        var at = new Vector2(270, 100 + 56 * row + 28 - scroll);
        if (!quickTap) Click(window, at);
        else
        {
            WindowProgram.XDoTool("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString());
            Thread.Sleep(150);
            WindowProgram.XDoTool("mousedown", "1", "mouseup", "1");
        }

        Assert.True(program.WaitForLine("Opening scene \"WindowCheck\" from the scene picker.", TimeSpan.FromSeconds(10)), program.Output);
    }

    [WindowFact]
    public void A_script_plays_in_the_window_and_its_screenshot_command_saves_the_picture()
    {
        string png = TempPng();
        string script = Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, $"wait 2\nclick SiteButton\nexpect log \"Opening https://\"\nscreenshot {png}\n");
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var (exit, output) = WindowProgram.Run(Timeout, "--scene", "RUS2", "--script", script);
            Assert.True(exit == 0, output);
            Assert.Contains("script finished: 1 expect held", output);
            // Played in real time: two game seconds take two seconds on the clock (headless, a few milliseconds).
            Assert.True(clock.Elapsed > TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
            Assert.Equal((540, 960), (PngImage.Load(png).Width, PngImage.Load(png).Height));
        }
        finally
        {
            File.Delete(png);
            File.Delete(script);
        }
    }

    [WindowFact]
    public void The_phone_walks_with_W_and_turns_with_a_right_drag_and_F12_saves_what_it_sees()
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-shots").FullName;
        try
        {
            using WindowProgram program = WindowProgram.StartIn(folder, "--scene", "WindowCheck", "--room", "living-room");
            string window = WaitForWindow(program);
            WindowProgram.XDoTool("windowfocus", "--sync", window);
            string Shot() => SaveWithF12(program);

            string start = Shot();
            WindowProgram.XDoTool("keydown", "w");
            Thread.Sleep(700);
            WindowProgram.XDoTool("keyup", "w");
            Thread.Sleep(200);
            string walked = Shot();
            WindowProgram.XDoTool("mousemove", "--window", window, "270", "480");
            WindowProgram.XDoTool("mousedown", "3");
            for (int i = 0; i < 8; i++)
            {
                WindowProgram.XDoTool("mousemove_relative", "--", "15", "0");
                Thread.Sleep(40);
            }
            WindowProgram.XDoTool("mouseup", "3");
            Thread.Sleep(200);
            string turned = Shot();
            // Ctrl+R typed as one chord (all four key events inside one frame) stands the phone back.
            WindowProgram.XDoTool("key", "ctrl+r");
            Thread.Sleep(300);
            string reset = Shot();

            Assert.All(new[] { start, walked, turned, reset }, p => Assert.StartsWith(folder, p));
            PngImage a = PngImage.Load(start), b = PngImage.Load(walked), c = PngImage.Load(turned), d = PngImage.Load(reset);
            Assert.True(Differ(a, b) > 0.2, "walking changed little of the view");
            Assert.True(Differ(b, c) > 0.2, "turning changed little of the view");
            Assert.True(Differ(a, d) < 0.05, $"after Ctrl+R the view is not the start's: {Differ(a, d):P0} differs");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Walking_back_stops_at_the_wall_and_the_room_stays_in_view()
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-walk").FullName;
        try
        {
            using WindowProgram program = WindowProgram.StartIn(folder, "--scene", "WindowCheck", "--room", "living-room");
            string window = WaitForWindow(program);
            WindowProgram.XDoTool("windowfocus", "--sync", window);
            // The start stands 0.8 m from the wall behind: 2 s of S walks 2.8 m, far enough to leave the room.
            WindowProgram.XDoTool("keydown", "s");
            Thread.Sleep(2000);
            string atWall = SaveWithF12(program);
            Thread.Sleep(1000);
            WindowProgram.XDoTool("keyup", "s");
            Thread.Sleep(200);
            string later = SaveWithF12(program);

            PngImage a = PngImage.Load(atWall), b = PngImage.Load(later);
            Assert.True(Differ(a, b) < 0.02, "the phone went on walking after it met the wall");
            // Outside the room there is only the background; here the floor and the furniture fill the view.
            int background = 0, total = 0;
            for (int y = 0; y < a.Height; y += 4)
                for (int x = 0; x < a.Width; x += 4)
                {
                    var (r, g, bl) = a[x, y];
                    total++;
                    if (Math.Abs(r - 31) + Math.Abs(g - 31) + Math.Abs(bl - 36) < 24) background++;
                }
            Assert.True(background < total / 10, $"{background} of {total} sampled pixels show the empty background");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Presses F12 and waits for the program to say where it saved the picture.</summary>
    private static string SaveWithF12(WindowProgram program)
    {
        int before = program.Output.Split('\n').Count(l => l.StartsWith("Saved screenshot ", StringComparison.Ordinal));
        WindowProgram.XDoTool("key", "F12");
        for (int i = 0; i < 50 && program.Output.Split('\n').Count(l => l.StartsWith("Saved screenshot ", StringComparison.Ordinal)) == before; i++) Thread.Sleep(100);
        string line = program.Output.Split('\n').Last(l => l.StartsWith("Saved screenshot ", StringComparison.Ordinal));
        return line["Saved screenshot ".Length..].Trim();
    }

    /// <summary>The share of pixels that changed clearly between two pictures of the same size.</summary>
    private static double Differ(PngImage a, PngImage b)
    {
        int changed = 0, total = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                total++;
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40) changed++;
            }
        return changed / (double)total;
    }

    private static string WaitForWindow(WindowProgram program)
    {
        string window = "";
        for (int i = 0; i < 150 && window.Length == 0; i++)
        {
            window = WindowProgram.XDoTool("search", "--pid", program.Id.ToString(), "--name", "ArArcade").Split('\n')[0];
            if (window.Length == 0) Thread.Sleep(100);
        }
        Assert.False(window.Length == 0, "the window did not appear:\n" + program.Output);
        // Let the first frames draw before touching it.
        Thread.Sleep(500);
        return window;
    }

    /// <summary>A click as a person makes it: the button held across a few frames, then let go.</summary>
    private static void Click(string window, Vector2 at)
    {
        WindowProgram.XDoTool("mousemove", "--window", window, ((int)at.X).ToString(), ((int)at.Y).ToString());
        Thread.Sleep(150);
        WindowProgram.XDoTool("mousedown", "1");
        Thread.Sleep(100);
        WindowProgram.XDoTool("mouseup", "1");
    }

    [Fact]
    public void Without_a_display_the_program_says_what_to_do_and_exits_2()
    {
        if (WindowProgram.ProgramPath is null) return;
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(WindowProgram.ProgramPath);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(start)!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit(30_000);
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("no display: run under xvfb-run, or use --headless", error);
    }
}
