using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Rendering;

/// <summary>
/// Draws the object's transform as a primitive mesh with a simple material. A colour with alpha below 1
/// is drawn translucent, after the opaque objects.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Color Color { get; set; } = Color.White;

    /// <summary>Lit by the scene's lights; unlit draws the flat colour.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// Name of a global shader float that animates this material (hologram or dissolve look); null for
    /// none. The look is chosen by the name: "_ShaderDissolve" dissolves, the others shimmer as a hologram.
    /// </summary>
    public string? ShaderEffect { get; set; }

    public bool IsTranslucent => Color.A < 0.999f;
}
