using System.Globalization;
using System.Numerics;
using System.Text;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless.Commands;
using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Headless.Recording;

/// <summary>
/// Writes a play session down as a session script that replays it exactly: the seed, screen, room and
/// scene it starts from, every frame's length, each change of the finger and the keys in the frame that
/// saw it, the phone's pose whenever it moved, cards slid and scenes opened. Numbers are written so that
/// they read back to the same bits, so a replay (headless or in the window) ends in the same state.
/// While recording nothing is allocated: events are plain values kept in large blocks; the text is made
/// when the recording is written.
/// </summary>
public sealed class SessionRecorder
{
    /// <summary>Events a block holds (about 4½ minutes of frames with the phone moving).</summary>
    public const int BlockSize = 1 << 15;

    // Frames a "step" line carries: short lines, still a fraction of a line per frame.
    private const int StepsPerLine = 24;

    private static readonly string[] KeyNames = Enum.GetNames<Key>();

    private readonly List<RecordedEvent[]> _blocks = new();
    private readonly RawInput _last = new();
    private readonly PlaySession _session;
    private readonly RecordingInputSource _source;
    private int _count;
    private long _bytes;
    private bool _inFrame;
    private bool _recording;
    private Pose? _lastPose;
    private int _width, _height;
    private SimulatedRoom? _room;
    private TrackingProfile _profile = TrackingProfile.Good;
    private int[] _cardVersions = Array.Empty<int>();

    private SessionRecorder(PlaySession session)
    {
        _session = session;
        _source = new RecordingInputSource(session.Runtime.Input.Source, this);
        _blocks.Add(new RecordedEvent[BlockSize]);
    }

    /// <summary>
    /// Starts recording a session that has not played yet (no scene loaded, no frame stepped): what it
    /// will play is then all in the recording. Its seed, screen size and room are the first lines.
    /// </summary>
    public static SessionRecorder Start(PlaySession session)
    {
        if (session.Recorder is not null) throw new InvalidOperationException("The session is being recorded already.");
        if (session.Runtime.Time.FrameCount != 0 || session.Runtime.Scenes.LoadCount != 0)
            throw new InvalidOperationException("A recording starts on a fresh session, before its first scene and frame, so that a replay can start where it did.");
        var recorder = new SessionRecorder(session);
        session.Runtime.Input.Source = recorder._source;
        session.Runtime.Scenes.SceneLoaded += recorder.OnSceneLoaded;
        session.Runtime.ArSession.Tracking.JumpNoted += recorder.OnJump;
        session.Runtime.ArSession.Tracking.LossAsked += recorder.OnLoss;
        session.Runtime.Localization.ChoiceChanged += recorder.OnLanguageChosen;
        session.Recorder = recorder;
        recorder._recording = true;
        var runtime = session.Runtime;
        recorder.Add(new RecordedEvent { Kind = RecordedKind.Seed, I = runtime.Random.Seed });
        // A language chosen before the recording (--language) is where the replay must start too.
        if (runtime.Localization.ChosenLocale is { } chosen) recorder.Add(new RecordedEvent { Kind = RecordedKind.Language, Name = chosen.Code });
        recorder.Sync();
        return recorder;
    }

