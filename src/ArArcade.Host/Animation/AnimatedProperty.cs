namespace ArArcade.Host.Animation;

/// <summary>What a track of a clip writes.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Euler angles in degrees, interpolated per component (so a turn past 360 is authored as such).</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The colour of the target's mesh renderer, 3D text, UI image or text label.</summary>
    Color,
    /// <summary>The target object's active flag: on while the sampled value is at least 0.5.</summary>
    Active,
}
