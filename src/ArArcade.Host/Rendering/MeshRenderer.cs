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

    /// <summary>The material's look: plain, or an effect animated by <see cref="ShaderEffect"/>.</summary>
    public ShaderLook Look { get; set; }

    /// <summary>
    /// Name of the global shader float that animates the <see cref="Look"/> (for example
    /// "_ShaderDissolve"); null for none, when the look holds still at 0.
    /// </summary>
    public string? ShaderEffect { get; set; }

    /// <summary>A picture drawn over the mesh's face (a video's frames), unlit and untinted; null for none.</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>Drawn after the opaque objects, back to front: a colour with alpha below 1, or the hologram look.</summary>
    protected override void OnEnabled() => Runtime?.Rendering.Meshes.Add(this);

    protected override void OnDisabled() => Runtime?.Rendering.Meshes.Remove(this);

    public bool IsTranslucent => Color.A < 0.999f || Look == ShaderLook.Hologram;
}
