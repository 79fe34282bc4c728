using System.Runtime.InteropServices;
using ArArcade.Host.Effects;

namespace ArArcade.Host.Rendering;

/// <summary>
/// What there is to draw: every enabled renderer on an active object, by kind. Renderers join when
/// they are enabled and leave when they are disabled or destroyed (their object deactivated counts),
/// so drawing a frame never searches the objects of the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<TextMesh> _texts = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<ParticleSystem> _particles = new();

    /// <summary>In the order they were enabled. Not to be changed while a frame is drawn from them.</summary>
    public ReadOnlySpan<MeshRenderer> Meshes => CollectionsMarshal.AsSpan(_meshes);
    public ReadOnlySpan<TextMesh> Texts => CollectionsMarshal.AsSpan(_texts);
    public ReadOnlySpan<LineRenderer> Lines => CollectionsMarshal.AsSpan(_lines);
    public ReadOnlySpan<TrailRenderer> Trails => CollectionsMarshal.AsSpan(_trails);
    public ReadOnlySpan<ParticleSystem> Particles => CollectionsMarshal.AsSpan(_particles);

    internal void Add(MeshRenderer r) => Join(_meshes, r);
    internal void Remove(MeshRenderer r) => _meshes.Remove(r);
    internal void Add(TextMesh t) => Join(_texts, t);
    internal void Remove(TextMesh t) => _texts.Remove(t);
    internal void Add(LineRenderer l) => Join(_lines, l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(TrailRenderer t) => Join(_trails, t);
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
    internal void Add(ParticleSystem p) => Join(_particles, p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);

    private static void Join<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
