/*
 * Checks the text scripts that drive a headless session, from reading them to running them.
 * SessionScript.Parse reads the whole text first and throws one exception listing the malformed
 * lines; SessionScriptRunner then plays the result on a session and returns an outcome and a
 * message. Most tests go through Run, which does both steps. Small helpers at the end, a command
 * and a component, let the tests see discovery and input at work without relying on a real game.
 */
using System.Text.Json;
using ArArcade.Host.Headless;
using ArArcade.Host.Headless.Commands;
using ArArcade.Host.Input;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes;

namespace ArArcade.Tests.Headless;

public class SessionScriptTests
{
    private static SessionScriptResult Run(string script, PlaySession? session = null)
    {
        // A session is made only when the caller brings none, so tests with their own scene
        // catalogue can use the same path.
        session ??= new PlaySession(ArcadeCatalogue.Create());
        return SessionScriptRunner.Run(SessionScript.Parse(script), session);
    }

    [Theory]
    [InlineData("frames 1\nbogus 3", "line 2: unknown command 'bogus'")]
    [InlineData("# comment\n\nwait soon", "line 3: 'soon' is not a number (seconds)")]
    [InlineData("frames -2", "line 1: frame count must not be negative")]
    [InlineData("frames 2.5", "line 1: '2.5' is not a whole number")]
    [InlineData("press 10", "line 1: missing y in pixels")]
    [InlineData("tap @", "line 1: '@' must be followed by an object name")]
    [InlineData("drag 1 2 over", "line 1: missing seconds")]
    [InlineData("release now", "line 1: unexpected 'now' at the end of the line")]
    [InlineData("key Q sideways", "line 1: 'sideways' is not one of: down, up")]
    [InlineData("key 5 down", "line 1: unknown key '5'")]
    [InlineData("size 0 960", "line 1: width must be between 64 and 8192 pixels, not 0")]
    [InlineData("size 2147483647 2147483647", "line 1: width must be between 64 and 8192 pixels")]
    [InlineData("size 540 65536", "line 1: height must be between 64 and 8192 pixels")]
    [InlineData("wait 1e9", "line 1: seconds must be at most 86400 (a day of game time)")]
    [InlineData("hold 1e9", "line 1: seconds must be at most 86400")]
    [InlineData("frames 2147483647", "line 1: frame count must be at most 5184000")]
    [InlineData("drag 10 10 over 1e9", "line 1: seconds must be at most 86400")]
    [InlineData("device move 0 0 1 over 3e38", "line 1: seconds must be at most 86400")]
    [InlineData("device move 3e38 0 0", "line 1: dx must be within ±10000 m")]
    [InlineData("device at 3e38 3e38 3e38 look 0 0 1", "line 1: x must be within ±10000 m")]
    [InlineData("device at 0 1 0 look 0 1e30 0", "line 1: y to look at must be within ±10000 m")]
    [InlineData("device at 0 1.4 0 look 0 1.4 0", "line 1: the point to look at must differ from the position")]
    [InlineData("device turn 1e30 0", "line 1: yaw must be within ±3600°")]
    [InlineData("dump state.json and more", "line 1: unexpected 'and' after the file name")]
    [InlineData("scene RUS2 again", "line 1: unexpected 'again' after the scene name")]
    [InlineData("click Site Button", "line 1: unexpected 'Button' after the button name")]
    [InlineData("expect colour X red", "line 1: 'colour' is not one of: text, active, value, log")]
    [InlineData("expect active X maybe", "line 1: 'maybe' is not true or false")]
    [InlineData("expect log \"unclosed", "line 1: a quote is not closed")]
    [InlineData("scene", "line 1: missing scene name")]
    public void A_malformed_line_is_reported_with_its_number_and_reason(string script, string expected)
    {
        var ex = Assert.Throws<SessionScriptException>(() => SessionScript.Parse(script));
        // Single demands that one bad line gives one problem, not a chain of them. Only the start
        // of the message is compared, so its ending may say more than the case lists.
        Assert.StartsWith(expected, Assert.Single(ex.Problems));
    }

