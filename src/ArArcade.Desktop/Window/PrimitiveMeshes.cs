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
        Set(PrimitiveShape.Sphere, Upload(MeshGeometry.Sphere(0.5f, 8, 12)), Upload(MeshGeometry.Sphere(0.5f, 16, 24)), Matrix4x4.Identity);
        // Small cylinders are lit per vertex: two bands up the side carry that as well as eight.
        Set(PrimitiveShape.Cylinder, Upload(MeshGeometry.Cylinder(0.5f, 1f, 12, 2)), Upload(MeshGeometry.Cylinder(0.5f, 1f, 28, 8)), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(PrimitiveShape.Capsule, Upload(MeshGeometry.Capsule(0.25f, 1f, 12, 4)), Upload(MeshGeometry.Capsule(0.25f, 1f, 24, 8)), Matrix4x4.Identity);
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
            Raylib.UnloadMesh(_meshes[i]);
        }
    }
}
