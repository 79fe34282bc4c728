namespace ArArcade.Host.Onboarding;

/// <summary>What the onboarding guidance tells the player to do.</summary>
public enum GuidanceInstruction
{
    /// <summary>Nothing to show.</summary>
    None,

    /// <summary>Move the phone to find a surface (shown with a phone sweeping over a surface).</summary>
    MoveDevice,

    /// <summary>Tap to place (shown with a tapping finger).</summary>
    TapToPlace,

    FindBody,
    FindFace,
    FindImage,
    FindObject,
}