    [Fact]
    public void A_line_too_long_to_be_a_command_is_refused_unread()
    {
        var ex = Assert.Throws<SessionScriptException>(() => SessionScript.Parse("frames 1\nexpect log \"" + new string('x', 5000) + "\""));
        // The length covers the whole line: 12 characters up to and including the opening quote,
        // 5000 of x and the closing quote make 5013.
        Assert.StartsWith("line 2: the line is 5013 characters long; at most 4096 are read", Assert.Single(ex.Problems));
    }

    [Fact]
    public void A_flood_of_bad_lines_reports_the_first_and_counts_the_rest()
    {
        string script = string.Concat(Enumerable.Repeat("bogus\n", 5000));
        var ex = Assert.Throws<SessionScriptException>(() => SessionScript.Parse(script));
        // Twenty problems are kept in full and one closing entry counts the others: 5000 - 20 =
        // 4980. Index 19 is therefore the last one reported with its own line number.
        Assert.Equal(21, ex.Problems.Count);
        Assert.StartsWith("line 20: unknown command 'bogus'", ex.Problems[19]);
        Assert.Equal("… and 4980 more malformed lines", ex.Problems[^1]);
    }

    [Theory]
    [InlineData("scene Football\nframes 1", "Football")]
    [InlineData("seed 4\nsize 400 700\nroom basic-room\nframes 1", "RUS2")]
    public void A_script_starts_from_its_own_lines_and_the_start_scene_loads_only_when_a_line_needs_it(string script, string scene)
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        // RUS2 is offered as the start scene in both cases. The first script loads Football before
        // anything needs a scene, so RUS2 is left out; in the second, the set-up lines need none
        // and the frames line brings it in.
        SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse(script), session, startScene: "RUS2");
        Assert.True(result.Succeeded, result.Message);
        // One load: the script's own scene, or the start scene after the set-up lines (at their size).
        Assert.Equal((1, scene), (session.Runtime.Scenes.LoadCount, session.Runtime.Scenes.ActiveSceneName));
        // Without a size line the screen keeps its default width of 540.
        Assert.Equal(script.Contains("size") ? 400 : 540, session.Runtime.Screen.Width);
    }

    [Fact]
    public void Every_malformed_line_is_reported_and_nothing_runs_before_the_whole_script_is_read()
    {
        const string script = "scene RUS2\nfrobnicate\nframes 1\nwait x\n";
        // Parse receives only the text and no session, so the valid first line cannot have loaded
        // a scene by the time the error is thrown.
        var ex = Assert.Throws<SessionScriptException>(() => SessionScript.Parse(script));
        // The first six characters hold the line number, which works here because both numbers
        // have one digit.
        Assert.Equal(new[] { "line 2", "line 4" }, ex.Problems.Select(p => p[..6]));
    }

    [Fact]
    public void Quotes_group_blanks_and_hash_inside_quotes_is_text()
    {
        // Three tokens come out: the quoted part stays whole with its blanks and hash, the escaped
        // quotes lose their backslashes, and the hash outside the quotes drops the rest of the
        // line.
        var tokens = ScriptArguments.Tokenize("expect log \"a # b \\\"q\\\"\" # trailing comment");
        Assert.Equal(new[] { "expect", "log", "a # b \"q\"" }, tokens.Select(t => t.Text));
        // The @ stands outside the quotes yet joins the quoted name in one token, so object names
        // with blanks can be used as targets.
        Assert.Equal("@Main Camera", Assert.Single(ScriptArguments.Tokenize("@\"Main Camera\"")).Text);
    }

    [Fact]
    public void Clicking_a_hub_link_and_expecting_its_address_in_the_log_passes()
    {
        SessionScriptResult result = Run("""
            seed 3
            scene RUS2
            frames 2
            expect text TitleText "AR Arcade"
            expect active SiteButton true
            click SiteButton
            expect log "https://www.example.com/ararcade"
            """);
        Assert.Equal(SessionScriptOutcome.Passed, result.Outcome);
        // The count covers the script's three expect lines, which shows that they were really
        // evaluated and not skipped.
        Assert.Equal(3, result.ExpectsHeld);
    }

    [Theory]
    [InlineData("scene RUS2\nexpect text TitleText \"Arcade\"", 1, "line 2: expected TitleText to read \"Arcade\" but it reads \"AR Arcade\"")]
    [InlineData("scene RUS2\nframes 1\nexpect log \"Goal\"", 1, "line 3: expected a log line containing \"Goal\" but none does")]
    [InlineData("scene RUS2\nframes 1\nexpect lines \"Goal\" 1", 1, "line 3: expected 1 log line(s) reading \"Goal\" but there are 0")]
    [InlineData("scene RUS2\nexpect active TitleText false", 1, "line 2: expected TitleText to be inactive but it is active")]
    [InlineData("scene RUS2\nexpect number TitleText >= 1", 1, "line 2: expected TitleText >= 1 but it reads \"AR Arcade\", with no number")]
    [InlineData("frames 1\nscene Nowhere", 2, "line 2: unknown scene \"Nowhere\"; the scenes are: \"RUS2\"")]
    [InlineData("scene RUS2\nclick NoSuchButton", 2, "line 2: no object named 'NoSuchButton' in scene 'RUS2'")]
    [InlineData("scene RUS2\nclick TitleText", 2, "line 2: object 'TitleText' is not a button")]
    [InlineData("scene RUS2\ntap @Ghost", 2, "line 2: no object named 'Ghost'")]
    [InlineData("scene RUS2\nexpect value TitleText 1", 2, "line 2: object 'TitleText' has no slider")]
    [InlineData("scene RUS2\ndump /nonexistent-folder/state.json", 2, "line 2: cannot write '/nonexistent-folder/state.json': the folder '/nonexistent-folder' does not exist")]
    [InlineData("scene RUS2\ndump /tmp", 2, "line 2: cannot write '/tmp': it is a folder")]
    public void A_failed_expect_exits_1_and_a_line_that_cannot_run_exits_2(string script, int exitCode, string message)
    {
        SessionScriptResult result = Run(script);
        // The cases separate two kinds of failure: an expectation that does not hold gives 1,
        // while a missing scene, object or folder, or an object of the wrong kind, gives 2.
        Assert.Equal(exitCode, ArArcade.Desktop.Cli.ExitCodes.For(result.Outcome));
        Assert.StartsWith(message, result.Message);
    }

    [Theory]
    [InlineData("Твой счет 1100", 1100f)]
    [InlineData("Score -3", -3f)]
    [InlineData("1.5 m to go", 1.5f)]
    [InlineData("round 2 of 10.", 10f)]
    [InlineData("no number", null)]
    [InlineData("", null)]
    public void Expect_number_reads_the_last_number_written_in_a_label(string text, float? expected)
    {
        // The last number wins, so "round 2 of 10." reads as 10, and the full stop after it is not
        // taken for a decimal point. A minus sign and a fraction are kept, and text without digits
        // gives null.
        Assert.Equal(expected, ExpectCommand.LastNumber(text));
    }

    [Fact]
    public void Finger_and_key_commands_reach_the_game_through_the_input_path()
    {
        var catalogue = new SceneCatalogue().Add("Probe", b =>
        {
            SceneObject probe = b.Object("Probe");
            // The probe writes into the label on its own object, so the two components must be
            // added together.
            probe.AddComponent<TextLabel>();
            probe.AddComponent<InputProbe>();
            var gauge = b.Object("Gauge").AddComponent<Slider>();
            gauge.Value = 0.25f;
        });
        // The press is checked with no frames line in between, so the command steps the game
        // itself. The key command does not, hence the frames line after it. The last line passes
        // because 0.25 is 0.05 away from 0.3, inside the allowed 0.06.
        SessionScriptResult result = Run("""
            scene Probe
            size 400 800
            press 100 200
            expect text Probe "Began 100,200 W=False"
            hold 0.5
            expect text Probe "Stationary 100,200 W=False"
            drag 300 400 over 0.25
            expect text Probe "Moved 300,400 W=False"
            key W down
            frames 1
            expect text Probe "Stationary 300,400 W=True"
            key w up
            release
            expect text Probe "Ended 300,400 W=False"
            tap 5 6
            expect text Probe "Ended 5,6 W=False"
            expect value Gauge 0.25
            expect value Gauge 0.3 within 0.06
            """, new PlaySession(catalogue));
        Assert.True(result.Succeeded, result.Message);
    }

    [Fact]
    public void Dump_writes_objects_labels_sliders_and_the_log_as_json()
    {
        // A new GUID in the name keeps test runs that happen at the same time from writing to one
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"ararcade-dump-{Guid.NewGuid():N}.json");
        try
        {
            // The path is quoted in the script because a temporary folder's name may contain
            // blanks.
            SessionScriptResult result = Run($"scene RUS2\nclick SiteButton\ndump \"{path}\"");
            Assert.True(result.Succeeded, result.Message);

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            Assert.Equal("RUS2", root.GetProperty("scene").GetString());
            JsonElement[] objects = root.GetProperty("objects").EnumerateArray().ToArray();
            // Single also fails when two objects share the name, so the checks below cannot read
            // the wrong one.
            JsonElement title = objects.Single(o => o.GetProperty("name").GetString() == "TitleText");
            Assert.Equal("AR Arcade", title.GetProperty("text").GetString());
            Assert.True(title.GetProperty("active").GetBoolean());
            Assert.Equal("Canvas", title.GetProperty("parent").GetString());
            JsonElement camera = objects.Single(o => o.GetProperty("name").GetString() == "Main Camera");
            // Index 1 of the position array is y, the camera's height; the rotation has four
            // numbers because it is written as a quaternion.
            Assert.Equal(1.4f, camera.GetProperty("position")[1].GetSingle(), 4);
            Assert.Equal(4, camera.GetProperty("rotation").GetArrayLength());
            Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("https://www.example.com/ararcade"));
        }
        finally
        {
            // The file is removed even when a check fails, and Delete does not throw if the dump
            // was never written.
            File.Delete(path);
        }
    }

    [Fact]
    public void Commands_defined_elsewhere_join_through_discovery()
    {
        // Discovery finds the private ShoutCommand class below in this assembly and adds it to
        // this registry only; the last check shows that Parse without that registry still refuses
        // the word.
        var commands = ScriptCommandRegistry.CreateDefault().Discover(typeof(SessionScriptTests).Assembly);
        var session = new PlaySession(ArcadeCatalogue.Create());
        var result = SessionScriptRunner.Run(SessionScript.Parse("scene RUS2\nshout hello\nexpect log \"HELLO\"", commands), session);
        Assert.True(result.Succeeded, result.Message);
        Assert.Throws<SessionScriptException>(() => SessionScript.Parse("shout hello"));
    }

    /// <summary>
    /// Its output is the word in capitals, so the log line the test expects can only come from the
    /// action having run, not from an echo of the script's text.
    /// </summary>
    private sealed class ShoutCommand : IScriptCommand
    {
        public string Name => "shout";
        public string Usage => "shout WORD";

        public ScriptAction Parse(ScriptArguments args)
        {
            string word = args.Word("word");
            // Anything left after the word is refused here, while the script is being read, and
            // not when the action runs.
            args.End();
            // Parsing only builds the action. The word is captured by the lambda and written
            // later, when the runner reaches this line with a session.
            return c => c.Session.Log.Write(word.ToUpperInvariant());
        }
    }

    /// <summary>
    /// Turns the state of the first touch and the W key into label text once a frame, so a script
    /// can check input with expect text.
    /// </summary>
    private sealed class InputProbe : ScriptComponent
    {
        protected override void OnFrame()
        {
            // The last touch stays readable after the finger is up.
            if (Input.TouchCount == 0) return;
            // With no touch at all the label keeps its earlier text. A finger just lifted still
            // counts, which is how "Ended" gets written.
            Touch touch = Input.GetTouch(0);
            GetComponent<TextLabel>()!.Text = $"{touch.Phase} {touch.Position.X},{touch.Position.Y} W={Input.GetKey(Key.W)}";
        }
    }
}
