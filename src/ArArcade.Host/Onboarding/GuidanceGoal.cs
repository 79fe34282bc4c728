namespace ArArcade.Host.Onboarding;

/// <summary>What ends an instruction of the onboarding guidance.</summary>
public enum GuidanceGoal
{
    /// <summary>The session has found a surface (at least one plane).</summary>
    FoundPlane,

    /// <summary>The game's field has been placed (the guidance was told through <see cref="OnboardingGuidance.ObjectPlaced"/>).</summary>
    PlacedObject,

    /// <summary>A printed image is being tracked.</summary>
    FoundImage,
}
