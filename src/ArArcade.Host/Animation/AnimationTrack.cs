using System.Numerics;

namespace ArArcade.Host.Animation;

/// <summary>
/// Keys of one property of one object, interpolated linearly. The target is found from the player's
/// object by a path of child names separated by '/'; an empty path is the player's own object.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    public AnimationTrack(string targetPath, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        TargetPath = targetPath;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string TargetPath { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float Length => _keys[^1].Time;

    public Vector4 Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int hi = 1;
        while (_keys[hi].Time < time) hi++;
        Keyframe a = _keys[hi - 1], b = _keys[hi];
        float span = b.Time - a.Time;
        float t = span <= 0f ? 1f : (time - a.Time) / span;
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
