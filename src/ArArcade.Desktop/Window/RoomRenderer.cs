using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Rendering;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Draws a simulated room: its surfaces as textured slabs and its furniture as boxes, cylinders and
/// spheres, all through the lit shader with textures at true scale. The draw list is built once.
/// </summary>
internal sealed class RoomRenderer : IDisposable
{
    private readonly Dictionary<SurfaceMaterial, Texture2D> _textures = new();
    private readonly List<Item> _items = new();
    private readonly PrimitiveMeshes _meshes;

    public RoomRenderer(SimulatedRoom room, PrimitiveMeshes meshes)
    {
        Room = room;
        _meshes = meshes;
        foreach (RoomSurface s in room.Surfaces)
        {
            // A surface is drawn as a paper-thin box just under (behind) its plane, so its top is exact.
            const float thickness = 0.01f;
            Vector3 centre = s.Pose.Position - s.Pose.Up * (thickness / 2f);
            Add(PrimitiveShape.Box, centre, s.Pose.Rotation, new Vector3(s.Size.X, thickness, s.Size.Y), s.Material, s.Tint);
        }
        foreach (RoomPiece p in room.Furniture)
        {
            PrimitiveShape shape = p.Shape switch
            {
                RoomShape.Cylinder => PrimitiveShape.Cylinder,
                RoomShape.Sphere => PrimitiveShape.Sphere,
                _ => PrimitiveShape.Box,
            };
            Add(shape, p.Pose.Position, p.Pose.Rotation, p.Size, p.Material, p.Tint);
        }
    }

    public SimulatedRoom Room { get; }

    public int ItemCount => _items.Count;

    public void Draw(LitShader shader, Frustum frustum)
    {
        foreach (Item item in _items)
        {
            if (!frustum.Intersects(item.Centre, item.Radius)) continue;
            bool glass = item.Material == SurfaceMaterial.Glass || item.Material == SurfaceMaterial.Screen;
            shader.SetDraw(lit: !glass, textureMetres: glass ? 0f : ProceduralTextures.MetresFor(item.Material), LitShader.EffectNone, 0f);
            shader.SetTexture(Texture(item.Material));
            shader.SetColor(item.Tint);
            Raylib.DrawMesh(_meshes.For(item.Shape, item.Radius * 400f), shader.Material, item.Matrix);
        }
    }

    private void Add(PrimitiveShape shape, Vector3 centre, Quaternion rotation, Vector3 size, SurfaceMaterial material, ArArcade.Host.Mathematics.Color tint)
    {
        float radius = 0.5f * size.Length();
        _items.Add(new Item(shape, Mirror.Model(centre, rotation, size, _meshes.Local(shape)), centre, radius, material, tint));
    }

    private Texture2D Texture(SurfaceMaterial m)
    {
        if (!_textures.TryGetValue(m, out Texture2D t))
        {
            t = ProceduralTextures.Make(m);
            _textures[m] = t;
        }
        return t;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    private readonly record struct Item(PrimitiveShape Shape, Matrix4x4 Matrix, Vector3 Centre, float Radius, SurfaceMaterial Material, ArArcade.Host.Mathematics.Color Tint);
}
