using ArArcade.Host.Objects;

namespace ArArcade.Host.Rendering;

/// <summary>
/// The meshes and world texts there are to draw: every enabled one on an active object. They join when
/// they are enabled and leave when they are disabled or destroyed (their object deactivated counts),
/// so drawing a frame never searches the objects of the scene. (Lines, trails and particles are kept
/// by the effects system, which the renderer reads the same way.)
/// </summary>
public sealed class RenderRegistry
{
    public ComponentRegistry<MeshRenderer> Meshes { get; } = new();
    public ComponentRegistry<TextMesh> Texts { get; } = new();
}
