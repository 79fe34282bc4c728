namespace ArArcade.Host.Onboarding;

/// <summary>How a <see cref="GuidanceMotion"/> moves its widget through one period.</summary>
public enum GuidanceMotionKind
{
    /// <summary>Back and forth along the travel, smoothly (a phone sweeping over a surface).</summary>
    Sway,

    /// <summary>Still, then quickly along the travel and back (a finger tapping the screen).</summary>
    Press,

    /// <summary>Hidden until the press lands, then growing and fading out (the ripple of a tap).</summary>
    Ripple,
}
