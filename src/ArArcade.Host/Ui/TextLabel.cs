using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>A text label. With auto-size on, the text shrinks from <see cref="AutoSizeMax"/> to fit its rectangle.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Name of the font asset; "default" is the app's Latin and Cyrillic font.</summary>
    public string Font { get; set; } = "default";
    public float FontSize { get; set; } = 28f;
    public bool AutoSize { get; set; }
    public float AutoSizeMax { get; set; } = 72f;
    public float AutoSizeMin { get; set; } = 10f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// A rounded backing drawn behind the text itself (hugging its lines, nothing for an empty text), so
    /// that a line over the room reads on any background. Transparent by default: no backing.
    /// </summary>
    public Color Backing { get; set; } = new(0f, 0f, 0f, 0f);

    public override string ToString() => $"{SceneObject?.Name}: \"{Text}\"";
}
