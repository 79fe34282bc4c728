using System.Numerics;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// A plain room that is always there: a floor, a low table in front of the phone's start, a bench by a wall and four walls.
/// Enough to scan and place on when no furnished room has been chosen.
/// </summary>
public static class BasicRoom
{
    public const string Name = "basic-room";

    public static SimulatedRoom Build()
    {
        var room = new SimulatedRoom(Name)
        {
            StartPose = new Pose(new Vector3(0, 1.5f, -1.5f), Angles.FromEuler(35, 0, 0)),
        };
        var wood = new Color(0.55f, 0.4f, 0.28f);
        room.Surfaces.Add(new RoomSurface("Floor", new Pose(new Vector3(0, 0, 1), Quaternion.Identity), new Vector2(6, 6), SurfaceMaterial.Wood, wood));
        room.Surfaces.Add(new RoomSurface("TableTop", new Pose(new Vector3(0.9f, 0.45f, 0.9f), Quaternion.Identity), new Vector2(1.0f, 0.6f), SurfaceMaterial.Wood, new Color(0.4f, 0.27f, 0.18f)));
        room.Furniture.Add(new RoomPiece("TableBody", new Pose(new Vector3(0.9f, 0.22f, 0.9f), Quaternion.Identity), new Vector3(1.0f, 0.44f, 0.6f), SurfaceMaterial.Wood, new Color(0.35f, 0.24f, 0.16f)));
        // A low bench by the left wall, out of the way of the middle of the room.
        room.Surfaces.Add(new RoomSurface("BenchTop", new Pose(new Vector3(-2.65f, 0.4f, 2f), Quaternion.Identity), new Vector2(0.5f, 1.2f), SurfaceMaterial.Wood, new Color(0.4f, 0.27f, 0.18f)));
        room.Furniture.Add(new RoomPiece("BenchBody", new Pose(new Vector3(-2.65f, 0.19f, 2f), Quaternion.Identity), new Vector3(0.5f, 0.38f, 1.2f), SurfaceMaterial.Wood, new Color(0.35f, 0.24f, 0.16f)));
        var plaster = new Color(0.85f, 0.83f, 0.78f);
        // Walls face into the room: a 90° turn about x points the rectangle's normal along +z.
        room.Surfaces.Add(new RoomSurface("WallBack", new Pose(new Vector3(0, 1.25f, 4), Angles.FromEuler(-90, 0, 0)), new Vector2(6, 2.5f), SurfaceMaterial.Plaster, plaster));
        room.Surfaces.Add(new RoomSurface("WallFront", new Pose(new Vector3(0, 1.25f, -2), Angles.FromEuler(90, 0, 0)), new Vector2(6, 2.5f), SurfaceMaterial.Plaster, plaster));
        room.Surfaces.Add(new RoomSurface("WallLeft", new Pose(new Vector3(-3, 1.25f, 1), Angles.FromEuler(0, 0, -90)), new Vector2(2.5f, 6), SurfaceMaterial.Plaster, plaster));
        room.Surfaces.Add(new RoomSurface("WallRight", new Pose(new Vector3(3, 1.25f, 1), Angles.FromEuler(0, 0, 90)), new Vector2(2.5f, 6), SurfaceMaterial.Plaster, plaster));
        // The printed pictures: a poster on the back wall, two cards on the table, a photo on the bench.
        RoomPictures.Upright(room, RoomPictures.PosterImage, new Vector3(0f, 1.5f, 3.995f), -Vector3.UnitZ);
        RoomPictures.Card(room, RoomPictures.CardThreeImage, "TableTop", 0.7f, 0.85f);
        RoomPictures.Card(room, RoomPictures.CardFourImage, "TableTop", 1.1f, 0.85f);
        RoomPictures.Flat(room, RoomPictures.PictureImage, new Vector3(-2.65f, 0.402f, 2f));
        room.Lights.Add(new RoomLight(new Vector3(0, 2.4f, 1), new Color(1, 0.96f, 0.9f), 1f));
        return room;
    }
}
