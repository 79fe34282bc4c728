using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>A coloured rectangle (a panel's background, a marker's image, an icon).</summary>
public sealed class UiImage : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Rounded corners radius in reference pixels.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Optional picture asset drawn tinted by the colour.</summary>
    public string? Picture { get; set; }
}
