namespace ArArcade.Host.Onboarding;

/// <summary>
/// The twelve texts the onboarding guidance shows: six reasons why tracking is not available and six
/// instructions. A scene can give the guidance its own wording for each through <see cref="IGuidanceTexts"/>.
/// </summary>
public enum GuidanceText
{
    /// <summary>Tracking is starting or finding its place again.</summary>
    Init,

    /// <summary>The phone moves or turns too fast.</summary>
    Motion,

    /// <summary>The room is too dark.</summary>
    Light,

    /// <summary>The view has too little detail to track (a blank wall, the ceiling close up).</summary>
    Features,

    /// <summary>Tracking is not supported.</summary>
    Unsupported,

    /// <summary>Tracking is lost with no specific reason.</summary>
    None,

    /// <summary>Move the phone to find a surface.</summary>
    MoveDevice,

    /// <summary>Tap to place.</summary>
    TapToPlace,

    /// <summary>Find a body.</summary>
    FindBody,

    /// <summary>Find a face.</summary>
    FindFace,

    /// <summary>Find an image.</summary>
    FindImage,

    /// <summary>Find an object.</summary>
    FindObject,
}
