namespace ArArcade.Host.Physics;

/// <summary>How a force given to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force acting over one physics step, scaled by the body's mass (newtons).</summary>
    Force,
    /// <summary>An acceleration acting over one physics step, regardless of mass (m/s²).</summary>
    Acceleration,
    /// <summary>An instant impulse, scaled by the body's mass (N·s).</summary>
    Impulse,
    /// <summary>An instant change of velocity, regardless of mass (m/s).</summary>
    VelocityChange,
}
