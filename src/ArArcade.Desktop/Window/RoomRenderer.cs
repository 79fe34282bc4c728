using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Rendering;
using Raylib_cs;
using HostColor = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Draws a simulated room: its surfaces as textured slabs and its furniture as boxes, cylinders and
/// spheres, lit, with textures at true scale. The room never moves, so its pieces are baked once into
/// one mesh per material (tints in the vertex colours): a dozen draw calls for the whole room.
/// </summary>
internal sealed unsafe class RoomRenderer : IDisposable
{
    private readonly Dictionary<SurfaceMaterial, (Texture2D Texture, Vector4 Mean)> _textures = new();
    private readonly List<(SurfaceMaterial Material, Mesh Mesh, Vector3 Centre, float Radius)> _batches = new();

    public RoomRenderer(SimulatedRoom room, PrimitiveMeshes meshes)
    {
        Room = room;
        var pieces = new List<Piece>();
        foreach (RoomSurface s in room.Surfaces)
        {
            // A surface is drawn as a thin slab just under (behind) its plane, so its top is exact.
            const float thickness = 0.01f;
            Vector3 centre = s.Pose.Position - s.Pose.Up * (thickness / 2f);
            pieces.Add(new Piece(PrimitiveShape.Box, centre, s.Pose.Rotation, new Vector3(s.Size.X, thickness, s.Size.Y), s.Material, s.Tint));
        }
        foreach (RoomPiece p in room.Furniture)
        {
            PrimitiveShape shape = p.Shape switch
            {
                RoomShape.Cylinder => PrimitiveShape.Cylinder,
                RoomShape.Sphere => PrimitiveShape.Sphere,
                _ => PrimitiveShape.Box,
            };
            pieces.Add(new Piece(shape, p.Pose.Position, p.Pose.Rotation, p.Size, p.Material, p.Tint));
        }
        foreach (var group in pieces.GroupBy(p => p.Material))
        {
            foreach (List<Piece> chunk in Chunks(group.ToList(), meshes))
            {
                _batches.Add(Bake(group.Key, chunk, meshes));
            }
        }
    }

    public SimulatedRoom Room { get; }

    public void Draw(LitShader shader, Frustum frustum)
    {
        Matrix4x4 identity = Matrix4x4.Identity;
        shader.SetColor(HostColor.White);
        foreach (var (material, mesh, centre, radius) in _batches)
        {
            if (!frustum.Intersects(centre, radius)) continue;
            bool glass = material is SurfaceMaterial.Glass or SurfaceMaterial.Screen;
            shader.SetDraw(lit: !glass, textureMetres: glass ? 0f : ProceduralTextures.MetresFor(material), LitShader.EffectNone, 0f);
            var (texture, mean) = Texture(material);
            shader.SetTexture(texture, mean);
            Raylib.DrawMesh(mesh, shader.Material, identity);
        }
    }

    /// <summary>Splits a material's pieces so that no baked mesh passes 16-bit vertex indices.</summary>
    private static IEnumerable<List<Piece>> Chunks(List<Piece> pieces, PrimitiveMeshes meshes)
    {
        var chunk = new List<Piece>();
        int vertices = 0;
        foreach (Piece p in pieces)
        {
            int n = meshes.Fine(p.Shape).VertexCount;
            if (vertices + n > 60000 && chunk.Count > 0)
            {
                yield return chunk;
                chunk = new List<Piece>();
                vertices = 0;
            }
            chunk.Add(p);
            vertices += n;
        }
        if (chunk.Count > 0) yield return chunk;
    }

    private static (SurfaceMaterial, Mesh, Vector3, float) Bake(SurfaceMaterial material, List<Piece> pieces, PrimitiveMeshes meshes)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Raylib_cs.Color>();
        var indices = new List<ushort>();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Piece p in pieces)
        {
            Mesh source = meshes.Fine(p.Shape);
            Matrix4x4 model = Mirror.ModelRowMajor(p.Centre, p.Rotation, p.Size, meshes.Local(p.Shape));
            Matrix4x4.Invert(model, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            int baseIndex = positions.Count;
            Span<Vector3> v = source.VerticesAs<Vector3>();
            Span<Vector3> n = source.NormalsAs<Vector3>();
            Raylib_cs.Color tint = RaylibColors.From(p.Tint);
            for (int i = 0; i < source.VertexCount; i++)
            {
                Vector3 w = Vector3.Transform(v[i], model);
                positions.Add(w);
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)));
                colours.Add(tint);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            if (source.Indices != null)
            {
                Span<ushort> idx = source.IndicesAs<ushort>();
                for (int i = 0; i < source.TriangleCount * 3; i++) indices.Add((ushort)(baseIndex + idx[i]));
            }
            else
            {
                for (int i = 0; i < source.VertexCount; i++) indices.Add((ushort)(baseIndex + i));
            }
        }
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Span<Vector3> mv = mesh.VerticesAs<Vector3>();
        Span<Vector3> mn = mesh.NormalsAs<Vector3>();
        Span<Raylib_cs.Color> mc = mesh.ColorsAs<Raylib_cs.Color>();
        Span<ushort> mi = mesh.IndicesAs<ushort>();
        for (int i = 0; i < positions.Count; i++) { mv[i] = positions[i]; mn[i] = normals[i]; mc[i] = colours[i]; }
        for (int i = 0; i < indices.Count; i++) mi[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        // Culling works in world space: un-mirror the raylib-space box centre.
        Vector3 centre = Mirror.Point((min + max) / 2f);
        return (material, mesh, centre, Vector3.Distance(min, max) / 2f);
    }

    private (Texture2D, Vector4) Texture(SurfaceMaterial m)
    {
        if (!_textures.TryGetValue(m, out var t))
        {
            Texture2D texture = ProceduralTextures.Make(m, out Vector4 mean);
            t = (texture, mean);
            _textures[m] = t;
        }
        return t;
    }

    public void Dispose()
    {
        foreach (var (t, _) in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        foreach (var (_, mesh, _, _) in _batches) Raylib.UnloadMesh(mesh);
        _batches.Clear();
    }

    private readonly record struct Piece(PrimitiveShape Shape, Vector3 Centre, Quaternion Rotation, Vector3 Size, SurfaceMaterial Material, HostColor Tint);
}
