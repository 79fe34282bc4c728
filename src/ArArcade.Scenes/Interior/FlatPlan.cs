using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;

namespace ArArcade.Scenes.Interior;

/// <summary>
/// Builds the flat's fixed parts twice over: as pieces of a <see cref="SimulatedRoom"/> (baked and drawn by
/// the window with true-scale textures and the lamps' light) and, for what a person bumps into, as static
/// box colliders under one parent object, so that the walker's controller stops at them.
/// </summary>
public sealed class FlatPlan
{
    public const float WallHeight = 2.6f;
    public const float WallThickness = 0.12f;

    private readonly SceneBuilder _b;
    private int _solids;

    public FlatPlan(SceneBuilder b, SimulatedRoom room)
    {
        _b = b;
        Room = room;
        Solids = b.Object("FlatColliders");
    }

    public SimulatedRoom Room { get; }

    /// <summary>The parent of every static collider of the flat.</summary>
    public SceneObject Solids { get; }

    /// <summary>A piece that is drawn and stops the walker.</summary>
    public void Solid(string name, Vector3 centre, Vector3 size, SurfaceMaterial material, Color tint, RoomShape shape = RoomShape.Box)
    {
        Decor(name, centre, size, material, tint, shape);
        Blocker(name, centre, size);
    }

    /// <summary>A piece that is only drawn (small things on shelves, a rug, the inside of a cupboard).</summary>
    public void Decor(string name, Vector3 centre, Vector3 size, SurfaceMaterial material, Color tint, RoomShape shape = RoomShape.Box) =>
        Room.Furniture.Add(new RoomPiece(name, new Pose(centre, Quaternion.Identity), size, material, tint, shape));

    /// <summary>A piece standing on the floor, its base at <paramref name="foot"/>.y.</summary>
    public void Standing(string name, Vector3 foot, Vector3 size, SurfaceMaterial material, Color tint, bool solid = true, RoomShape shape = RoomShape.Box)
    {
        Vector3 centre = foot + new Vector3(0f, size.Y / 2f, 0f);
        if (solid) Solid(name, centre, size, material, tint, shape);
        else Decor(name, centre, size, material, tint, shape);
    }

    /// <summary>An invisible box the walker cannot pass (a table's whole footprint under its drawn top and legs).</summary>
    public void Blocker(string name, Vector3 centre, Vector3 size)
    {
        SceneObject obj = _b.Object($"{name} collider {++_solids}", Solids);
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// A wall running along x at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>,
    /// with openings (from, to along x; bottom, top), drawn as plaster boxes around them.
    /// </summary>
    public void WallAlongX(string name, float z, float x0, float x1, Color tint, params Opening[] openings) =>
        Wall(name, x0, x1, openings, tint, (a, b, y0, y1) => new Vector3((a + b) / 2f, (y0 + y1) / 2f, z), (a, b, y0, y1) => new Vector3(b - a, y1 - y0, WallThickness));

    /// <summary>A wall running along z at <paramref name="x"/>, as <see cref="WallAlongX"/>.</summary>
    public void WallAlongZ(string name, float x, float z0, float z1, Color tint, params Opening[] openings) =>
        Wall(name, z0, z1, openings, tint, (a, b, y0, y1) => new Vector3(x, (y0 + y1) / 2f, (a + b) / 2f), (a, b, y0, y1) => new Vector3(WallThickness, y1 - y0, b - a));

    private void Wall(string name, float from, float to, Opening[] openings, Color tint,
        Func<float, float, float, float, Vector3> centre, Func<float, float, float, float, Vector3> size)
    {
        int part = 0;
        void Piece(float a, float b, float y0, float y1)
        {
            if (b - a < 1e-3f || y1 - y0 < 1e-3f) return;
            Solid($"{name} {++part}", centre(a, b, y0, y1), size(a, b, y0, y1), SurfaceMaterial.Plaster, tint);
        }
        float at = from;
        foreach (Opening o in openings.OrderBy(o => o.From))
        {
            Piece(at, o.From, 0f, WallHeight);
            Piece(o.From, o.To, 0f, o.Bottom);
            Piece(o.From, o.To, o.Top, WallHeight);
            at = o.To;
        }
        Piece(at, to, 0f, WallHeight);
    }

    /// <summary>A colour darkened (or lightened, above 1) by a factor, its alpha kept.</summary>
    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>A gap in a wall: along the wall from <see cref="From"/> to <see cref="To"/>, from <see cref="Bottom"/> up to <see cref="Top"/>.</summary>
    public readonly record struct Opening(float From, float To, float Bottom, float Top);
}
