using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Rendering;
using Raylib_cs;
using HostColor = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Draws a simulated room: its surfaces as textured slabs and its furniture as boxes, cylinders and
/// spheres, with textures at true scale. The room never moves and neither do its lights, so its pieces
/// are baked once into one mesh per material: tints in the vertex colours and the lamps' light worked
/// out per vertex. A frame then draws the room in a dozen calls of a program that only samples the
/// texture.
/// </summary>
internal sealed unsafe class RoomRenderer : IDisposable
{
    // The lamps' light changes slowly across a surface: a coarse grid carries it. (Software GL pays
    // about a microsecond of CPU for every triangle, so the tables' contact shadows, which would need a
    // grid ten times finer under them, stay soft quads drawn over the room: see SoftShadows.)
    private const float Cell = 0.5f;
    private const int MaxVerticesPerMesh = 60000;

    private readonly Dictionary<SurfaceMaterial, (Texture2D Texture, Vector4 Mean)> _textures = new();
    private readonly List<(SurfaceMaterial Material, Mesh Mesh, Vector3 Centre, float Radius)> _batches = new();

    public RoomRenderer(SimulatedRoom room, PrimitiveMeshes meshes)
    {
        Room = room;
        var light = new RoomLighting(room);
        var pieces = new List<Piece>();
        foreach (RoomSurface s in room.Surfaces)
        {
            // A surface is drawn as a thin slab just under (behind) its plane, so its top is exact.
            const float thickness = 0.01f;
            Vector3 centre = s.Pose.Position - s.Pose.Up * (thickness / 2f);
            // Drawn after the furniture that stands on or before them: the depth test then skips the
            // hidden part of a wall or floor before it is shaded. Rugs go before the floor under them.
            int order = !s.IsHorizontal ? 2 : s.Pose.Position.Y > 0.05f ? 1 : 3;
            pieces.Add(new Piece(PrimitiveShape.Box, centre, s.Pose.Rotation, new Vector3(s.Size.X, thickness, s.Size.Y), s.Material, s.Tint, order));
        }
        foreach (RoomPiece p in room.Furniture)
        {
            PrimitiveShape shape = p.Shape switch
            {
                RoomShape.Cylinder => PrimitiveShape.Cylinder,
                RoomShape.Sphere => PrimitiveShape.Sphere,
                _ => PrimitiveShape.Box,
            };
            pieces.Add(new Piece(shape, p.Pose.Position, p.Pose.Rotation, p.Size, p.Material, p.Tint, 0));
        }
        var groups = pieces.GroupBy(p => (p.Material, p.Order)).OrderBy(g => g.Key.Order).ThenByDescending(g => g.Max(p => p.Centre.Y));
        foreach (var group in groups)
        {
            SurfaceMaterial material = group.Key.Material;
            bool unlit = IsUnlit(material);
            var builder = new MeshBuilder();
            foreach (Piece p in group)
            {
                int before = builder.VertexCount;
                var scratch = new MeshBuilder();
                AddPiece(scratch, p, meshes);
                if (before > 0 && before + scratch.VertexCount > MaxVerticesPerMesh)
                {
                    _batches.Add(Upload(material, builder, unlit ? null : light));
                    builder = new MeshBuilder();
                }
                builder.Append(scratch);
            }
            if (builder.VertexCount > 0) _batches.Add(Upload(material, builder, unlit ? null : light));
        }
    }

    public SimulatedRoom Room { get; }

    public void Draw(WorldShaders shaders, in Frustum frustum)
    {
        WorldShader baked = shaders.Get(ShaderVariant.Baked)!;
        WorldShader flat = shaders.Get(ShaderVariant.Unlit)!;
        baked.SetColor(HostColor.White);
        flat.SetColor(HostColor.White);
        flat.SetTexture(WorldShader.DefaultTexture);
        foreach (var (material, mesh, centre, radius) in _batches)
        {
            if (!frustum.Intersects(centre, radius)) continue;
            if (IsUnlit(material))
            {
                Raylib.DrawMesh(mesh, flat.Material, Matrix4x4.Identity);
                continue;
            }
            var (texture, mean) = Texture(material);
            baked.SetTexture(texture, ProceduralTextures.MetresFor(material), mean);
            Raylib.DrawMesh(mesh, baked.Material, Matrix4x4.Identity);
        }
    }

    // Glass and screens show their own colour, untextured and unlit.
    private static bool IsUnlit(SurfaceMaterial m) => m is SurfaceMaterial.Glass or SurfaceMaterial.Screen;

