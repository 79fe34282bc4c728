using System.Numerics;
using ArArcade.Host.Effects;
using Raylib_cs;
using HostColor = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Particles drawn as one mesh per system: each frame the live particles' camera-facing quads are
/// written into a dynamic mesh kept for the purpose and drawn in one call, instead of being fed corner
/// by corner through the immediate-mode batch. The meshes are reused frame to frame (the i-th system
/// drawn takes the i-th mesh) and only grow, so a frame allocates nothing.
/// </summary>
internal sealed unsafe class ParticleMeshes : IDisposable
{
    /// <summary>The most quads one mesh holds: its corners are numbered in 16 bits.</summary>
    public const int MaxQuads = 16384;

    private const int PositionBuffer = 0;
    private const int ColorBuffer = 3;

    private readonly List<Mesh> _meshes = new();
    private readonly List<int> _capacities = new();
    private Material _material;
    private bool _materialLoaded;

    /// <summary>Draws every system's live particles, facing the camera, as soft dots.</summary>
    public void Draw(ArArcade.Host.Objects.ComponentRegistry<ParticleSystem> systems, Vector3 right, Vector3 up, Texture2D dot, Shader softDots)
    {
        if (!_materialLoaded)
        {
            _material = Raylib.LoadMaterialDefault();
            // The soft-dot program when it compiled; else raylib's own, sampling the dot texture.
            if (Raylib.IsShaderValid(softDots)) _material.Shader = softDots;
            _materialLoaded = true;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = dot;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        int used = 0;
        foreach (ParticleSystem ps in systems)
        {
            ReadOnlySpan<Particle> particles = ps.Particles;
            if (particles.Length == 0) continue;
            int quads = Math.Min(particles.Length, MaxQuads);
            Mesh mesh = MeshFor(used++, quads);
            Fill(mesh, ps, particles[..quads], right, up);
            Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, quads * 4 * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, quads * 4 * 4, 0);
            mesh.TriangleCount = quads * 2;
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
    }

    private static void Fill(Mesh mesh, ParticleSystem ps, ReadOnlySpan<Particle> particles, Vector3 right, Vector3 up)
    {
        var positions = new Span<Vector3>(mesh.Vertices, particles.Length * 4);
        var colors = new Span<uint>(mesh.Colors, particles.Length * 4);
        HostColor start = ps.StartColor, end = ps.EndColor;
        float endSize = ps.EndSizeFactor;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float age = p.NormalizedAge;
            float size = p.Size * (1f + (endSize - 1f) * age);
            Raylib_cs.Color c = RaylibColors.From(HostColor.Lerp(start, end, age));
            Vector3 r = right * size, u = up * size;
            int k = i * 4;
            positions[k] = Mirror.Point(p.Position - r - u);
            positions[k + 1] = Mirror.Point(p.Position + r - u);
            positions[k + 2] = Mirror.Point(p.Position + r + u);
            positions[k + 3] = Mirror.Point(p.Position - r + u);
            uint rgba = c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
            colors[k] = colors[k + 1] = colors[k + 2] = colors[k + 3] = rgba;
        }
    }

    /// <summary>The <paramref name="index"/>-th mesh, made or grown to hold at least <paramref name="quads"/> quads.</summary>
    private Mesh MeshFor(int index, int quads)
    {
        if (index < _meshes.Count && _capacities[index] >= quads) return _meshes[index];
        int capacity = 64;
        while (capacity < quads) capacity *= 2;
        capacity = Math.Min(capacity, MaxQuads);
        Mesh mesh = Make(capacity);
        if (index < _meshes.Count)
        {
            Raylib.UnloadMesh(_meshes[index]);
            _meshes[index] = mesh;
            _capacities[index] = capacity;
        }
        else
        {
            _meshes.Add(mesh);
            _capacities.Add(capacity);
        }
        return mesh;
    }

    private static Mesh Make(int quads)
    {
        var mesh = new Mesh(quads * 4, quads * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Span<Vector2> uv = mesh.TexCoordsAs<Vector2>();
        Span<ushort> idx = mesh.IndicesAs<ushort>();
        for (int q = 0; q < quads; q++)
        {
            // The corners go round as the immediate-mode quads did: bottom left, bottom right, top right, top left.
            uv[q * 4] = new Vector2(0, 1);
            uv[q * 4 + 1] = new Vector2(1, 1);
            uv[q * 4 + 2] = new Vector2(1, 0);
            uv[q * 4 + 3] = new Vector2(0, 0);
            ushort a = (ushort)(q * 4);
            idx[q * 6] = a;
            idx[q * 6 + 1] = (ushort)(a + 1);
            idx[q * 6 + 2] = (ushort)(a + 2);
            idx[q * 6 + 3] = a;
            idx[q * 6 + 4] = (ushort)(a + 2);
            idx[q * 6 + 5] = (ushort)(a + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh m in _meshes) Raylib.UnloadMesh(m);
        _meshes.Clear();
        _capacities.Clear();
        // The default material's shader and texture are raylib's own: only its map array is freed.
        if (_materialLoaded) Raylib.MemFree(_material.Maps);
        _materialLoaded = false;
    }
}
