using System.Diagnostics;
using System.Numerics;
using ArArcade.Desktop.Cli;
using ArArcade.Host.Ar;
using ArArcade.Host.Audio;
using ArArcade.Host.Headless;
using ArArcade.Host.Headless.Commands;
using ArArcade.Host.Headless.Recording;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Platform;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The desktop window: a phone-shaped view into the simulated room with the app on top. One loop at
/// 60 Hz reads the mouse and keys, walks the phone's rig, runs a host frame with the real frame time
/// (which takes the rig's pose as the phone's, like the finger) and draws the result (room, app objects,
/// UI, the F1 scene picker).
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string NoDisplayMessage = "no display: run under xvfb-run, or use --headless";
    public const string BlockedViewHint = "View blocked? Ctrl+R stands you back at the start";

    private readonly WindowOptions _options;
    private PlaySession _session;
    private readonly RaylibInputSource _input;
    private CardDrag _cards = new();
    private SessionRecorder? _recorder;
    private string? _recordingPath;
    private bool _recordingFailed;
    private readonly List<Task<bool>> _recordingWrites = new();
    private readonly FontLibrary _fonts;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly ScenePicker _picker;
    private readonly ArDebugOverlay _debug;
    private readonly DeviceRig _rig;
    private readonly RaylibAudioDevice? _audio;
    private readonly List<float> _frameTimes = new();
    private readonly List<float> _updateTimes = new();
    private readonly List<float> _cpuTimes = new();
    private readonly List<long> _drawAllocations = new();
    private readonly List<int> _drawnObjects = new();
    // Frames that drew a scene for the first time since it loaded: the scene switch bench reads them.
    private readonly Dictionary<int, string> _loadFrames = new();
    private string? _loadedSinceLastFrame;
    private TimeSpan _lastCpu;
    private readonly Stopwatch _updateClock = new();
    private readonly Stopwatch _frameClock = new();
    private RoomBody _body;
    private const int StartUpFrames = 10;
    private string? _pendingScreenshot;
    private string? _savedScreenshot;
    private bool _screenshotFailed;
    private string? _screenshotError;

    /// <summary>True when an X11 or Wayland display is there to open a window on.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window, plays until it is closed (or the frames or script are done) and returns the exit status.</summary>
    public static int Run(WindowOptions options)
    {
        if (!HasDisplay())
        {
            options.Error.WriteLine(NoDisplayMessage);
            return ExitCodes.Usage;
        }
        if (!ArSession.RoomNames.Contains(options.Room))
        {
            options.Error.WriteLine(ArArcade.Host.Ar.Rooms.RoomCatalogue.UnknownRoomMessage(options.Room));
            return ExitCodes.Usage;
        }
        if (!options.Catalogue.Contains(options.Scene))
        {
            options.Error.WriteLine(ArArcade.Host.Scenes.SceneLoadReport.UnknownScene(options.Catalogue, options.Scene));
            return ExitCodes.Usage;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Benchmarks time the frames' own work, so they run without the 60 Hz pacing.
        bool timing = options.FrameTimesPath is not null;
        Raylib.SetConfigFlags(timing ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), "ArArcade");
        if (!Raylib.IsWindowReady())
        {
            options.Error.WriteLine(NoDisplayMessage);
            return ExitCodes.Usage;
        }
        try
        {
            using var window = new DesktopWindow(options);
            return window.Play();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private DesktopWindow(WindowOptions options)
    {
        _options = options;
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(options.FrameTimesPath is null ? 60 : 0);
        Raylib.SetExitKey(KeyboardKey.Null);

        _session = NewSession();
        Runtime runtime = _session.Runtime;
        _audio = RaylibAudioDevice.TryOpen(runtime.Log);
        if (_audio is not null) AudioSystem.Of(runtime).Device = _audio;
        _fonts = new FontLibrary(runtime.Log);
        _world = new WorldRenderer(_fonts, runtime.Log);
        _world.SetRoom(runtime.ArSession.Room);
        _ui = new UiRenderer(_fonts);
        _picker = new ScenePicker(_fonts);
        _debug = new ArDebugOverlay(_fonts);
        _rig = new DeviceRig(runtime.ArSession.StartPose);
        _body = new RoomBody(runtime.ArSession.Room);
        _input = new RaylibInputSource(_rig);
        // A script brings its own finger and phone (the session's scripted input), so its run in the
        // window matches its run headless frame for frame.
        if (options.Script is null) runtime.Input.Source = _input;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        if (options.RecordPath is { } record) StartRecording(record);
    }

    public Runtime Runtime => _session.Runtime;

    /// <summary>A session as the window plays it: its size, seed and room, the desktop's browser and screen capture.</summary>
    private PlaySession NewSession()
    {
        var session = new PlaySession(_options.Catalogue, _options.Seed, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), echoLog: true)
        {
            // A script fails on a faulting hook, as headless; live play logs the fault and goes on.
            FailOnFault = _options.Script is not null,
        };
        Runtime runtime = session.Runtime;
        runtime.Services.UrlOpener = new BrowserUrlOpener();
        runtime.Services.ScreenCapture = new WindowCapture(this);
        runtime.ArSession.SelectRoom(_options.Room);
        runtime.ArSession.Profile = _options.Tracking;
        // Checked by the command line already; a name unknown here keeps English.
        if (_options.Language is { } language && !runtime.Localization.Choose(language, out string? problem)) _options.Error.WriteLine($"--language: {problem}.");
        return session;
    }

    /// <summary>
    /// Starts recording into a script file. A recording starts from a fresh session (the seed, the room
    /// and the phone at its start), so that a replay starts where it did: in live play the running scene
    /// opens again from the beginning.
    /// </summary>
    private void StartRecording(string path)
    {
        PlaySession old = _session;
        string scene = old.Runtime.Scenes.LoadCount > 0 ? old.Runtime.Scenes.ActiveSceneName : _options.Scene;
        old.Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        old.Runtime.Services.ScreenCapture = null;
        _session = NewSession();
        Runtime runtime = _session.Runtime;
        if (_audio is not null) AudioSystem.Of(runtime).Device = _audio;
        if (_options.Script is null) runtime.Input.Source = _input;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        _world.SetRoom(runtime.ArSession.Room);
        _body = new RoomBody(runtime.ArSession.Room);
        _rig.Reset(runtime.ArSession.StartPose);
        _cards = new CardDrag();
        _recorder = SessionRecorder.Start(_session);
        _recordingPath = Path.GetFullPath(path);
        Console.Out.WriteLine($"Recording to {_recordingPath} (F9 stops)");
        // Live play goes on in the same scene; a script loads its own when it starts.
        if (_options.Script is null && old.Runtime.Scenes.LoadCount > 0 && ArArcade.Host.Scenes.SceneLoadReport.LoadNow(runtime, scene) is { } failure)
            _options.Error.WriteLine(failure.Message);
    }

    /// <summary>
    /// Stops the recording and writes it: beside the script, the scene as it ended (FILE.end.json), taken
    /// now; the script's text is made and written in the background, so play does not stall.
    /// </summary>
    private void StopRecording()
    {
        if (_recorder is not { } recorder || _recordingPath is not { } path) return;
        recorder.Stop();
        _recorder = null;
        _recordingPath = null;
        string end = EndDumpPath(path);
        try
        {
            SceneDump.Write(_session, end);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _options.Error.WriteLine($"Could not write the recording's end state to {end}: {ex.Message}");
            _recordingFailed = true;
        }
        _recordingWrites.Add(Task.Run(() =>
        {
            try
            {
                recorder.WriteScript(path);
                Console.Out.WriteLine($"Recorded {recorder.Frames} frames ({recorder.Seconds:0.0} s) to {path}; the state it ended in: {end}");
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _options.Error.WriteLine($"Could not write the recording to {path}: {ex.Message}");
                return false;
            }
        }));
    }

    /// <summary>Waits for the recordings still being written; false when one could not be.</summary>
    private bool RecordingsWritten()
    {
        StopRecording();
        foreach (Task<bool> write in _recordingWrites) if (!write.GetAwaiter().GetResult()) _recordingFailed = true;
        _recordingWrites.Clear();
        return !_recordingFailed;
    }

    /// <summary>Where a recording's end state is written: beside it, "NAME.end.json" for "NAME.txt".</summary>
    public static string EndDumpPath(string recording) => Path.ChangeExtension(recording, null) + ".end.json";

    /// <summary>A new name in recordings/ of the working folder, which F9 creates when it is not there.</summary>
    public static string DefaultRecordingPath()
    {
        string folder = Path.Combine(Environment.CurrentDirectory, "recordings");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"ArArcade-{DateTime.Now:yyyyMMdd-HHmmss-fff}.txt");
    }

    /// <summary>Draws the current state once more and saves it (the runtime's screen capture); a write that fails throws.</summary>
    private string SaveScreenshotNow(string path)
    {
        _pendingScreenshot = Path.GetFullPath(path);
        _savedScreenshot = null;
        _screenshotError = null;
        Draw();
        if (_screenshotError is { } error)
        {
            _screenshotError = null;
            throw new IOException(error);
        }
        return _savedScreenshot ?? _pendingScreenshot ?? path;
    }

    private int Play()
    {
        // A script starts from its own lines and loads its start scene when it first needs one.
        if (_options.Script is null && ArArcade.Host.Scenes.SceneLoadReport.LoadNow(Runtime, _options.Scene) is { } failure)
        {
            _options.Error.WriteLine(failure.Message);
            return ExitCodes.Usage;
        }
        _frameClock.Start();
        _lastCpu = Environment.CpuUsage.TotalTime;

        if (_options.Script is { } script)
        {
            _session.FrameStepped += OnScriptFrame;
            int status;
            try
            {
                status = script(_session);
            }
            catch (WindowClosedException)
            {
                _options.Error.WriteLine("The window was closed before the script finished.");
                status = ExitCodes.Usage;
            }
            finally
            {
                _session.FrameStepped -= OnScriptFrame;
            }
            // The picture of how the script left the scene.
            if (_options.ScreenshotPath is { } after && status != ExitCodes.Usage)
            {
                try
                {
                    SaveScreenshotNow(after);
                }
                catch (IOException ex)
                {
                    _options.Error.WriteLine($"Could not save the screenshot: {ex.Message}");
                    status = ExitCodes.Usage;
                }
            }
            return RecordingsWritten() & WriteFrameTimes() ? status : ExitCodes.Usage;
        }

        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            Runtime runtime = Runtime;
            // The first frames' times are the start-up's (shaders, first glyphs, the room's textures), not
            // play: they count as one frame each, so a start-up does not report itself as a slow machine.
            float dt = frames < StartUpFrames ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            HandleWindowKeys();
            // Shift and a drag slide a printed card; meanwhile the finger is not the app's.
            _cards.Update(runtime, allowed: !_picker.IsOpen);
            _input.Suspended = _picker.IsOpen || _cards.Active;
            // A scene that drives its own camera (the interior walker) takes the keys; the phone only turns,
            // and the scene reads the turn as its look control.
            _rig.Update(dt, acceptInput: !_picker.IsOpen, _body, walk: runtime.MainCamera?.DeviceControlled != false);
            // F9 may have started a recording: the session is a new one.
            runtime = Runtime;
            _updateClock.Restart();
            _session.StepFrame(dt);
            if (_recorder is { Full: true })
            {
                _options.Error.WriteLine("The recording reached the largest script that can be played back; it stops here.");
                StopRecording();
            }
            _updateTimes.Add((float)_updateClock.Elapsed.TotalMilliseconds);
            frames++;
            bool last = _options.Frames is { } n && frames >= n;
            if (last && _options.ScreenshotPath is { } shot) _pendingScreenshot = Path.GetFullPath(shot);
            Draw();
            if (_screenshotError is { } error)
            {
                // F12 or the closing screenshot could not be written: said at once, and the run fails.
                _options.Error.WriteLine($"Could not save the screenshot: {error}");
                _screenshotError = null;
                _screenshotFailed = true;
            }
            if (last) break;
        }
        return RecordingsWritten() & WriteFrameTimes() && !_screenshotFailed ? ExitCodes.Ok : ExitCodes.Usage;
    }

    /// <summary>In a script, every frame the script steps is drawn and paced like a live one.</summary>
    private void OnScriptFrame()
    {
        if (Raylib.WindowShouldClose()) throw new WindowClosedException();
        // A script's "size" sets the screen: the window follows, so what is drawn matches the layout.
        if (Runtime.Screen.Width != Raylib.GetScreenWidth() || Runtime.Screen.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(Runtime.Screen.Width, Runtime.Screen.Height);
        HandleWindowKeys();
        Draw();
    }

    private void HandleWindowKeys()
    {
        if (Raylib.IsWindowResized()) Runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The queue of presses, not the key state: a quick tap can go down and up between two frames.
        _input.PollKeys();
        foreach (KeyPress press in _input.Pressed)
        {
            switch (press.Key)
            {
                case KeyboardKey.F1: _picker.Toggle(); break;
                case KeyboardKey.F2: _debug.Toggle(); break;
                case KeyboardKey.Escape: _picker.Close(); break;
                case KeyboardKey.F12: _pendingScreenshot = Screenshot.DefaultPath(createFolder: true); break;
                // A script's run is recorded with --record; F9 records live play.
                case KeyboardKey.F9 when _options.Script is null:
                    if (_recorder is null) StartRecording(DefaultRecordingPath());
                    else StopRecording();
                    break;
                case KeyboardKey.R when press.Ctrl:
                    _rig.Reset(Runtime.ArSession.StartPose);
                    Runtime.ArSession.Tracking.NoteJump();
                    break;
            }
        }
    }

    private void Draw()
    {
        Runtime runtime = Runtime;
        if (!ReferenceEquals(_world.Room, runtime.ArSession.Room))
        {
            // A script or the app chose another room: draw it and stand the phone at its start.
            _world.SetRoom(runtime.ArSession.Room);
            _body = new RoomBody(runtime.ArSession.Room);
            _rig.Reset(runtime.ArSession.StartPose);
            runtime.ArSession.Tracking.NoteJump();
        }
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColors.From(_world.Background(runtime)));
        Pose phone = runtime.ArSession.DevicePose ?? runtime.ArSession.StartPose;
        bool roomShows = !UiRenderer.CoversScreen(runtime);
        if (roomShows) _world.Draw(runtime, runtime.MainCamera, phone.Position, phone.Rotation);
        // The debug view lies on the room, under the app's UI; its panel over everything.
        if (roomShows) _debug.DrawOnRoom(runtime);
        _ui.Draw(runtime);
        _debug.DrawPanel(runtime);
        if (_recorder is not null) DrawRecordingDot();
        if (roomShows && _options.Script is null && runtime.MainCamera is { DeviceControlled: true } && _body.IsViewBlocked(_rig.Pose)) DrawHint(BlockedViewHint);
        string? picked = _picker.DrawAndPick(runtime.Scenes.Catalogue.Names, runtime.Scenes.ActiveSceneName, runtime.Screen.Width, runtime.Screen.Height, _input.QuickTap);
        if (picked is not null)
        {
            _session.OpenPicked(picked);
        }
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            try
            {
                _savedScreenshot = Screenshot.Save(path);
                Console.Out.WriteLine($"Saved screenshot {_savedScreenshot}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _screenshotError = ex.Message;
            }
        }
        long drawAllocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Raylib.EndDrawing();
        _world.Prepare();
        _frameTimes.Add((float)_frameClock.Elapsed.TotalMilliseconds);
        _frameClock.Restart();
        if (_options.FrameTimesPath is not null)
        {
            // The start-up bench reads this: runtime start, window, fonts, the first scene and its first picture.
            if (_frameTimes.Count == 1)
            {
                double sinceStart = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {sinceStart:F0} ms after the process started"));
            }
            // The whole process's CPU (software GL's threads included) and what drawing allocated.
            TimeSpan cpu = Environment.CpuUsage.TotalTime;
            _cpuTimes.Add((float)(cpu - _lastCpu).TotalMilliseconds);
            _lastCpu = cpu;
            _drawAllocations.Add(drawAllocated);
            _drawnObjects.Add(_world.DrawnObjects);
            if (_loadedSinceLastFrame is { } loaded) _loadFrames[_frameTimes.Count - 1] = loaded;
        }
        _loadedSinceLastFrame = null;
    }

    private void OnSceneLoaded(string scene)
    {
        Raylib.SetWindowTitle($"ArArcade — {scene}");
        _loadedSinceLastFrame = scene;
    }

    /// <summary>The red dot of a recording, at the top in the middle (the corners hold the app's buttons).</summary>
    private void DrawRecordingDot()
    {
        float scale = MathF.Min(Runtime.Screen.Width / 540f, Runtime.Screen.Height / 960f);
        float r = MathF.Max(4f, 7f * scale);
        var centre = new Vector2(Runtime.Screen.Width / 2f, r + 7f * scale);
        Raylib.DrawCircleV(centre, r + 2f, new Raylib_cs.Color(255, 255, 255, 200));
        Raylib.DrawCircleV(centre, r, new Raylib_cs.Color(220, 30, 30, 255));
    }

    /// <summary>A short line above the corner buttons, on a dark band so it reads over any room.</summary>
    private void DrawHint(string text)
    {
        int width = Runtime.Screen.Width;
        float scale = MathF.Min(width / 540f, Runtime.Screen.Height / 960f);
        float size = MathF.Max(12f, 20f * scale);
        Vector2 extent = _fonts.Measure("default", text, size);
        float pad = 10f * scale, top = Runtime.Screen.Height - 150f * scale;
        float x = MathF.Max(pad, (width - extent.X) / 2f);
        Raylib.DrawRectangleRounded(new Rectangle(x - pad, top - pad / 2f, extent.X + 2 * pad, extent.Y + pad), 0.4f, 6, new Raylib_cs.Color(10, 12, 20, 200));
        _fonts.Draw("default", text, new Vector2(x, top), size, Raylib_cs.Color.White);
    }

    /// <summary>Writes --frame-times, if asked; false (said in one line) when the file cannot be written.</summary>
    private bool WriteFrameTimes()
    {
        if (_options.FrameTimesPath is not { } path) return true;
        // One frame a line: its whole duration, the host's share of it (input to scene load; "-" when a
        // script stepped it), the process's CPU time in that frame (all threads), all in ms, and the
        // bytes the drawing allocated on the main thread, the objects drawn (after culling); a frame that first drew a newly loaded scene
        // ends with "loaded NAME" (its duration runs from the frame before the load to this one's end).
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            File.WriteAllLines(Path.GetFullPath(path), _frameTimes.Select((t, i) => string.Join(' ',
                t.ToString("0.###", inv),
                i < _updateTimes.Count ? _updateTimes[i].ToString("0.###", inv) : "-",
                i < _cpuTimes.Count ? _cpuTimes[i].ToString("0.###", inv) : "-",
                i < _drawAllocations.Count ? _drawAllocations[i].ToString(inv) : "-",
                i < _drawnObjects.Count ? _drawnObjects[i].ToString(inv) : "-") + (_loadFrames.TryGetValue(i, out string? scene) ? " loaded " + scene : "")));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _options.Error.WriteLine($"Could not write the frame times to {Path.GetFullPath(path)}: {ex.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        Runtime.Services.ScreenCapture = null;
        _world.Dispose();
        _fonts.Dispose();
        _audio?.Dispose();
        _input.Dispose();
    }

    private sealed class WindowClosedException : Exception;

    private sealed class WindowCapture(DesktopWindow window) : IScreenCapture
    {
        public string Save(string path) => window.SaveScreenshotNow(path);
    }
}