    public bool IsRecording => _recording;

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Game seconds recorded so far (the sum of the frames' lengths).</summary>
    public double Seconds { get; private set; }

    /// <summary>An upper bound of the script's size in bytes so far.</summary>
    public long EstimatedBytes => _bytes;

    /// <summary>
    /// True once the script would reach the largest script that can be read back
    /// (<see cref="ScriptLimits.MaxScriptBytes"/>, with room for a last frame): stop and write it then.
    /// </summary>
    public bool Full => _bytes >= ScriptLimits.MaxScriptBytes - 4096;

    /// <summary>Stops recording: the session's input goes back to its own source. The events are kept for writing.</summary>
    public void Stop()
    {
        if (!_recording) return;
        _recording = false;
        var runtime = _session.Runtime;
        runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        runtime.ArSession.Tracking.JumpNoted -= OnJump;
        runtime.Localization.ChoiceChanged -= OnLanguageChosen;
        runtime.ArSession.Tracking.LossAsked -= OnLoss;
        if (ReferenceEquals(runtime.Input.Source, _source)) runtime.Input.Source = _source.Inner;
        if (ReferenceEquals(_session.Recorder, this)) _session.Recorder = null;
    }

    // ---- what the session tells it ----

    internal void BeginFrame()
    {
        if (!_recording) return;
        Sync();
        _inFrame = true;
    }

    internal void EndFrame(float seconds)
    {
        if (!_recording) return;
        _inFrame = false;
        Add(new RecordedEvent { Kind = RecordedKind.Step, A = seconds });
        Frames++;
        Seconds += seconds;
        // What the frame itself changed (a scene the app loaded, its screen) replays by itself.
        Snapshot();
    }

    internal void OnRead(RawInput state)
    {
        if (!_recording) return;
        Vector2 p = state.PointerPosition;
        bool moved = !Same(p.X, _last.PointerPosition.X) || !Same(p.Y, _last.PointerPosition.Y);
        if (state.PointerCanceled)
        {
            if (moved) Add(new RecordedEvent { Kind = RecordedKind.FingerAt, A = p.X, B = p.Y });
            Add(new RecordedEvent { Kind = RecordedKind.FingerCancel });
        }
        else if (state.PointerDown && !_last.PointerDown) Add(new RecordedEvent { Kind = RecordedKind.FingerDown, A = p.X, B = p.Y });
        else
        {
            if (moved) Add(new RecordedEvent { Kind = RecordedKind.FingerAt, A = p.X, B = p.Y });
            if (!state.PointerDown && _last.PointerDown) Add(new RecordedEvent { Kind = RecordedKind.FingerUp });
        }
        bool[] keys = state.KeysDown, last = _last.KeysDown;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != last[i]) Add(new RecordedEvent { Kind = RecordedKind.Key, I = i, J = keys[i] ? 1 : 0 });
        }
        state.CopyTo(_last);
        _last.PointerCanceled = false;
    }

    internal void OnDevicePose(Pose pose)
    {
        if (!_recording) return;
        if (_inFrame)
        {
            // The frame reads the pose the phone is in: written only when it moved.
            if (_lastPose is { } last && Same(last, pose)) return;
            _lastPose = pose;
            Add(PoseEvent(RecordedKind.DevicePose, pose));
            return;
        }
        // Read between frames (a script put the phone somewhere): the camera follows at once, and so must the replay's.
        Sync();
        _lastPose = pose;
        Add(PoseEvent(RecordedKind.DevicePoseNow, pose));
    }

    internal void OnReseed(int seed)
    {
        if (!_recording) return;
        Sync();
        Add(new RecordedEvent { Kind = RecordedKind.Seed, I = seed });
    }

    internal void OnOpen(string scene)
    {
        if (!_recording) return;
        Sync();
        Add(new RecordedEvent { Kind = RecordedKind.Open, Name = scene });
    }

    // Tracking told between frames that the phone was put somewhere, or to drop out: the replay must be told too.
    private void OnJump()
    {
        if (!_recording || _inFrame) return;
        Sync();
        Add(new RecordedEvent { Kind = RecordedKind.DeviceJump });
    }

    private void OnLoss(float seconds)
    {
        if (!_recording || _inFrame) return;
        Sync();
        Add(new RecordedEvent { Kind = RecordedKind.TrackingLost, A = seconds });
    }

    private void OnSceneLoaded(string scene)
    {
        // Loads inside a frame are the app's own and replay by themselves; one between frames came from outside.
        if (!_recording || _inFrame) return;
        Sync();
        Add(new RecordedEvent { Kind = RecordedKind.Scene, Name = scene });
    }

    /// <summary>
    /// A language chosen between frames (a script's line) is written down; one chosen inside a frame (the
    /// hub's button) replays from the finger that pressed it.
    /// </summary>
    private void OnLanguageChosen(Localization.Locale locale)
    {
        if (!_recording || _inFrame) return;
        Sync();
        Add(new RecordedEvent { Kind = RecordedKind.Language, Name = locale.Code });
    }

    /// <summary>Writes down what changed between frames that no call reports: the screen size, the room, cards slid.</summary>
    private void Sync()
    {
        var runtime = _session.Runtime;
        if (runtime.Screen.Width != _width || runtime.Screen.Height != _height)
        {
            _width = runtime.Screen.Width;
            _height = runtime.Screen.Height;
            Add(new RecordedEvent { Kind = RecordedKind.Size, I = _width, J = _height });
        }
        SimulatedRoom room = runtime.ArSession.Room;
        if (!ReferenceEquals(room, _room))
        {
            _room = room;
            Add(new RecordedEvent { Kind = RecordedKind.Room, Name = runtime.ArSession.RoomName });
            TakeCardVersions(room);
        }
        if (runtime.ArSession.Profile != _profile)
        {
            // The profile's noise and drop-outs follow from the seed: naming it is enough for the replay to make them again.
            _profile = runtime.ArSession.Profile;
            Add(new RecordedEvent { Kind = RecordedKind.Tracking, Name = _profile.Name });
        }
        List<PrintedImage> images = room.Images;
        for (int i = 0; i < images.Count && i < _cardVersions.Length; i++)
        {
            PrintedImage image = images[i];
            if (image.Version == _cardVersions[i]) continue;
            _cardVersions[i] = image.Version;
            if (!image.Movable) continue;
            Vector3 at = image.Pose.Position;
            Add(new RecordedEvent { Kind = RecordedKind.CardPlace, Name = image.ImageName, A = at.X, B = at.Y, C = at.Z });
        }
    }

    private void Snapshot()
    {
        var runtime = _session.Runtime;
        _width = runtime.Screen.Width;
        _height = runtime.Screen.Height;
        SimulatedRoom room = runtime.ArSession.Room;
        if (!ReferenceEquals(room, _room))
        {
            _room = room;
            TakeCardVersions(room);
            return;
        }
        List<PrintedImage> images = room.Images;
        for (int i = 0; i < images.Count && i < _cardVersions.Length; i++) _cardVersions[i] = images[i].Version;
    }

    private void TakeCardVersions(SimulatedRoom room)
    {
        if (_cardVersions.Length != room.Images.Count) _cardVersions = new int[room.Images.Count];
        for (int i = 0; i < _cardVersions.Length; i++) _cardVersions[i] = room.Images[i].Version;
    }

    private void Add(in RecordedEvent e)
    {
        int block = _count / BlockSize, index = _count % BlockSize;
        if (block == _blocks.Count) _blocks.Add(new RecordedEvent[BlockSize]);
        _blocks[block][index] = e;
        _count++;
        _bytes += MostBytes(e);
    }

    // ---- writing ----

    /// <summary>Writes the recording as a session script.</summary>
    public void WriteScript(TextWriter writer)
    {
        writer.WriteLine("# A recorded session: play it with --script FILE (add --headless for no window).");
        writer.WriteLine($"# {Frames} frames, {Seconds.ToString("0.##", CultureInfo.InvariantCulture)} s of game time.");
        var line = new StringBuilder();
        int steps = 0;
        for (int n = 0; n < _count; n++)
        {
            ref RecordedEvent e = ref _blocks[n / BlockSize][n % BlockSize];
            if (e.Kind == RecordedKind.Step)
            {
                if (steps == 0) line.Append("step");
                line.Append(' ').Append(Text(e.A));
                if (++steps == StepsPerLine) FlushSteps();
                continue;
            }
            if (steps > 0) FlushSteps();
            writer.WriteLine(Line(e));
        }
        if (steps > 0) FlushSteps();

        void FlushSteps()
        {
            writer.WriteLine(line.ToString());
            line.Clear();
            steps = 0;
        }
    }

    public void WriteScript(string path)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        WriteScript(writer);
    }

    private static string Line(in RecordedEvent e) => e.Kind switch
    {
        RecordedKind.FingerAt => $"finger at {Text(e.A)} {Text(e.B)}",
        RecordedKind.FingerDown => $"finger down {Text(e.A)} {Text(e.B)}",
        RecordedKind.FingerUp => "finger up",
        RecordedKind.FingerCancel => "finger cancel",
        RecordedKind.Key => $"key {KeyNames[e.I]} {(e.J != 0 ? "down" : "up")}",
        RecordedKind.DevicePose => $"device pose {Text(e.A)} {Text(e.B)} {Text(e.C)} {Text(e.D)} {Text(e.E)} {Text(e.F)} {Text(e.G)}",
        RecordedKind.DevicePoseNow => $"device pose {Text(e.A)} {Text(e.B)} {Text(e.C)} {Text(e.D)} {Text(e.E)} {Text(e.F)} {Text(e.G)} now",
        RecordedKind.DeviceJump => "device jump",
        RecordedKind.TrackingLost => $"tracking lost {Text(e.A)}",
        RecordedKind.CardPlace => $"card {Quote(e.Name!)} place {Text(e.A)} {Text(e.B)} {Text(e.C)}",
        RecordedKind.Seed => $"seed {e.I.ToString(CultureInfo.InvariantCulture)}",
        RecordedKind.Size => $"size {e.I.ToString(CultureInfo.InvariantCulture)} {e.J.ToString(CultureInfo.InvariantCulture)}",
        RecordedKind.Room => $"room {Quote(e.Name!)}",
        RecordedKind.Tracking => $"tracking {e.Name}",
        RecordedKind.Scene => $"scene {Quote(e.Name!)}",
        RecordedKind.Open => $"open {Quote(e.Name!)}",
        RecordedKind.Language => $"language {Quote(e.Name!)}",
        _ => throw new InvalidOperationException($"no script form for {e.Kind}"),
    };

    // The shortest text that reads back to the same float, bit for bit ("R" keeps -0 too).
    internal static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    internal static string Quote(string word)
    {
        bool plain = word.Length > 0;
        foreach (char c in word) if (char.IsWhiteSpace(c) || c is '"' or '#' or '\\') plain = false;
        if (plain) return word;
        return "\"" + word.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
    }

    // What each event can cost in the script, at most (floats of up to 15 characters).
    private static int MostBytes(in RecordedEvent e) => e.Kind switch
    {
        RecordedKind.Step => 16 + 8,
        RecordedKind.FingerAt or RecordedKind.FingerDown => 14 + 2 * 16,
        RecordedKind.FingerUp or RecordedKind.FingerCancel => 16,
        RecordedKind.Key => 24,
        RecordedKind.DevicePose or RecordedKind.DevicePoseNow => 16 + 7 * 16,
        RecordedKind.CardPlace => 16 + 3 * 16 + 2 * (e.Name?.Length ?? 0),
        _ => 32 + 2 * (e.Name?.Length ?? 0),
    };

    private static RecordedEvent PoseEvent(RecordedKind kind, Pose pose) => new()
    {
        Kind = kind,
        A = pose.Position.X, B = pose.Position.Y, C = pose.Position.Z,
        D = pose.Rotation.X, E = pose.Rotation.Y, F = pose.Rotation.Z, G = pose.Rotation.W,
    };

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Pose a, Pose b) =>
        Same(a.Position.X, b.Position.X) && Same(a.Position.Y, b.Position.Y) && Same(a.Position.Z, b.Position.Z) &&
        Same(a.Rotation.X, b.Rotation.X) && Same(a.Rotation.Y, b.Rotation.Y) && Same(a.Rotation.Z, b.Rotation.Z) && Same(a.Rotation.W, b.Rotation.W);
}
