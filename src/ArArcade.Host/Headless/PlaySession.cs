using System.Numerics;
using ArArcade.Host.Headless.Recording;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Headless;

/// <summary>
/// One play of the app: the runtime with its frame stepping, a scripted finger and keyboard and the
/// queries a player's script needs. Headless runs step it with a fixed frame time; the window holds one
/// too and steps it in real time. Tests and session scripts play scenes through it as a person would.
/// </summary>
public sealed class PlaySession
{
    public const float DefaultFrameTime = 1f / 60f;

    private HookFault? _firstFault;

    public PlaySession(SceneCatalogue catalogue, int seed = 0, int width = 540, int height = 960, bool echoLog = false)
    {
        Input = new ScriptedInputSource();
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            EchoLog = echoLog,
            InputSource = Input,
            Catalogue = catalogue,
        });
        Runtime.FaultRaised += f => _firstFault ??= f;
    }

    public Runtime Runtime { get; }
    public ScriptedInputSource Input { get; }
    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>When true (the default) a fault in any hook throws at the end of the frame it happened in.</summary>
    public bool FailOnFault { get; set; } = true;

    public HostLog Log => Runtime.Log;

    /// <summary>Raised after every frame the session steps (the window draws each one in real time).</summary>
    public event Action? FrameStepped;

    /// <summary>The recorder writing this session down, while one is (see <see cref="SessionRecorder.Start"/>).</summary>
    public SessionRecorder? Recorder { get; internal set; }

    public const string PickedSceneMessage = "Opening scene \"{0}\" from the scene picker.";

    /// <summary>Starts the random numbers (the app's and the effects') afresh from a seed.</summary>
    public PlaySession Reseed(int seed)
    {
        Runtime.Random.Reseed(seed);
        Runtime.Effects.Reseed(seed);
        Recorder?.OnReseed(seed);
        return this;
    }

    /// <summary>
    /// Opens a scene the way the window's scene picker does: said in the log, the AR session started
    /// afresh, the scene loaded at the end of the next frame.
    /// </summary>
    public PlaySession OpenPicked(string scene)
    {
        Recorder?.OnOpen(scene);
        Runtime.Log.Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, PickedSceneMessage, scene));
        Runtime.ArLoader.Initialize();
        Runtime.Scenes.Load(scene);
        return this;
    }

    /// <summary>Loads a scene now; an unknown name or a scene with errors throws <see cref="SceneLoadException"/>, a fault in a creation hook <see cref="HookFaultException"/>.</summary>
    public PlaySession Load(string scene)
    {
        _firstFault = null;
        if (SceneLoadReport.LoadNow(Runtime, scene) is { } failure) throw failure;
        // Creation and enable hooks run inside the load, not in a stepped frame.
        ThrowOnFault();
        return this;
    }

    public PlaySession Frames(int count)
    {
        for (int i = 0; i < count; i++) Step();
        return this;
    }

    /// <summary>Steps whole frames covering the given game seconds (at least one frame for any positive time).</summary>
    public PlaySession Seconds(float seconds) => Frames(FramesFor(seconds));

    public int FramesFor(float seconds) => seconds <= 0 ? 0 : Math.Max(1, (int)MathF.Round(seconds / FrameTime));

    /// <summary>Puts the finger down and steps the frame that sees it begin.</summary>
    public PlaySession Press(Vector2 point)
    {
        Input.Press(point);
        return Frames(1);
    }

    public PlaySession Press(float x, float y) => Press(new Vector2(x, y));

    public PlaySession PressOn(string objectName) => Press(ScreenPointOf(objectName));

    /// <summary>Keeps the finger (if down) still for the given seconds.</summary>
    public PlaySession Hold(float seconds) => Seconds(seconds);

    /// <summary>Moves the finger to a point in a straight line, one step per frame, over the given seconds.</summary>
    public PlaySession Drag(Vector2 to, float seconds)
    {
        int frames = Math.Max(1, FramesFor(seconds));
        Vector2 from = Input.PointerPosition;
        for (int i = 1; i <= frames; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        return this;
    }

    /// <summary>Lifts the finger and steps the frame that sees it end.</summary>
    public PlaySession Release()
    {
        Input.Release();
        return Frames(1);
    }

    public PlaySession Tap(Vector2 point) => Press(point).Release();

    public PlaySession TapOn(string objectName) => Tap(ScreenPointOf(objectName));

    /// <summary>Presses and releases on the centre of the named active button.</summary>
    public PlaySession Click(string buttonName)
    {
        SceneObject obj = Find(buttonName);
        if (obj.GetComponent<Button>() is null) throw new ArgumentException($"'{buttonName}' is not a button.", nameof(buttonName));
        return Tap(ScreenPointOf(obj));
    }

    public PlaySession Key(Key key, bool down)
    {
        Input.SetKey(key, down);
        return this;
    }

    // ---- reading the scene ----

    public SceneObject Find(string name) =>
        Runtime.FindObject(name) ?? throw new ArgumentException($"No active object named '{name}' in scene '{Runtime.Scenes.ActiveSceneName}'.", nameof(name));

    public SceneObject? TryFind(string name) => Runtime.FindObject(name);

    public bool IsActive(string name) => Runtime.FindObjectIncludingInactive(name)?.ActiveInHierarchy ?? false;

    public string Text(string labelName) =>
        (Runtime.FindObjectIncludingInactive(labelName) ?? throw new ArgumentException($"No object named '{labelName}'.", nameof(labelName)))
        .GetComponent<TextLabel>()?.Text ?? throw new ArgumentException($"'{labelName}' has no text label.", nameof(labelName));

    public float SliderValue(string sliderName) =>
        (Runtime.FindObjectIncludingInactive(sliderName) ?? throw new ArgumentException($"No object named '{sliderName}'.", nameof(sliderName)))
        .GetComponent<Slider>()?.Value ?? throw new ArgumentException($"'{sliderName}' has no slider.", nameof(sliderName));

    public Vector2 ScreenPointOf(string objectName) => ScreenPointOf(Find(objectName));

    /// <summary>The centre of a UI object's rectangle, or a world object projected through the main camera.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        if (obj.GetComponentInParent<Canvas>() is not null) return Runtime.Ui.GetScreenRect(obj).Center;
        Camera cam = Runtime.MainCamera ?? throw new InvalidOperationException("The scene has no main camera to project through.");
        Vector3 p = cam.WorldToScreenPoint(obj.Transform.Position, Runtime.Screen.Width, Runtime.Screen.Height);
        if (p.Z <= 0) throw new InvalidOperationException($"'{obj.Name}' is behind the camera.");
        return new Vector2(p.X, p.Y);
    }

    private void Step() => StepFrame(FrameTime);

    /// <summary>Steps one frame of the given length (the window's real frame times, a recording's replay).</summary>
    public PlaySession StepFrame(float seconds)
    {
        _firstFault = null;
        SessionRecorder? recorder = Recorder;
        recorder?.BeginFrame();
        Runtime.Frame(seconds);
        recorder?.EndFrame(seconds);
        FrameStepped?.Invoke();
        ThrowOnFault();
        return this;
    }

    // Every fault is seen here, repeats included: the runtime's kept list holds only the first of each place.
    private void ThrowOnFault()
    {
        if (FailOnFault && _firstFault is { } fault) throw new HookFaultException(fault);
    }
}
