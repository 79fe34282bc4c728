using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Animation;

/// <summary>
/// Plays named states, each an authored clip, on its object and the object's children. Advanced once a
/// frame by the <see cref="AnimationSystem"/> in game time (UI in real time, see <see cref="RunsOnRealTime"/>) while the component is enabled and active; a
/// disabled player holds its pose and writes nothing, so code may move the objects meanwhile.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private object?[] _targets = Array.Empty<object?>();
    private AnimationClip? _current;
    private float _time;
    private bool _playing;

    /// <summary>The state entered whenever the player is enabled; null to stay still until told.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Playback rate; 1 is authored speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays in real time even while the game's time is scaled or stopped (set for UI elsewhere than under a canvas).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>
    /// UI runs on real time: a player on an object under a canvas, or one told to, keeps playing when a
    /// game stops its time (the result panel of a game that froze at its end).
    /// </summary>
    public bool RunsOnRealTime => UseRealTime || SceneObject?.GetComponentInParent<Canvas>() is not null;

    public IReadOnlyDictionary<string, AnimationClip> States => _states;
    public string? CurrentState => _current?.Name;
    public float StateTime => _time;

    /// <summary>True while a state runs (a looping state always, a one-shot state until its end).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Adds a state named after its clip (replacing one of that name).</summary>
    public AnimationPlayer AddState(AnimationClip clip)
    {
        _states[clip.Name] = clip;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>
    /// Enters the named state from its beginning, even when it is already playing. An unknown name is
    /// logged once per player and name, and changes nothing.
    /// </summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out AnimationClip? clip))
        {
            if (_reportedMissing.Add(state))
            {
                Runtime?.Log.Write($"Animation player on '{SceneObject?.Name}' has no state \"{state}\"; known states: {string.Join(", ", _states.Keys.Select(k => $"\"{k}\""))}.");
            }
            return;
        }
        _current = clip;
        _time = 0f;
        _playing = true;
        _targets = new object?[clip.Tracks.Count];
        for (int i = 0; i < clip.Tracks.Count; i++) _targets[i] = ResolveTarget(clip.Tracks[i]);
        if (IsActiveAndEnabled) Apply();
    }

    /// <summary>Leaves the pose where it is and stops advancing.</summary>
    public void Stop() => _playing = false;

    protected override void OnEnabled()
    {
        Runtime?.Animation.Register(this);
        if (DefaultState is not null && _states.ContainsKey(DefaultState)) Play(DefaultState);
    }

    protected override void OnDisabled() => Runtime?.Animation.Unregister(this);

    protected override void OnCloned(Component original)
    {
        _states = new Dictionary<string, AnimationClip>(_states, StringComparer.Ordinal);
        _reportedMissing = new HashSet<string>(StringComparer.Ordinal);
        _current = null;
        _playing = false;
        _targets = Array.Empty<object?>();
    }

    /// <summary>Moves time on by the frame's game seconds and writes the sampled values.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (!_playing || _current is null) return;
        _time += deltaSeconds * Speed;
        float length = _current.Length;
        if (_current.Loop)
        {
            if (length > 0f) _time %= length;
        }
        else if (_time >= length)
        {
            _time = length;
            _playing = false;
        }
        Apply();
    }

    private void Apply()
    {
        AnimationClip clip = _current!;
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            object? target = _targets[i];
            if (target is null) continue;
            AnimationTrack track = clip.Tracks[i];
            Vector4 v = track.Sample(_time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    ((Transform)target).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    ((Transform)target).LocalRotation = Angles.FromEuler(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalScale:
                    ((Transform)target).LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Color:
                    SetColor(target, new Color(v.X, v.Y, v.Z, v.W));
                    break;
                case AnimatedProperty.Active:
                    ((SceneObject)target).SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }

    private object? ResolveTarget(AnimationTrack track)
    {
        SceneObject? obj = SceneObject;
        if (obj is null) return null;
        if (track.TargetPath.Length > 0)
        {
            foreach (string part in track.TargetPath.Split('/'))
            {
                Transform? child = obj.Transform.Find(part);
                if (child is null)
                {
                    Runtime?.Log.Write($"Animation \"{_current?.Name}\" on '{SceneObject!.Name}' animates a missing child \"{track.TargetPath}\"; that track is skipped.");
                    return null;
                }
                obj = child.SceneObject;
            }
        }
        return track.Property switch
        {
            AnimatedProperty.Color => (object?)obj.GetComponent<MeshRenderer>() ?? (object?)obj.GetComponent<TextMesh>()
                ?? (object?)obj.GetComponent<UiImage>() ?? obj.GetComponent<TextLabel>(),
            AnimatedProperty.Active => obj,
            _ => obj.Transform,
        };
    }

    private static void SetColor(object target, Color color)
    {
        switch (target)
        {
            case MeshRenderer m: m.Color = color; break;
            case TextMesh t: t.Color = color; break;
            case UiImage i: i.Color = color; break;
            case TextLabel l: l.Color = color; break;
        }
    }
}
