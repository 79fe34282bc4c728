using System.Numerics;
using ArArcade.Host.Rendering;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The unit meshes, uploaded once and drawn many times. Each shape fits a 1 m cube (a capsule is
/// 0.5 m wide and 1 m tall, a plane 10 m square); <see cref="Local"/> puts raylib's mesh where the host
/// expects it (cylinders centred, the quad facing -z).
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    /// <summary>Objects larger than this on the screen (radius in pixels) get the finer meshes.</summary>
    public const float DetailRadiusPixels = 48f;

    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Mesh[] _fine = new Mesh[6];
    private readonly Matrix4x4[] _local = new Matrix4x4[6];

    public PrimitiveMeshes()
    {
        // Software rendering pays for every vertex: small, far objects get coarse meshes.
        Set(PrimitiveShape.Box, Raylib.GenMeshCube(1f, 1f, 1f), null, Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, Sphere(0.5f, 8, 12), Sphere(0.5f, 16, 24), Matrix4x4.Identity);
        // Small cylinders are lit per vertex: two bands up the side carry that as well as eight.
        Set(PrimitiveShape.Cylinder, Cylinder(0.5f, 1f, 12, 2), Cylinder(0.5f, 1f, 28, 8), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(PrimitiveShape.Capsule, Capsule(0.25f, 1f, 12, 4), Capsule(0.25f, 1f, 24, 8), Matrix4x4.Identity);
        Set(PrimitiveShape.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), null, Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(10f, 10f, 4, 4), null, Matrix4x4.Identity);
    }

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    /// <summary>The finer mesh of a shape (the room's pieces, which are large and near).</summary>
    public Mesh Fine(PrimitiveShape shape) => _fine[(int)shape];

    /// <summary>The mesh for an object whose bounding sphere covers <paramref name="radiusPixels"/> on the screen.</summary>
    public Mesh For(PrimitiveShape shape, float radiusPixels) => radiusPixels > DetailRadiusPixels ? _fine[(int)shape] : _meshes[(int)shape];

    public Matrix4x4 Local(PrimitiveShape shape) => _local[(int)shape];

    /// <summary>Radius of the bounding sphere of the unit shape (before scaling).</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.87f,
        PrimitiveShape.Cylinder => 0.71f,
        PrimitiveShape.Plane => 7.1f,
        PrimitiveShape.Quad => 0.71f,
        _ => 0.5f,
    };

    private void Set(PrimitiveShape shape, Mesh mesh, Mesh? fine, Matrix4x4 local)
    {
        _meshes[(int)shape] = mesh;
        _fine[(int)shape] = fine ?? mesh;
        _local[(int)shape] = local;
    }

    /// <summary>A capsule along y: a sphere split at its equator with a cylinder between the halves.</summary>
    private static Mesh Capsule(float radius, float height, int slices, int ringsPerCap)
    {
        float half = MathF.Max(0f, height / 2f - radius);
        int rings = ringsPerCap * 2 + 1;
        int columns = slices + 1;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            // Rings 0..ringsPerCap are the top cap, the rest the bottom cap; two rings share the equator height.
            bool top = r <= ringsPerCap;
            int k = top ? r : r - 1;
            float phi = MathF.PI * k / (2 * ringsPerCap);
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            float offset = top ? half : -half;
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                verts.Add(n * radius + new Vector3(0, offset, 0));
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        var indices = new List<ushort>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + columns;
                indices.AddRange(new[] { (ushort)a, (ushort)(a + 1), (ushort)b, (ushort)(a + 1), (ushort)(b + 1), (ushort)b });
            }
        }
        return Upload(verts, normals, uvs, indices);
    }

    /// <summary>
    /// A sphere of <paramref name="rings"/> bands and <paramref name="slices"/> columns whose triangles
    /// share their corners: software GL shades each vertex once instead of once for every triangle at it
    /// (about five times fewer vertex runs than a mesh of separate triangles).
    /// </summary>
    private static Mesh Sphere(float radius, int rings, int slices)
    {
        int columns = slices + 1;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                verts.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)slices, r / (float)rings));
            }
        }
        var indices = new List<ushort>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * columns + s, b = a + columns;
                // The bands at the poles are fans: their degenerate half is left out.
                if (r > 0) indices.AddRange(new[] { (ushort)a, (ushort)(a + 1), (ushort)b });
                if (r < rings - 1) indices.AddRange(new[] { (ushort)(a + 1), (ushort)(b + 1), (ushort)b });
            }
        }
        return Upload(verts, normals, uvs, indices);
    }

    /// <summary>
    /// A cylinder standing on y = 0, <paramref name="height"/> tall: a smooth side of
    /// <paramref name="stacks"/> bands whose triangles share their corners, and two flat caps.
    /// </summary>
    private static Mesh Cylinder(float radius, float height, int slices, int stacks)
    {
        int columns = slices + 1;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (int r = 0; r <= stacks; r++)
        {
            float y = height * r / stacks;
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                verts.Add(n * radius + new Vector3(0f, y, 0f));
                normals.Add(n);
                uvs.Add(new Vector2(s / (float)slices, r / (float)stacks));
            }
        }
        for (int r = 0; r < stacks; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                // Row r + 1 is above row r: wound so the outside is the front.
                int a = (r + 1) * columns + s, b = r * columns + s;
                indices.AddRange(new[] { (ushort)a, (ushort)(a + 1), (ushort)b, (ushort)(a + 1), (ushort)(b + 1), (ushort)b });
            }
        }
        for (int cap = 0; cap < 2; cap++)
        {
            bool top = cap == 1;
            var n = new Vector3(0f, top ? 1f : -1f, 0f);
            int centre = verts.Count;
            verts.Add(new Vector3(0f, top ? height : 0f, 0f));
            normals.Add(n);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s < columns; s++)
            {
                float theta = MathF.Tau * s / slices;
                verts.Add(new Vector3(radius * MathF.Cos(theta), top ? height : 0f, radius * MathF.Sin(theta)));
                normals.Add(n);
                uvs.Add(new Vector2(0.5f + 0.5f * MathF.Cos(theta), 0.5f + 0.5f * MathF.Sin(theta)));
            }
            for (int s = 0; s < slices; s++)
            {
                ushort c = (ushort)centre, e0 = (ushort)(centre + 1 + s), e1 = (ushort)(centre + 2 + s);
                indices.AddRange(top ? new[] { c, e1, e0 } : new[] { c, e0, e1 });
            }
        }
        return Upload(verts, normals, uvs, indices);
    }

    private static Mesh Upload(List<Vector3> verts, List<Vector3> normals, List<Vector2> uvs, List<ushort> indices)
    {
        var mesh = new Mesh(verts.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> mv = mesh.VerticesAs<Vector3>();
        Span<Vector3> mn = mesh.NormalsAs<Vector3>();
        Span<Vector2> mt = mesh.TexCoordsAs<Vector2>();
        Span<ushort> mi = mesh.IndicesAs<ushort>();
        for (int i = 0; i < verts.Count; i++) { mv[i] = verts[i]; mn[i] = normals[i]; mt[i] = uvs[i]; }
        for (int i = 0; i < indices.Count; i++) mi[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_fine[i].VaoId != _meshes[i].VaoId) Raylib.UnloadMesh(_fine[i]);
            Raylib.UnloadMesh(_meshes[i]);
        }
    }
}
