using ArArcade.App.Localization;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Onboarding;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Kit;

/// <summary>
/// Adds the AR onboarding guidance to a placed game's scene: "move the device" with a phone sweeping
/// over a surface until a surface is found, then "tap to place" with a tapping finger until the field
/// is placed, and why tracking is lost whenever it is, in the player's language. It sits on its own canvas under the game's,
/// in the lower middle of the screen (below the marker, above the bottom strip), has no buttons, and
/// stays quiet while the start panel is up. Its two labels (<see cref="OnboardingGuidance.InstructionText"/>
/// and <see cref="OnboardingGuidance.ReasonText"/>) are auto-sized, so a localization component may give
/// them another font and a larger maximum size.
/// <code>
/// OnboardingGuidance guidance = OnboardingKit.Add(b, placement, hud.StartPanel);
/// </code>
/// </summary>
public static class OnboardingKit
{
    public const string ObjectName = "OnboardingGuidance";
    public const string InstructionName = "OnboardingInstruction";
    public const string ReasonName = "OnboardingReason";
    public const string MoveDeviceName = "MoveDeviceAnimation";
    public const string TapToPlaceName = "TapToPlaceAnimation";

    /// <summary>Where the animation box sits, in reference pixels from the top: under the marker at the screen's centre.</summary>
    public const float AnimationTop = 540f;
    public const float AnimationWidth = 240f;
    public const float AnimationHeight = 132f;

    /// <summary>Where the instruction (and, in its place, the reason) line sits.</summary>
    public const float TextTop = AnimationTop + AnimationHeight + 10f;
    public const float TextHeight = 48f;

    private static readonly Color BoxColor = new(0.03f, 0.04f, 0.07f, 0.5f);
    private static readonly Color SurfaceColor = new(0.8f, 0.88f, 1f, 0.55f);
    private static readonly Color DotColor = new(1f, 0.95f, 0.6f, 0.95f);
    private static readonly Color PhoneColor = new(0.1f, 0.11f, 0.15f, 1f);
    private static readonly Color ScreenColor = new(0.36f, 0.66f, 0.96f, 1f);
    private static readonly Color SkinColor = new(0.96f, 0.8f, 0.66f, 1f);
    private static readonly Color NailColor = new(1f, 0.92f, 0.86f, 1f);
    private static readonly Color ReasonColor = new(1f, 0.8f, 0.35f, 1f);

    /// <summary>
    /// Builds the guidance, queues its two instructions and wires <paramref name="placement"/>'s
    /// OnObjectPlace to it. <paramref name="startPanel"/>: the panel it keeps quiet behind (null: none).
    /// </summary>
    public static OnboardingGuidance Add(SceneBuilder b, Component placement, SceneObject? startPanel)
    {
        SceneObject canvas = UiKit.Canvas(b, "GuidanceCanvas", sortOrder: -1);
        SceneObject moveDevice = MoveDeviceAnimation(b, canvas);
        SceneObject tapToPlace = TapToPlaceAnimation(b, canvas);
        TextLabel instruction = Line(b, canvas, InstructionName, Color.White);
        TextLabel reason = Line(b, canvas, ReasonName, ReasonColor);

        var guidance = b.Object(ObjectName).AddComponent<OnboardingGuidance>();
        guidance.InstructionText = instruction;
        guidance.ReasonText = reason;
        guidance.MoveDeviceAnimation = moveDevice;
        guidance.TapToPlaceAnimation = tapToPlace;
        guidance.HoldWhileShown = startPanel;
        // The texts in the player's language, with a face for its script on both lines; until they have
        // loaded (a few frames) it shows its own English ones.
        guidance.Texts = LocalizationKit.Manager(b, instruction, reason);
        guidance.Localize = true;
        guidance.Enqueue(new UXHandle(GuidanceInstruction.MoveDevice, GuidanceGoal.FoundPlane));
        guidance.Enqueue(new UXHandle(GuidanceInstruction.TapToPlace, GuidanceGoal.PlacedObject));
        placement.Wire("OnObjectPlace", guidance, nameof(OnboardingGuidance.ObjectPlaced));
        return guidance;
    }

