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

    /// <summary>
    /// Round objects smaller than this (radius in pixels) get the coarsest meshes: a side under a
    /// pixel from the true outline (a 16 px ball of ten columns is 0.8 px off at most).
    /// </summary>
    public const float TinyRadiusPixels = 16f;

    /// <summary>How many meshes of each shape: tiny, coarse and fine (see <see cref="Detail"/>).</summary>
    public const int Details = 3;

    private readonly Mesh[] _tiny = new Mesh[6];
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Mesh[] _fine = new Mesh[6];
    private readonly Matrix4x4[] _local = new Matrix4x4[6];

    public PrimitiveMeshes()
    {
        // Software rendering pays for every vertex: small, far objects get coarse meshes.
        Set(PrimitiveShape.Box, Raylib.GenMeshCube(1f, 1f, 1f), null, Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, Upload(MeshGeometry.Sphere(0.5f, 8, 12)), Upload(MeshGeometry.Sphere(0.5f, 16, 24)), Matrix4x4.Identity,
            Upload(MeshGeometry.Sphere(0.5f, 6, 10)));
        // Small cylinders are lit per vertex: two bands up the side carry that as well as eight.
        Set(PrimitiveShape.Cylinder, Upload(MeshGeometry.Cylinder(0.5f, 1f, 12, 2)), Upload(MeshGeometry.Cylinder(0.5f, 1f, 28, 8)), Matrix4x4.CreateTranslation(0, -0.5f, 0),
            Upload(MeshGeometry.Cylinder(0.5f, 1f, 10, 1)));
        Set(PrimitiveShape.Capsule, Upload(MeshGeometry.Capsule(0.25f, 1f, 12, 4)), Upload(MeshGeometry.Capsule(0.25f, 1f, 24, 8)), Matrix4x4.Identity,
            Upload(MeshGeometry.Capsule(0.25f, 1f, 10, 3)));
        Set(PrimitiveShape.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), null, Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(10f, 10f, 4, 4), null, Matrix4x4.Identity);
        var square = new MeshGeometry();
        foreach (var (x, y) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
        {
            square.Positions.Add(new Vector3(x, y, 0f));
            square.Normals.Add(Vector3.UnitZ);
            square.TexCoords.Add(new Vector2(x + 0.5f, 0.5f - y));
        }
        square.Indices.AddRange(new ushort[] { 0, 1, 2, 0, 2, 3 });
        Billboard = Upload(square);
    }

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    /// <summary>A unit square in x and y, corners at (+-0.5, +-0.5, 0), its front facing +z: the impostor balls' quad.</summary>
    public Mesh Billboard { get; }

    /// <summary>
    /// Whether an object is drawn as a ball facing the eye (a square whose pixels find their point of
    /// the ball) rather than a mesh: a sphere under <see cref="TinyRadiusPixels"/> on the screen,
    /// scaled alike on every axis (a squashed one stays a mesh).
    /// </summary>
    public static bool IsImpostor(PrimitiveShape shape, float radiusPixels, Vector3 scale)
    {
        if (shape != PrimitiveShape.Sphere || radiusPixels >= TinyRadiusPixels) return false;
        Vector3 a = Vector3.Abs(scale);
        float most = MathF.Max(a.X, MathF.Max(a.Y, a.Z)), least = MathF.Min(a.X, MathF.Min(a.Y, a.Z));
        return least > 0f && most <= least * 1.01f;
    }

    /// <summary>The finer mesh of a shape (the room's pieces, which are large and near).</summary>
    public Mesh Fine(PrimitiveShape shape) => _fine[(int)shape];

    /// <summary>The mesh for an object whose bounding sphere covers <paramref name="radiusPixels"/> on the screen.</summary>
    public Mesh For(PrimitiveShape shape, float radiusPixels) => At(shape, Detail(shape, radiusPixels));

    /// <summary>
    /// Which of a shape's meshes an object of <paramref name="radiusPixels"/> on the screen takes: 0 the
    /// tiny (round shapes only; others take their coarse mesh under the same number as theirs), 1 the
    /// coarse, 2 the fine.
    /// </summary>
    public static int Detail(PrimitiveShape shape, float radiusPixels) =>
        radiusPixels > DetailRadiusPixels ? 2
        : radiusPixels < TinyRadiusPixels && shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 0
        : 1;

    /// <summary>A shape's mesh at a <see cref="Detail"/>.</summary>
    public Mesh At(PrimitiveShape shape, int detail) => detail switch
    {
        0 => _tiny[(int)shape],
        1 => _meshes[(int)shape],
        _ => _fine[(int)shape],
    };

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

    private void Set(PrimitiveShape shape, Mesh mesh, Mesh? fine, Matrix4x4 local, Mesh? tiny = null)
    {
        _tiny[(int)shape] = tiny ?? mesh;
        _meshes[(int)shape] = mesh;
        _fine[(int)shape] = fine ?? mesh;
        _local[(int)shape] = local;
    }

    private static Mesh Upload(MeshGeometry g)
    {
        var mesh = new Mesh(g.Positions.Count, g.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> mv = mesh.VerticesAs<Vector3>();
        Span<Vector3> mn = mesh.NormalsAs<Vector3>();
        Span<Vector2> mt = mesh.TexCoordsAs<Vector2>();
        Span<ushort> mi = mesh.IndicesAs<ushort>();
        for (int i = 0; i < g.Positions.Count; i++) { mv[i] = g.Positions[i]; mn[i] = g.Normals[i]; mt[i] = g.TexCoords[i]; }
        for (int i = 0; i < g.Indices.Count; i++) mi[i] = g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_fine[i].VaoId != _meshes[i].VaoId) Raylib.UnloadMesh(_fine[i]);
            if (_tiny[i].VaoId != _meshes[i].VaoId) Raylib.UnloadMesh(_tiny[i]);
            Raylib.UnloadMesh(_meshes[i]);
        }
        Raylib.UnloadMesh(Billboard);
    }
}