    private static void AddPiece(MeshBuilder b, Piece p, PrimitiveMeshes meshes)
    {
        Matrix4x4 model = Mirror.ModelRowMajor(p.Centre, p.Rotation, p.Size, meshes.Local(p.Shape));
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Raylib_cs.Color tint = RaylibColors.From(p.Tint);
        if (p.Shape == PrimitiveShape.Box)
        {
            // Each face of the unit cube on a grid of cells no larger than the cell size in the world.
            for (int axis = 0; axis < 3; axis++)
            {
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    var n = new Vector3(axis == 0 ? sign : 0, axis == 1 ? sign : 0, axis == 2 ? sign : 0);
                    Vector3 worldNormal = Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix));
                    // The face's two in-plane axes, ordered so that the winding faces outwards.
                    Vector3 u = axis == 0 ? Vector3.UnitY : Vector3.UnitX;
                    Vector3 v = axis == 2 ? Vector3.UnitY : Vector3.UnitZ;
                    if (Vector3.Dot(Vector3.Cross(u, v), n) < 0) (u, v) = (v, u);
                    List<float> us = Steps(Vector3.TransformNormal(u, model).Length()), vs = Steps(Vector3.TransformNormal(v, model).Length());
                    int nu = us.Count - 1, nv = vs.Count - 1;
                    int start = b.VertexCount;
                    for (int j = 0; j <= nv; j++)
                    {
                        for (int i = 0; i <= nu; i++)
                        {
                            Vector3 local = n * 0.5f + u * (us[i] - 0.5f) + v * (vs[j] - 0.5f);
                            b.Vertex(Vector3.Transform(local, model), worldNormal, tint);
                        }
                    }
                    for (int j = 0; j < nv; j++)
                    {
                        for (int i = 0; i < nu; i++)
                        {
                            int a = start + j * (nu + 1) + i, c = a + nu + 1;
                            b.Triangle(a, a + 1, c + 1);
                            b.Triangle(a, c + 1, c);
                        }
                    }
                }
            }
            return;
        }
        Mesh source = meshes.Fine(p.Shape);
        Span<Vector3> sv = source.VerticesAs<Vector3>();
        Span<Vector3> sn = source.NormalsAs<Vector3>();
        int baseIndex = b.VertexCount;
        for (int i = 0; i < source.VertexCount; i++)
        {
            b.Vertex(Vector3.Transform(sv[i], model), Vector3.Normalize(Vector3.TransformNormal(sn[i], normalMatrix)), tint);
        }
        if (source.Indices != null)
        {
            Span<ushort> idx = source.IndicesAs<ushort>();
            for (int i = 0; i + 2 < source.TriangleCount * 3; i += 3) b.Triangle(baseIndex + idx[i], baseIndex + idx[i + 1], baseIndex + idx[i + 2]);
        }
        else
        {
            for (int i = 0; i + 2 < source.VertexCount; i += 3) b.Triangle(baseIndex + i, baseIndex + i + 1, baseIndex + i + 2);
        }
    }

    /// <summary>Even steps from 0 to 1 across a face's side, none longer than <see cref="Cell"/>.</summary>
    private static List<float> Steps(float length)
    {
        int n = Math.Clamp((int)MathF.Ceiling(length / Cell), 1, 200);
        var steps = new List<float>(n + 1);
        for (int i = 0; i <= n; i++) steps.Add(i / (float)n);
        return steps;
    }

    /// <summary>Bakes each vertex's light (none: unlit, full colour) and uploads the mesh.</summary>
    private static (SurfaceMaterial, Mesh, Vector3, float) Upload(SurfaceMaterial material, MeshBuilder b, RoomLighting? lighting)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in b.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var mesh = new Mesh(b.VertexCount, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTangents();
        mesh.AllocIndices();
        Span<Vector3> mv = mesh.VerticesAs<Vector3>();
        Span<Vector3> mn = mesh.NormalsAs<Vector3>();
        Span<Raylib_cs.Color> mc = mesh.ColorsAs<Raylib_cs.Color>();
        Span<Vector4> mt = mesh.TangentsAs<Vector4>();
        Span<ushort> mi = mesh.IndicesAs<ushort>();
        for (int i = 0; i < b.VertexCount; i++)
        {
            mv[i] = b.Positions[i];
            mn[i] = b.Normals[i];
            mc[i] = b.Colours[i];
            // The baked light rides in the tangent attribute, which the room needs for nothing else and
            // which, unlike the colours, holds values above 1 (where lamps add up).
            Vector3 l = lighting?.At(b.Positions[i], b.Normals[i]) ?? Vector3.One;
            mt[i] = new Vector4(l, 1f);
        }
        for (int i = 0; i < b.Indices.Count; i++) mi[i] = (ushort)b.Indices[i];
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

    /// <param name="Order">When its batch is drawn: furniture, raised tops, walls, then the floor level.</param>
    private readonly record struct Piece(PrimitiveShape Shape, Vector3 Centre, Quaternion Rotation, Vector3 Size, SurfaceMaterial Material, HostColor Tint, int Order);

    /// <summary>Vertices in raylib space (mirrored), gathered before upload.</summary>
    private sealed class MeshBuilder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Raylib_cs.Color> Colours = new();
        public readonly List<int> Indices = new();

        public int VertexCount => Positions.Count;

        public void Vertex(Vector3 p, Vector3 n, Raylib_cs.Color c)
        {
            Positions.Add(p);
            Normals.Add(n);
            Colours.Add(c);
        }

        public void Triangle(int a, int b, int c)
        {
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }

        public void Append(MeshBuilder other)
        {
            int offset = VertexCount;
            Positions.AddRange(other.Positions);
            Normals.AddRange(other.Normals);
            Colours.AddRange(other.Colours);
            foreach (int i in other.Indices) Indices.Add(offset + i);
        }
    }
}
