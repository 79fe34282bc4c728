using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>An arrow drawn in its rectangle on a round backing, pointing along <see cref="Angle"/>.</summary>
public sealed class UiArrow : Component
{
    /// <summary>Screen direction in degrees: 0 points right, 90 down, -90 up (screen y grows downward).</summary>
    public float Angle { get; set; }

    public Color Color { get; set; } = new(1f, 0.85f, 0.2f, 1f);
    public Color BackingColor { get; set; } = new(0.03f, 0.04f, 0.07f, 0.75f);
}
