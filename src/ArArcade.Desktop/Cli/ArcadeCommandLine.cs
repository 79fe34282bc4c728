/*
 * Turns the program's arguments into one run and its exit status. Run builds the parser, whose
 * constructor registers the options and attaches checks that turn a bad value into a parse error,
 * and then parses. Help, parse errors and the library's own actions each end the call there;
 * otherwise Bind copies the values into an ArcadeOptions, Conflict refuses combinations of them,
 * and the run goes to a benchmark, the window or the headless player. The validators here look at
 * one option at a time, so a rule about two options belongs in Conflict.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using ArArcade.Host.Headless.Commands;
using ArArcade.Host.Scenes;
using ArArcade.Scenes;

namespace ArArcade.Desktop.Cli;

/// <summary>
/// The program's command line. Each option is a field, so a new one is a field, a line in the
/// constructor and a line in <see cref="Bind"/>.
/// </summary>
public sealed class ArcadeCommandLine
{
    public readonly Option<bool> Headless = new("--headless")
    {
        Description = "Run without a window, as fast as the machine allows, and print the log.",
    };

    public readonly Option<string> Scene = new("--scene")
    {
        Description = "The scene to open (exact name; quote names with blanks).",
        HelpName = "NAME",
        DefaultValueFactory = _ => ArcadeCatalogue.StartScene,
    };

    /// <summary>
    /// The default factory gives this option a value even when it is not typed, so the value alone
    /// cannot tell whether the user asked for it; Bind records that separately in FramesGiven.
    /// </summary>
    public readonly Option<int> Frames = new("--frames")
    {
        Description = "How many frames (1/60 s each) to play: headless, or the window closes after them (not with --script, which sets its own length).",
        HelpName = "N",
        DefaultValueFactory = _ => ArcadeOptions.DefaultFrames,
    };

    public readonly Option<int> Seed = new("--seed")
    {
        Description = "Seed of the random numbers, so that a run can be replayed.",
        HelpName = "N",
        DefaultValueFactory = _ => 0,
    };

    /// <summary>
    /// Has no default factory, so it stays null when not typed. Conflict takes null to mean that no
    /// script was asked for, and treats the screenshot, record and frame-times paths the same way.
    /// </summary>
    public readonly Option<string?> Script = new("--script")
    {
        Description = "Play a session script (one command a line) and exit with its result: 0 every expect held, 1 one failed, 2 the script cannot run.",
        HelpName = "FILE",
    };

    public readonly Option<string?> Room = new("--room")
    {
        Description = "The simulated room the phone is in: " + string.Join(", ", Host.Ar.ArSession.RoomNames) + " (the window's default is living-room).",
        HelpName = "NAME",
    };

    public readonly Option<string?> Tracking = new("--tracking")
    {
        Description = "How well the phone tracks: good (the default), shaky or poor: pose noise, slower and patchier surfaces, drop-outs (see README).",
        HelpName = "PROFILE",
    };

    public readonly Option<string?> Language = new("--language")
    {
        Description = "The language of the guidance texts, by code or English name (en, Japanese, ChineseSimplified, …); the hub's language button changes it too.",
        HelpName = "NAME",
    };

    public readonly Option<int> Width = new("--width")
    {
        Description = "Screen width in pixels (the window's starting size).",
        HelpName = "PIXELS",
        DefaultValueFactory = _ => 540,
    };

    public readonly Option<int> Height = new("--height")
    {
        Description = "Screen height in pixels (the window's starting size).",
        HelpName = "PIXELS",
        DefaultValueFactory = _ => 960,
    };

    public readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "The window saves a PNG after the last frame (see --frames) or when the script ends, then closes. The folder must exist.",
        HelpName = "FILE",
    };

    public readonly Option<string?> Record = new("--record")
    {
        Description = "The window records the session into FILE as a session script (the state it ends in beside it, FILE.end.json); --script FILE replays it. The folder must exist.",
        HelpName = "FILE",
    };

    /// <summary>
    /// Hidden keeps the option out of the help listing only; it is parsed and validated like the
    /// visible ones.
    /// </summary>
    public readonly Option<string?> FrameTimes = new("--frame-times")
    {
        Description = "The window writes every frame's duration in milliseconds to FILE when it closes (benchmarks).",
        HelpName = "FILE",
        Hidden = true,
    };

    public readonly Option<string?> ExportRenderBench = new("--export-render-bench")
    {
        Description = "Benchmark: writes the render benchmark's scene as data for a peer engine (scene.json and textures) into FOLDER.",
        HelpName = "FOLDER",
        Hidden = true,
    };

    public readonly Option<bool> BareLoop = new("--bare-loop")
    {
        Description = "Benchmark yardstick: plain raylib drawing the render benchmark's primitives (with --frames and --frame-times).",
        Hidden = true,
    };

    public ArcadeCommandLine(SceneCatalogue scenes)
    {
        // The --scene validator reads this property when a command line is parsed, not while the
        // constructor runs, so it must hold the catalogue before Root.Parse is called.
        Scenes = scenes;
        Root = new RootCommand("ArArcade: a hub of ten AR mini-games played in a simulated room.");
        // An option missing from this list is unknown to the parser: typing it is an error even
        // though its field exists.
        Root.Options.Add(Headless);
        Root.Options.Add(Scene);
        Root.Options.Add(Frames);
        Root.Options.Add(Seed);
        Root.Options.Add(Script);
        Root.Options.Add(Room);
        Root.Options.Add(Tracking);
        Root.Options.Add(Language);
        Root.Options.Add(Width);
        Root.Options.Add(Height);
        Root.Options.Add(Screenshot);
        Root.Options.Add(Record);
        Root.Options.Add(FrameTimes);
        Root.Options.Add(BareLoop);
        Root.Options.Add(ExportRenderBench);

        Room.Validators.Add(result =>
        {
            string? name = result.GetValueOrDefault<string?>();
            if (name is not null && !Host.Ar.ArSession.RoomNames.Contains(name))
                result.AddError(Host.Ar.Rooms.RoomCatalogue.UnknownRoomMessage(name));
        });
        // Rejecting an unknown profile here matters because Bind falls back to the good profile
        // when its own lookup finds nothing, which would hide a typing mistake.
        Tracking.Validators.Add(result =>
        {
            string? name = result.GetValueOrDefault<string?>();
            if (name is not null && Host.Ar.TrackingProfile.Find(name) is null) result.AddError($"--tracking: {Host.Ar.TrackingProfile.UnknownMessage(name)}.");
        });
        Language.Validators.Add(result =>
        {
            string? name = result.GetValueOrDefault<string?>();
            // Leaves before the locales are read, so a run without --language does not pay for
            // loading them.
            if (name is null) return;
            var problems = new List<string>();
            // A null result becomes an empty list, which no name can match, so unreadable locales
            // also end in an error. The problems gathered during the read then supply its reason.
            List<Host.Localization.Locale> locales = Host.Localization.LocalizationSystem.ReadLocales(new Host.Localization.AssetLocalizationSource(), problems) ?? new();
            if (!locales.Any(l => l.IsCalled(name)))
            {
                // Sorted only now, since the order matters to nothing but the list of languages in
                // the message.
                locales.Sort(Host.Localization.LocalizationSystem.LocaleOrder);
                result.AddError(locales.Count == 0
                    ? $"--language: no languages can be read ({string.Join("; ", problems)})."
                    : $"--language: no language \"{name}\"; the languages are {string.Join(", ", locales)}.");
            }
        });
        // One check serves both sizes, and the message takes its name from the option that failed.
        // Both limits are themselves allowed. The typed token is examined rather than the
        // converted value, so text that is not a number is left to the parser's own error.
        foreach (Option<int> size in new[] { Width, Height })
        {
            size.Validators.Add(result =>
            {
                if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out int pixels)
                    && (pixels < ScriptLimits.MinScreenPixels || pixels > ScriptLimits.MaxScreenPixels))
                    result.AddError($"{result.Option.Name} must be between {ScriptLimits.MinScreenPixels} and {ScriptLimits.MaxScreenPixels} pixels.");
            });
        }

        Scene.Validators.Add(result =>
        {
            string? name = result.GetValueOrDefault<string>();
            if (name is null || !Scenes.Contains(name)) result.AddError($"--scene: {SceneLoadReport.UnknownScene(Scenes, name ?? "")}.");
        });
        Frames.Validators.Add(result =>
        {
            // A word that is not a number already has the parser's own error.
            if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out int frames))
            {
                // Zero and MaxFrames itself both pass; only values outside that range are refused.
                if (frames < 0) result.AddError("--frames must not be negative.");
                else if (frames > ScriptLimits.MaxFrames) result.AddError($"--frames must be at most {ScriptLimits.MaxFrames} (a day at 60 frames a second).");
            }
        });
        // Problem returns null for a usable path. Checking while parsing means a bad output path
        // stops the run before a frame is played, not after a long session when the file is due to
        // be written.
        foreach (Option<string?> file in new[] { Screenshot, FrameTimes, Record })
        {
            file.Validators.Add(result =>
            {
                if (result.Tokens.Count == 1 && OutputFile.Problem(result.Tokens[0].Value) is { } problem) result.AddError($"{result.Option.Name}: {problem}.");
            });
        }
        // Refuses only an empty or blank name; whether the file can be read is not looked at here.
        Script.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(result.Tokens[0].Value)) result.AddError("--script needs a file name.");
        });
    }

    public SceneCatalogue Scenes { get; }
    public RootCommand Root { get; }

    /// <summary>Parses, then plays the run asked for; returns the exit status.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Names echoed back (a scene, a path) may hold control characters: they are shown, never obeyed.
        if (output is not EscapingWriter) output = new EscapingWriter(output);
        // The type test keeps a writer that already escapes from being wrapped again, which would
        // pass its text through two layers of escaping.
        if (error is not EscapingWriter) error = new EscapingWriter(error);
        var cli = new ArcadeCommandLine(ArcadeCatalogue.Create());
        ParseResult parsed = cli.Root.Parse(args);

        // Tested before the errors, so a request for help is answered even if the rest of the line
        // is wrong. The status comes from the library's help action; the script commands are
        // printed after its text.
        if (parsed.Action is HelpAction)
        {
            int status = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            // The script language's own commands, as the parser knows them.
            output.WriteLine("Session script commands (--script FILE; one a line, # starts a comment; see README):");
            foreach (IScriptCommand command in ScriptCommandRegistry.CreateDefault().Commands) output.WriteLine("  " + command.Usage);
            return status;
        }
        // Has to precede the general action test below, because the library gives a failed parse
        // an action of its own, which would print its own report instead of these lines and this
        // exit status.
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError e in parsed.Errors) error.WriteLine(e.Message);
            error.WriteLine("Run with --help to see the options.");
            return ExitCodes.Usage;
        }
        // Other built-in actions (--version, directives).
        if (parsed.Action is not null)
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });

        ArcadeOptions options = cli.Bind(parsed);
        if (Conflict(options) is { } conflict)
        {
            error.WriteLine(conflict);
            return ExitCodes.Usage;
        }
        // The benchmarks are chosen before Headless is looked at, and the bare loop wins if both
        // are asked for. Conflict has already run by now, so its rules hold for them too.
        if (parsed.GetValue(cli.BareLoop)) return Window.WindowPlay.RunBareLoop(options, error);
        if (parsed.GetValue(cli.ExportRenderBench) is { } exportFolder) return Window.WindowPlay.ExportRenderBench(exportFolder, error);
        if (!options.Headless) return Window.WindowPlay.Run(cli.Scenes, options, output, error);
        return HeadlessPlay.Run(cli.Scenes, options, output, error);
    }

    /// <summary>Options that do not go together: the reason, in one line; null when they do.</summary>
    public static string? Conflict(ArcadeOptions options)
    {
        // Tests FramesGiven, not Frames, which has a value in every run. With only --script the
        // flag is false and the run goes on; adding --frames 60 sets it and the run is refused.
        // The first rule that matches supplies the only message, so a line breaking two rules
        // reports one.
        if (options.ScriptPath is not null && options.FramesGiven)
            return "--frames does not go with --script: the script sets how long it plays (its frames and wait lines).";
        if (options.Headless && options.ScreenshotPath is not null)
            return "--screenshot needs the window; headless runs draw nothing (leave out --headless, under xvfb-run without a display).";
        if (options.Headless && options.RecordPath is not null)
            return "--record needs the window: it records a person's play (a headless run is its script already).";
        if (options.Headless && options.FrameTimesPath is not null)
            return "--frame-times needs the window; headless runs draw nothing.";
        return null;
    }

    /// <summary>
    /// Expects a parse without errors, which Run makes sure of first. A result the parser made from
    /// a default is marked Implicit, so FramesGiven is true only when --frames was typed, even if
    /// the number typed equals the default. Tracking is turned from a name into a profile here,
    /// with the good one standing in when the option is absent; Room and Language are passed on as
    /// names and may be null.
    /// </summary>
    public ArcadeOptions Bind(ParseResult parsed) => new()
    {
        Headless = parsed.GetValue(Headless),
        Scene = parsed.GetValue(Scene) ?? ArcadeCatalogue.StartScene,
        Frames = parsed.GetValue(Frames),
        Seed = parsed.GetValue(Seed),
        ScriptPath = parsed.GetValue(Script),
        FramesGiven = parsed.GetResult(Frames) is { Implicit: false },
        Room = parsed.GetValue(Room),
        Tracking = parsed.GetValue(Tracking) is { } tracking ? Host.Ar.TrackingProfile.Find(tracking) ?? Host.Ar.TrackingProfile.Good : Host.Ar.TrackingProfile.Good,
        Language = parsed.GetValue(Language),
        Width = parsed.GetValue(Width),
        Height = parsed.GetValue(Height),
        ScreenshotPath = parsed.GetValue(Screenshot),
        FrameTimesPath = parsed.GetValue(FrameTimes),
        RecordPath = parsed.GetValue(Record),
    };
}
