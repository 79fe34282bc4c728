using System.Numerics;
using ArArcade.Host.Mathematics;
using static ArArcade.Host.Ar.Rooms.RoomKit;

namespace ArArcade.Host.Ar.Rooms;

/// <summary>
/// A living room of 6 m by 6 m: wooden floor with a rug, a sofa at the back with its coffee table in
/// front of it, a dining table with chairs to the right, shelves on the left wall, a TV and a window. The
/// phone starts at the front, looking down at 2–3 m of open floor (the rug's front half included), where a
/// game's field naturally goes; the furniture stands around it.
/// </summary>
public static class LivingRoom
{
    public const string Name = "living-room";

    /// <summary>Degrees below level of the start view: its centre meets the floor about 2.3 m ahead.</summary>
    public const float StartPitch = 32f;

    /// <summary>The same room at night: the ceiling lights off, one reading lamp lit in the front left corner.</summary>
    public const string DimName = "living-room-dim";

    /// <summary>Where the dim room's reading lamp stands; within about a metre of it there is light enough to track.</summary>
    public static readonly Vector3 ReadingLamp = new(-2.6f, 1.5f, -2.2f);

    public static SimulatedRoom Build() => Build(Name);

    /// <summary>
    /// The living room with the lights off: dark enough that the camera cannot track anywhere but close
    /// to the reading lamp in the corner.
    /// </summary>
    public static SimulatedRoom BuildDim()
    {
        SimulatedRoom room = Build(DimName);
        room.Ambient = new Color(0.07f, 0.07f, 0.09f);
        room.Background = new Color(0.03f, 0.03f, 0.04f);
        room.Lights.Clear();
        room.Furniture.Add(new RoomPiece("Reading lamp stand", new Pose(ReadingLamp with { Y = ReadingLamp.Y / 2f }, Quaternion.Identity),
            new Vector3(0.04f, ReadingLamp.Y, 0.04f), SurfaceMaterial.Metal, Color.FromBytes(60, 60, 64)));
        room.Furniture.Add(new RoomPiece("Reading lamp shade", new Pose(ReadingLamp, Quaternion.Identity),
            new Vector3(0.34f, 0.28f, 0.34f), SurfaceMaterial.Fabric, Color.FromBytes(250, 226, 170), RoomShape.Cylinder));
        room.Lights.Add(new RoomLight(ReadingLamp, new Color(1f, 0.85f, 0.6f), 0.3f));
        return room;
    }

