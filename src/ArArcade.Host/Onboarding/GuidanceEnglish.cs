/*
 * Maps each guidance text to a fixed English sentence; OnboardingGuidance.TextFor falls back on it
 * when localizing is off, the loaded texts are not complete, or the loaded one is null or empty.
 */
namespace ArArcade.Host.Onboarding;

/// <summary>The guidance's own English texts, shown unless a scene gives it loaded ones.</summary>
internal static class GuidanceEnglish
{
    /// <summary>
    /// A value without an arm gives an empty string instead of throwing, so a new enum member left
    /// out here shows as a blank label.
    /// </summary>
    public static string Of(GuidanceText text) => text switch
    {
        GuidanceText.Init => "Getting ready: hold the phone steady",
        GuidanceText.Motion => "Moving too fast: slow down",
        GuidanceText.Light => "Too dark: turn on a light",
        GuidanceText.Features => "Not enough detail: aim at the floor or a table",
        GuidanceText.Unsupported => "This device cannot track the room",
        GuidanceText.None => "Tracking lost: move the phone slowly",
        GuidanceText.MoveDevice => "Move the phone slowly to find a surface",
        GuidanceText.TapToPlace => "Tap to place",
        GuidanceText.FindBody => "Point the phone at a person",
        GuidanceText.FindFace => "Point the phone at a face",
        GuidanceText.FindImage => "Point the phone at a printed picture",
        GuidanceText.FindObject => "Point the phone at an object",
        _ => "",
    };
}
