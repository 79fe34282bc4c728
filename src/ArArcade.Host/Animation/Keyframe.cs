using System.Numerics;

namespace ArArcade.Host.Animation;

/// <summary>One key of a track: a time in seconds from the clip's start and the value there.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public Keyframe(float time, Vector3 value) : this(time, new Vector4(value, 0f)) { }

    public Keyframe(float time, float value) : this(time, new Vector4(value, 0f, 0f, 0f)) { }
}