    private static SimulatedRoom Build(string name)
    {
        var room = new SimulatedRoom(name)
        {
            StartPose = new Pose(new Vector3(0f, 1.45f, -1.7f), Angles.FromEuler(StartPitch, 0f, 0f)),
            Ambient = new Color(0.42f, 0.40f, 0.38f),
            Background = new Color(0.12f, 0.12f, 0.14f),
        };
        const float w = 6f, d = 6f, h = 2.7f;
        float back = 3.5f, front = back - d, left = -w / 2f, right = w / 2f;
        float midZ = (back + front) / 2f;

        Top(room, "Floor", new Vector3(0, 0, midZ), new Vector2(w, d), SurfaceMaterial.Wood, Color.FromBytes(176, 124, 78));
        Color plaster = Color.FromBytes(228, 221, 205);
        Wall(room, "Back wall", new Vector3(0, 0, back), w, h, -Vector3.UnitZ, SurfaceMaterial.Plaster, plaster);
        Wall(room, "Front wall", new Vector3(0, 0, front), w, h, Vector3.UnitZ, SurfaceMaterial.Plaster, plaster);
        Wall(room, "Left wall", new Vector3(left, 0, midZ), d, h, Vector3.UnitX, SurfaceMaterial.Plaster, Color.FromBytes(205, 214, 220));
        Wall(room, "Right wall", new Vector3(right, 0, midZ), d, h, -Vector3.UnitX, SurfaceMaterial.Plaster, plaster);
        room.Surfaces.Add(new RoomSurface("Ceiling", new Pose(new Vector3(0, h, midZ), Angles.FromEuler(180, 0, 0)), new Vector2(w, d), SurfaceMaterial.Plaster, Color.FromBytes(245, 243, 238)));
        Box(room, "Skirting back", new Vector3(0, 0.05f, back - 0.01f), new Vector3(w, 0.1f, 0.02f), SurfaceMaterial.Wood, Color.FromBytes(240, 238, 232));
        Box(room, "Skirting left", new Vector3(left + 0.01f, 0.05f, midZ), new Vector3(0.02f, 0.1f, d), SurfaceMaterial.Wood, Color.FromBytes(240, 238, 232));
        Box(room, "Skirting right", new Vector3(right - 0.01f, 0.05f, midZ), new Vector3(0.02f, 0.1f, d), SurfaceMaterial.Wood, Color.FromBytes(240, 238, 232));

        // The rug lies on the floor (a few millimetres thick): the floor plane covers it.
        Box(room, "Rug", new Vector3(0, 0.004f, 0.7f), new Vector3(2.4f, 0.008f, 1.7f), SurfaceMaterial.Rug, Color.FromBytes(138, 58, 52));

        // In front of the sofa, out of the start view's open floor.
        Table(room, "Coffee table", new Vector3(0.3f, 0, 1.95f), new Vector2(1.1f, 0.6f), 0.42f, SurfaceMaterial.Wood, Color.FromBytes(120, 78, 44), Color.FromBytes(70, 45, 28));
        Table(room, "Dining table", new Vector3(1.85f, 0, 1.4f), new Vector2(1.5f, 0.9f), 0.75f, SurfaceMaterial.Wood, Color.FromBytes(196, 150, 100), Color.FromBytes(110, 75, 45));
        Chair(room, "Dining chair 1", new Vector3(1.45f, 0, 0.7f), 0f);
        Chair(room, "Dining chair 2", new Vector3(2.25f, 0, 0.7f), 0f);
        Chair(room, "Dining chair 3", new Vector3(1.45f, 0, 2.1f), 180f);
        Chair(room, "Dining chair 4", new Vector3(2.25f, 0, 2.1f), 180f);

        // Sofa against the back wall, facing the phone.
        Color sofa = Color.FromBytes(62, 88, 120);
        Standing(room, "Sofa base", new Vector3(-0.3f, 0, 2.75f), new Vector3(2.2f, 0.42f, 0.9f), SurfaceMaterial.Fabric, sofa);
        Standing(room, "Sofa back", new Vector3(-0.3f, 0, 3.12f), new Vector3(2.2f, 0.85f, 0.22f), SurfaceMaterial.Fabric, Shade(sofa, 0.9f));
        Standing(room, "Sofa arm left", new Vector3(-1.35f, 0, 2.75f), new Vector3(0.18f, 0.62f, 0.9f), SurfaceMaterial.Fabric, Shade(sofa, 0.85f));
        Standing(room, "Sofa arm right", new Vector3(0.75f, 0, 2.75f), new Vector3(0.18f, 0.62f, 0.9f), SurfaceMaterial.Fabric, Shade(sofa, 0.85f));
        Box(room, "Cushion 1", new Vector3(-0.8f, 0.5f, 2.7f), new Vector3(0.9f, 0.14f, 0.7f), SurfaceMaterial.Fabric, Shade(sofa, 1.15f));
        Box(room, "Cushion 2", new Vector3(0.2f, 0.5f, 2.7f), new Vector3(0.9f, 0.14f, 0.7f), SurfaceMaterial.Fabric, Shade(sofa, 1.15f));
        Box(room, "Pillow", new Vector3(-1.05f, 0.7f, 2.95f), new Vector3(0.4f, 0.35f, 0.14f), SurfaceMaterial.Fabric, Color.FromBytes(230, 180, 60), -12f);

        // Shelves on the left wall: each board is a discoverable surface.
        Color shelf = Color.FromBytes(235, 232, 225);
        float sx = left + 0.2f, sz = 0.3f;
        Standing(room, "Shelf side 1", new Vector3(sx, 0, sz - 0.6f), new Vector3(0.38f, 1.9f, 0.03f), SurfaceMaterial.Wood, shelf);
        Standing(room, "Shelf side 2", new Vector3(sx, 0, sz + 0.6f), new Vector3(0.38f, 1.9f, 0.03f), SurfaceMaterial.Wood, shelf);
        Box(room, "Shelf back", new Vector3(left + 0.01f, 0.95f, sz), new Vector3(0.02f, 1.9f, 1.2f), SurfaceMaterial.Wood, Shade(shelf, 0.9f));
        for (int i = 0; i < 4; i++)
        {
            float y = 0.35f + i * 0.45f;
            Top(room, $"Shelf {i + 1}", new Vector3(sx, y, sz), new Vector2(0.36f, 1.17f), SurfaceMaterial.Wood, shelf);
            Box(room, $"Shelf board {i + 1}", new Vector3(sx, y - 0.012f, sz), new Vector3(0.36f, 0.022f, 1.17f), SurfaceMaterial.Wood, Shade(shelf, 0.95f));
        }
        Color[] books = { Color.FromBytes(160, 40, 40), Color.FromBytes(40, 90, 150), Color.FromBytes(220, 170, 50), Color.FromBytes(50, 120, 70), Color.FromBytes(90, 60, 120) };
        for (int i = 0; i < 9; i++)
        {
            float bh = 0.2f + (i * 37 % 7) * 0.015f;
            Standing(room, $"Book {i + 1}", new Vector3(sx - 0.02f, 0.8f, sz - 0.45f + i * 0.06f), new Vector3(0.22f, bh, 0.045f), SurfaceMaterial.Paper, books[i % books.Length]);
        }
        Standing(room, "Vase", new Vector3(sx, 1.25f, sz + 0.25f), new Vector3(0.14f, 0.24f, 0.14f), SurfaceMaterial.Stone, Color.FromBytes(70, 140, 150), 0f, RoomShape.Cylinder);
        Standing(room, "Plant pot", new Vector3(-2.5f, 0, 2.9f), new Vector3(0.36f, 0.4f, 0.36f), SurfaceMaterial.Stone, Color.FromBytes(180, 90, 60), 0f, RoomShape.Cylinder);
        Box(room, "Plant", new Vector3(-2.5f, 0.75f, 2.9f), new Vector3(0.6f, 0.7f, 0.6f), SurfaceMaterial.Leaves, Color.FromBytes(60, 130, 60), 0f, RoomShape.Sphere);

        // TV on the right wall and a window on the back wall.
        Standing(room, "TV stand", new Vector3(right - 0.25f, 0, -0.9f), new Vector3(0.45f, 0.5f, 1.6f), SurfaceMaterial.Wood, Color.FromBytes(60, 50, 45));
        Top(room, "TV stand top", new Vector3(right - 0.25f, 0.5f, -0.9f), new Vector2(0.45f, 1.6f), SurfaceMaterial.Wood, Color.FromBytes(66, 55, 50));
        Box(room, "TV", new Vector3(right - 0.04f, 1.25f, -0.9f), new Vector3(0.05f, 0.75f, 1.3f), SurfaceMaterial.Screen, Color.FromBytes(25, 28, 35));
        Box(room, "Window", new Vector3(1.6f, 1.5f, back - 0.02f), new Vector3(1.3f, 1.1f, 0.03f), SurfaceMaterial.Glass, Color.FromBytes(170, 210, 240));
        Box(room, "Window frame", new Vector3(1.6f, 0.93f, back - 0.06f), new Vector3(1.4f, 0.05f, 0.1f), SurfaceMaterial.Wood, Color.FromBytes(240, 240, 236));
        Box(room, "Picture", new Vector3(-0.3f, 1.75f, back - 0.02f), new Vector3(1.0f, 0.6f, 0.03f), SurfaceMaterial.Paper, Color.FromBytes(220, 150, 90));

        // The printed pictures: a poster in the picture frame, two cards on the coffee table, a photo on a shelf.
        RoomPictures.Upright(room, RoomPictures.PosterImage, new Vector3(-0.3f, 1.75f, back - 0.038f), -Vector3.UnitZ);
        RoomPictures.Card(room, RoomPictures.CardThreeImage, "Coffee table", 0.1f, 1.9f);
        RoomPictures.Card(room, RoomPictures.CardFourImage, "Coffee table", 0.5f, 1.9f);
        RoomPictures.Upright(room, RoomPictures.PictureImage, new Vector3(left + 0.06f, 1.25f + 0.08f, 0f), Vector3.UnitX);

        room.Lights.Add(new RoomLight(new Vector3(0f, 2.5f, 0.5f), new Color(1f, 0.95f, 0.85f), 1.1f));
        room.Lights.Add(new RoomLight(new Vector3(1.8f, 2.3f, 1.4f), new Color(1f, 0.9f, 0.75f), 0.7f));
        room.Lights.Add(new RoomLight(new Vector3(1.6f, 1.6f, 3.2f), new Color(0.75f, 0.85f, 1f), 0.6f));
        return room;
    }

    private static void Chair(SimulatedRoom room, string name, Vector3 floor, float yaw)
    {
        Color c = Color.FromBytes(150, 105, 65);
        Standing(room, name + " seat", floor + new Vector3(0, 0.42f, 0), new Vector3(0.42f, 0.04f, 0.42f), SurfaceMaterial.Wood, c, yaw);
        Vector3 backOffset = Vector3.Transform(new Vector3(0, 0.46f, -0.19f), Angles.FromEuler(0, yaw, 0));
        Standing(room, name + " back", floor + backOffset, new Vector3(0.42f, 0.45f, 0.04f), SurfaceMaterial.Wood, Shade(c, 0.9f), yaw);
        for (int i = 0; i < 4; i++)
        {
            Vector3 o = new((i % 2 == 0 ? -1 : 1) * 0.18f, 0, (i < 2 ? -1 : 1) * 0.18f);
            Standing(room, $"{name} leg {i + 1}", floor + Vector3.Transform(o, Angles.FromEuler(0, yaw, 0)), new Vector3(0.035f, 0.42f, 0.035f), SurfaceMaterial.Wood, Shade(c, 0.7f), yaw);
        }
    }
}