    private static TextLabel Line(SceneBuilder b, SceneObject canvas, string name, Color color)
    {
        TextLabel label = UiKit.Label(b, canvas, name, "", UiPlace.Top(TextTop, 500, TextHeight), 26f, color).GetComponent<TextLabel>()!;
        // Auto-sized, so a language's font with larger glyphs still fits the line.
        label.AutoSize = true;
        label.AutoSizeMax = 26f;
        label.Backing = GameHud.Backing;
        return label;
    }

    /// <summary>A phone sweeping left and right over a surface on which found points light up.</summary>
    private static SceneObject MoveDeviceAnimation(SceneBuilder b, SceneObject canvas)
    {
        SceneObject box = Box(b, canvas, MoveDeviceName);
        UiKit.Panel(b, box, "Surface", UiPlace.Centred(AnimationWidth / 2, 108, 200, 16), SurfaceColor, cornerRadius: 8f);
        for (int i = 0; i < 5; i++)
        {
            UiKit.Panel(b, box, "FoundPoint" + i, UiPlace.Centred(AnimationWidth / 2 - 72 + 36 * i, 108, 6, 6), DotColor, cornerRadius: 3f);
        }
        SceneObject phone = UiKit.Panel(b, box, "Phone", UiPlace.Centred(AnimationWidth / 2, 54, 46, 82), PhoneColor, cornerRadius: 9f);
        UiKit.Panel(b, phone, "PhoneScreen", UiPlace.Fill(4f), ScreenColor, cornerRadius: 5f);
        var sway = phone.AddComponent<GuidanceMotion>();
        sway.Kind = GuidanceMotionKind.Sway;
        sway.Travel = new(66f, 0f);
        sway.PeriodSeconds = 2.4f;
        return box;
    }

    /// <summary>A hand from below with its finger up, pressing the screen, and the ripple where the fingertip lands.</summary>
    private static SceneObject TapToPlaceAnimation(SceneBuilder b, SceneObject canvas)
    {
        SceneObject box = Box(b, canvas, TapToPlaceName);
        const float period = 1.4f;
        const float x = AnimationWidth / 2, tipY = 40f, press = 12f;
        SceneObject ripple = UiKit.Panel(b, box, "TapRipple", UiPlace.Centred(x, tipY, 22, 22), new Color(1f, 1f, 1f, 0.85f), cornerRadius: 11f);
        var spread = ripple.AddComponent<GuidanceMotion>();
        spread.Kind = GuidanceMotionKind.Ripple;
        spread.Grow = 3f;
        spread.PeriodSeconds = period;

        // At rest the fingertip stands a press below the ripple's centre; pressed, it is on it.
        SceneObject hand = UiKit.Group(b, box, "Hand", UiPlace.Centred(x, tipY + press + 50, 80, 100));
        UiKit.Panel(b, hand, "Palm", UiPlace.Centred(54, 68, 60, 34), SkinColor, cornerRadius: 15f);
        UiKit.Panel(b, hand, "Thumb", UiPlace.Centred(21, 62, 30, 16), SkinColor, cornerRadius: 8f);
        UiKit.Panel(b, hand, "Finger", UiPlace.Centred(40, 35, 26, 70), SkinColor, cornerRadius: 13f);
        UiKit.Panel(b, hand, "Nail", UiPlace.Centred(40, 10, 16, 14), NailColor, cornerRadius: 6f);
        var tap = hand.AddComponent<GuidanceMotion>();
        tap.Kind = GuidanceMotionKind.Press;
        tap.Travel = new(0f, -press);
        tap.PeriodSeconds = period;
        return box;
    }

    private static SceneObject Box(SceneBuilder b, SceneObject canvas, string name)
    {
        SceneObject box = UiKit.Panel(b, canvas, name, UiPlace.Top(AnimationTop, AnimationWidth, AnimationHeight), BoxColor, cornerRadius: 18f);
        box.SetActive(false);
        return box;
    }
}
