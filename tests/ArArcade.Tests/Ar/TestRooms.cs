using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Ar;

/// <summary>Small rooms and a bare AR scene (a phone camera and a ray-cast component) for the AR tests.</summary>
internal static class TestRooms
{
    public const string Scene = "ArRoom";
    public static readonly Vector3 TableCentre = new(0, 0.75f, 2f);
    public static readonly Vector2 TableSize = new(1.0f, 0.6f);

    /// <summary>A 6 × 6 m floor centred at (0, 0, 2), a table top 0.75 m up in its middle with its body beneath, a rug on the floor.</summary>
    public static SimulatedRoom FloorAndTable()
    {
        var room = new SimulatedRoom("test-room");
        room.Surfaces.Add(new RoomSurface("Floor", new Pose(new Vector3(0, 0, 2), Quaternion.Identity), new Vector2(6, 6), SurfaceMaterial.Wood, Color.White));
        room.Surfaces.Add(new RoomSurface("Rug", new Pose(new Vector3(-1.5f, 0.01f, 1f), Quaternion.Identity), new Vector2(1.5f, 1f), SurfaceMaterial.Rug, Color.Red));
        room.Surfaces.Add(new RoomSurface("Table", new Pose(TableCentre, Quaternion.Identity), TableSize, SurfaceMaterial.Wood, Color.White));
        room.Furniture.Add(new RoomPiece("TableBody", new Pose(new Vector3(0, 0.37f, 2f), Quaternion.Identity), new Vector3(1.0f, 0.74f, 0.6f), SurfaceMaterial.Wood, Color.White));
        return room;
    }

    public static SceneCatalogue Catalogue() => new SceneCatalogue().Add(Scene, b =>
    {
        var cam = b.Object("Main Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<ArRaycastManager>();
    });

    /// <summary>A session in the test room with the bare AR scene loaded.</summary>
    public static PlaySession Session(int seed = 1, SimulatedRoom? room = null)
    {
        var session = new PlaySession(Catalogue(), seed);
        session.Runtime.ArSession.UseRoom(room ?? FloorAndTable());
        session.Load(Scene);
        return session;
    }

    public static ArPlane? PlaneOn(PlaySession session, string surface) =>
        session.Runtime.ArSession.Planes.FirstOrDefault(p => p.SurfaceName == surface);
}
