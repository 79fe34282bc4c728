using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Kit;

/// <summary>
/// Builds the usual screen-space UI of a scene: a canvas, panels, labels, buttons and sliders, each
/// placed with a <see cref="UiPlace"/>. Every maker returns the object it made.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.12f, 0.92f);
    public static readonly Color ButtonColor = new(0.13f, 0.45f, 0.85f, 1f);
    public static readonly Color TextColor = Color.White;

    /// <summary>A canvas laid out for a 540×960 portrait screen, scaled to fit the real one.</summary>
    public static SceneObject Canvas(SceneBuilder b, string name = "Canvas", int sortOrder = 0)
    {
        SceneObject obj = b.Object(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty rectangle that groups other widgets (shown and hidden through its active flag).</summary>
    public static SceneObject Group(SceneBuilder b, SceneObject parent, string name, UiPlace place)
    {
        SceneObject obj = b.Object(name, parent);
        place.ApplyTo(obj.AddComponent<UiRect>());
        return obj;
    }

    /// <summary>A coloured rectangle; pass <paramref name="active"/> false for a panel shown later.</summary>
    public static SceneObject Panel(SceneBuilder b, SceneObject parent, string name, UiPlace place, Color? color = null, bool active = true, float cornerRadius = 0f)
    {
        SceneObject obj = Group(b, parent, name, place);
        var image = obj.AddComponent<UiImage>();
        image.Color = color ?? PanelColor;
        image.CornerRadius = cornerRadius;
        if (!active) obj.SetActive(false);
        return obj;
    }

    public static SceneObject Label(SceneBuilder b, SceneObject parent, string name, string text, UiPlace place,
        float fontSize = 28f, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        SceneObject obj = Group(b, parent, name, place);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Alignment = alignment;
        return obj;
    }

    /// <summary>
    /// A button with its caption in a child label named "&lt;name&gt;Label", bound to an operation (public or
    /// not) of <paramref name="target"/>. A misspelt operation fails the scene's build.
    /// </summary>
    public static SceneObject Button(SceneBuilder b, SceneObject parent, string name, string caption, UiPlace place,
        Component? target = null, string? operation = null, float fontSize = 28f, Color? color = null)
    {
        SceneObject obj = Group(b, parent, name, place);
        var image = obj.AddComponent<UiImage>();
        image.Color = color ?? ButtonColor;
        image.CornerRadius = 12f;
        var button = obj.AddComponent<Button>();
        button.NormalColor = image.Color;
        Label(b, obj, name + "Label", caption, UiPlace.Fill(6f), fontSize);
        if (target is not null && operation is not null) button.Bind(target, operation);
        return obj;
    }

    public static SceneObject Slider(SceneBuilder b, SceneObject parent, string name, UiPlace place,
        float min = 0f, float max = 1f, float value = 0f, bool interactable = false)
    {
        SceneObject obj = Group(b, parent, name, place);
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        slider.Interactable = interactable;
        return obj;
    }
}
