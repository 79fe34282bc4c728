using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Rendering;

/// <summary>
/// Text drawn in the world, in the object's local x-y plane: it reads correctly from a camera looking
/// along the object's forward. Lines are <see cref="CharacterSize"/> metres high before scaling.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";
    public string Font { get; set; } = "default";
    public float CharacterSize { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>When set, the text always turns to face the camera.</summary>
    public bool Billboard { get; set; }

    protected override void OnEnabled() => Runtime?.Rendering.Texts.Add(this);

    protected override void OnDisabled() => Runtime?.Rendering.Texts.Remove(this);
}
