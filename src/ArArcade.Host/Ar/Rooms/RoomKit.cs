using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar.Rooms;

/// <summary>Helpers that build furniture out of surfaces and pieces at true sizes.</summary>
internal static class RoomKit
{
    public static readonly Quaternion Level = Quaternion.Identity;

    /// <summary>An upward-facing surface whose centre is at <paramref name="center"/>.</summary>
    public static void Top(SimulatedRoom room, string name, Vector3 center, Vector2 size, SurfaceMaterial material, Color tint, float yaw = 0f) =>
        room.Surfaces.Add(new RoomSurface(name, new Pose(center, Angles.FromEuler(0, yaw, 0)), size, material, tint));

    public static void Box(SimulatedRoom room, string name, Vector3 center, Vector3 size, SurfaceMaterial material, Color tint, float yaw = 0f, RoomShape shape = RoomShape.Box) =>
        room.Furniture.Add(new RoomPiece(name, new Pose(center, Angles.FromEuler(0, yaw, 0)), size, material, tint, shape));

    /// <summary>A box standing on the floor (its base at <paramref name="baseY"/>).</summary>
    public static void Standing(SimulatedRoom room, string name, Vector3 footCenter, Vector3 size, SurfaceMaterial material, Color tint, float yaw = 0f, RoomShape shape = RoomShape.Box) =>
        Box(room, name, footCenter + new Vector3(0, size.Y / 2f, 0), size, material, tint, yaw, shape);

    /// <summary>
    /// A table: a discoverable top at exactly <paramref name="height"/>, a slab just below it and four
    /// legs. The surface carries the table's name.
    /// </summary>
    public static void Table(SimulatedRoom room, string name, Vector3 floorCenter, Vector2 size, float height, SurfaceMaterial material, Color tint, Color legTint, float slab = 0.04f)
    {
        Vector3 top = floorCenter + new Vector3(0, height, 0);
        Top(room, name, top, size, material, tint);
        Box(room, name + " slab", top - new Vector3(0, slab / 2f + 0.002f, 0), new Vector3(size.X, slab, size.Y), material, Shade(tint, 0.8f));
        float leg = 0.05f;
        float legHeight = height - slab;
        for (int i = 0; i < 4; i++)
        {
            float sx = (i % 2 == 0 ? -1 : 1) * (size.X / 2f - leg);
            float sz = (i < 2 ? -1 : 1) * (size.Y / 2f - leg);
            Standing(room, $"{name} leg {i + 1}", floorCenter + new Vector3(sx, 0, sz), new Vector3(leg, legHeight, leg), SurfaceMaterial.Wood, legTint);
        }
    }

    /// <summary>A wall: a vertical surface facing <paramref name="inward"/>, its bottom edge on the floor.</summary>
    public static void Wall(SimulatedRoom room, string name, Vector3 bottomCenter, float width, float height, Vector3 inward, SurfaceMaterial material, Color tint)
    {
        // The surface's local up is the wall's normal; its local z runs up the wall.
        Quaternion rotation = Angles.LookRotation(Vector3.UnitY, inward);
        room.Surfaces.Add(new RoomSurface(name, new Pose(bottomCenter + new Vector3(0, height / 2f, 0), rotation), new Vector2(width, height), material, tint));
    }

    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
