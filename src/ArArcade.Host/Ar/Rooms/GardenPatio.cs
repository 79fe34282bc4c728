using System.Numerics;
using ArArcade.Host.Mathematics;
using static ArArcade.Host.Ar.Rooms.RoomKit;

namespace ArArcade.Host.Ar.Rooms;

/// <summary>
/// A garden patio under an open sky: a stone terrace on a lawn, a garden table and a low bench, planters,
/// a brick wall at the back and a hedge. Lit by the sun.
/// </summary>
public static class GardenPatio
{
    public const string Name = "garden-patio";

    public static SimulatedRoom Build()
    {
        var room = new SimulatedRoom(Name)
        {
            StartPose = new Pose(new Vector3(0f, 1.45f, -1.8f), Angles.FromEuler(36f, 0f, 0f)),
            Ambient = new Color(0.5f, 0.53f, 0.58f),
            Background = new Color(0.55f, 0.74f, 0.92f),
        };
        // The terrace's flagstones are laid into the lawn, a few millimetres proud of it: discovery takes the two as
        // one ground plane at the lawn's height, so anything laid on that plane sits on the stone as well.
        Top(room, "Lawn", new Vector3(0, 0, 2f), new Vector2(24f, 24f), SurfaceMaterial.Grass, Color.FromBytes(92, 150, 70));
        Top(room, "Terrace", new Vector3(0, 0.008f, 0.6f), new Vector2(5f, 5f), SurfaceMaterial.Stone, Color.FromBytes(190, 180, 165));
        Box(room, "Terrace edge", new Vector3(0, 0.003f, 0.6f), new Vector3(5.06f, 0.006f, 5.06f), SurfaceMaterial.Stone, Color.FromBytes(150, 142, 130));

        Color teak = Color.FromBytes(150, 100, 60);
        Table(room, "Garden table", new Vector3(0.1f, 0, 0.75f), new Vector2(1.2f, 0.8f), 0.72f, SurfaceMaterial.Wood, teak, Shade(teak, 0.7f));
        Standing(room, "Bench seat", new Vector3(-1.6f, 0.4f, 1.1f), new Vector3(0.4f, 0.05f, 1.5f), SurfaceMaterial.Wood, teak);
        Top(room, "Bench", new Vector3(-1.6f, 0.45f, 1.1f), new Vector2(0.4f, 1.5f), SurfaceMaterial.Wood, Shade(teak, 1.05f));
        Standing(room, "Bench leg 1", new Vector3(-1.6f, 0, 0.5f), new Vector3(0.36f, 0.4f, 0.06f), SurfaceMaterial.Metal, Color.FromBytes(50, 50, 55));
        Standing(room, "Bench leg 2", new Vector3(-1.6f, 0, 1.7f), new Vector3(0.36f, 0.4f, 0.06f), SurfaceMaterial.Metal, Color.FromBytes(50, 50, 55));

        Color brick = Color.FromBytes(160, 80, 60);
        Standing(room, "Garden wall", new Vector3(0, 0, 4.2f), new Vector3(9f, 1.1f, 0.3f), SurfaceMaterial.Brick, brick);
        Top(room, "Wall coping", new Vector3(0, 1.1f, 4.2f), new Vector2(9.1f, 0.36f), SurfaceMaterial.Stone, Color.FromBytes(200, 195, 185));
        for (int i = 0; i < 7; i++)
        {
            Box(room, $"Hedge {i + 1}", new Vector3(-4.5f + i * 1.5f, 1.4f, 5.1f), new Vector3(1.8f, 1.6f, 1.2f), SurfaceMaterial.Leaves, Color.FromBytes(50, (byte)(110 + i % 3 * 8), 50), 0f, RoomShape.Sphere);
        }
        Standing(room, "Planter 1", new Vector3(2.0f, 0, 2.4f), new Vector3(0.5f, 0.5f, 0.5f), SurfaceMaterial.Stone, Color.FromBytes(170, 90, 60), 0f, RoomShape.Cylinder);
        Box(room, "Shrub 1", new Vector3(2.0f, 0.8f, 2.4f), new Vector3(0.7f, 0.7f, 0.7f), SurfaceMaterial.Leaves, Color.FromBytes(70, 140, 60), 0f, RoomShape.Sphere);
        Standing(room, "Planter 2", new Vector3(-2.0f, 0, 2.6f), new Vector3(0.6f, 0.45f, 0.6f), SurfaceMaterial.Stone, Color.FromBytes(120, 120, 125));
        Box(room, "Flowers", new Vector3(-2.0f, 0.62f, 2.6f), new Vector3(0.55f, 0.35f, 0.55f), SurfaceMaterial.Leaves, Color.FromBytes(200, 80, 140), 0f, RoomShape.Sphere);
        Standing(room, "Tree trunk", new Vector3(3.8f, 0, 3.2f), new Vector3(0.3f, 2.2f, 0.3f), SurfaceMaterial.Wood, Color.FromBytes(100, 70, 45), 0f, RoomShape.Cylinder);
        Box(room, "Tree crown", new Vector3(3.8f, 2.8f, 3.2f), new Vector3(2.2f, 1.8f, 2.2f), SurfaceMaterial.Leaves, Color.FromBytes(60, 125, 55), 0f, RoomShape.Sphere);

        // The printed pictures: a poster on the garden wall, two cards on the table, a photo on the bench.
        RoomPictures.Upright(room, RoomPictures.PosterImage, new Vector3(0.8f, 0.6f, 4.045f), -Vector3.UnitZ);
        RoomPictures.Card(room, RoomPictures.CardThreeImage, "Garden table", -0.1f, 0.7f);
        RoomPictures.Card(room, RoomPictures.CardFourImage, "Garden table", 0.3f, 0.7f);
        RoomPictures.Flat(room, RoomPictures.PictureImage, new Vector3(-1.6f, 0.452f, 1.2f));

        room.Lights.Add(new RoomLight(new Vector3(-20f, 40f, -15f), new Color(1f, 0.96f, 0.88f), 1.05f));
        room.Lights.Add(new RoomLight(new Vector3(10f, 20f, 20f), new Color(0.6f, 0.7f, 0.9f), 0.3f));
        return room;
    }
}
