using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Kit;

/// <summary>
/// The arrow at the screen's edge that points to a placed field while it is out of view. Every placed
/// game attaches it to its field template (or field object): the marker point is part of the field, so
/// the clone the placement makes carries its own, and the arrow shows only once the field is placed.
/// </summary>
public static class FieldArrow
{
    public const string WidgetName = "FieldArrow";
    public const string PointName = "ArrowPoint";
    public const float Size = 64f;

    /// <summary>The arrow's widget, hidden, anchored at the canvas's centre (the arrow moves it).</summary>
    public static SceneObject BuildWidget(SceneBuilder b, SceneObject canvas)
    {
        SceneObject widget = b.Object(WidgetName, canvas);
        new UiPlace(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(Size, Size)).ApplyTo(widget.AddComponent<UiRect>());
        widget.AddComponent<UiArrow>();
        widget.SetActive(false);
        return widget;
    }

    /// <summary>
    /// Marks the point of <paramref name="field"/> (in its own space) that the arrow points to, such as a
    /// hoop's rim or a goal's mouth. A point under the HUD's strips counts as out of view.
    /// </summary>
    public static OffscreenArrow Attach(GameHud hud, SceneObject field, Vector3 localPoint)
    {
        SceneObject point = field.Runtime is { } runtime ? runtime.CreateObject(PointName, field.Transform) : SceneBuilder.Detached(PointName, field);
        point.Transform.LocalPosition = localPoint;
        var arrow = point.AddComponent<OffscreenArrow>();
        arrow.Widget = hud.Arrow;
        // The top corners and the counter strip, the power strip.
        arrow.TopClear = 140f;
        arrow.BottomClear = 80f;
        return arrow;
    }
}
