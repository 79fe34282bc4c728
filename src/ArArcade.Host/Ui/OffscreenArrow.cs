using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Ui;

/// <summary>
/// Sits on a point of a placed object (a hoop's rim, a goal's mouth) and, while that point is off the
/// screen, under the HUD's strips or behind the phone, shows <see cref="Widget"/> (a <see cref="UiArrow"/> anchored at its canvas's
/// centre) at the screen's edge, pointing toward it. Hidden while the point is in view and whenever its
/// object is inactive, so a field not yet placed shows no arrow.
/// </summary>
public sealed class OffscreenArrow : ScriptComponent
{
    /// <summary>How far from the screen's edges the arrow's centre stays, in reference pixels.</summary>
    public const float EdgeInset = 40f;

    /// <summary>The arrow's widget; it lies outside the placed object, on the game's canvas.</summary>
    [SceneField] public SceneObject Widget = null!;

    /// <summary>
    /// Reference pixels at the top and bottom that the HUD's strips cover: a point under them is out of
    /// view, and the arrow stays inside them (on top of the inset).
    /// </summary>
    public float TopClear { get; set; }
    public float BottomClear { get; set; }

    protected override void OnDisabled() => Show(false);

    protected override void OnDestroyed() => Show(false);

    protected override void OnFrame()
    {
        Camera? cam = MainCamera;
        Canvas? canvas = Widget.GetComponentInParent<Canvas>();
        UiRect? rect = Widget.GetComponent<UiRect>();
        UiArrow? arrow = Widget.GetComponent<UiArrow>();
        float w = Screen.Width, h = Screen.Height;
        if (cam is null || canvas is null || rect is null || arrow is null || w < 1f || h < 1f)
        {
            Show(false);
            return;
        }

        // Worked in reference pixels from the screen's centre, the canvas being centred on the screen.
        Vector3 p = cam.WorldToScreenPoint(Transform.Position, w, h);
        float scale = canvas.ScaleFor(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        Vector2 d = (new Vector2(p.X, p.Y) - centre) / scale;
        float halfWidth = w / scale / 2f, halfHeight = h / scale / 2f;
        // Under the HUD's strips counts as out of view: the player cannot see it there.
        bool inView = p.Z > 0f && MathF.Abs(d.X) <= halfWidth && d.Y >= -halfHeight + TopClear && d.Y <= halfHeight - BottomClear;
        if (inView)
        {
            Show(false);
            return;
        }

        // Toward the point (mirrored when it lies behind the phone), met at the edge of the inset rectangle.
        if (p.Z <= 0f) d = -d;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, -1f);
        float halfW = MathF.Max(1f, halfWidth - EdgeInset);
        float up = MathF.Max(1f, halfHeight - EdgeInset - TopClear);
        float down = MathF.Max(1f, halfHeight - EdgeInset - BottomClear);
        float t = MathF.Min(halfW / MathF.Max(1e-6f, MathF.Abs(d.X)), (d.Y < 0f ? up : down) / MathF.Max(1e-6f, MathF.Abs(d.Y)));
        rect.Position = d * t;
        arrow.Angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Show(true);
    }

    private void Show(bool shown)
    {
        if (Widget.IsAlive() && Widget.ActiveSelf != shown) Widget.SetActive(shown);
    }
}
