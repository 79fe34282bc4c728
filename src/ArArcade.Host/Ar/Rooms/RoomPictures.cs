using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar.Rooms;

/// <summary>
/// The pictures printed in the rooms and their reference images: a poster on a wall, two number cards
/// lying on a table and a small picture on a shelf (or a bench outdoors). Every room carries all four, so
/// a tracking scene works in any of them. The pictures are assets/images/NAME.png.
/// </summary>
public static class RoomPictures
{
    public const string Poster = "Poster";
    public const string CardThree = "Card3";
    public const string CardFour = "Card4";
    public const string Picture = "Picture";

    public static readonly ReferenceImage PosterImage = new(Poster, new Guid("5b1f0c9e-3a7d-4c21-9e51-7d0a4b6c2e01"), 0.6f, 0.42f);
    public static readonly ReferenceImage CardThreeImage = new(CardThree, new Guid("c3a1e0d4-6b2f-4f8a-8d17-2e9b5c4a7f03"), 0.1f, 0.14f);
    public static readonly ReferenceImage CardFourImage = new(CardFour, new Guid("d4b2f1e5-7c3a-4a9b-9e28-3f0c6d5b8a04"), 0.1f, 0.14f);
    public static readonly ReferenceImage PictureImage = new(Picture, new Guid("e5c3a2f6-8d4b-4b0c-af39-4a1d7e6c9b05"), 0.2f, 0.15f);

    /// <summary>A library of the given reference images, in that order.</summary>
    public static ReferenceImageLibrary Library(string name, params ReferenceImage[] images) => new(name, images);

    /// <summary>A card lying face up on a table top, its top pointing along +z (away from a phone at the front).</summary>
    internal static void Card(SimulatedRoom room, ReferenceImage image, string tableName, float x, float z, float yaw = 0f)
    {
        RoomSurface table = room.Surfaces.First(s => s.Name == tableName);
        Vector3 at = new(x, table.Pose.Position.Y, z);
        var printed = new PrintedImage(image.Name, new Pose(at, Angles.FromEuler(0, yaw, 0)), image.PhysicalSize, table);
        room.Images.Add(printed);
        printed.SlideTo(at);
    }

    /// <summary>A picture fixed upright, facing <paramref name="facing"/>, its centre at <paramref name="centre"/>.</summary>
    internal static void Upright(SimulatedRoom room, ReferenceImage image, Vector3 centre, Vector3 facing) =>
        room.Images.Add(new PrintedImage(image.Name, new Pose(centre, Angles.LookRotation(Vector3.UnitY, facing)), image.PhysicalSize));

    /// <summary>A picture fixed flat, face up.</summary>
    internal static void Flat(SimulatedRoom room, ReferenceImage image, Vector3 centre, float yaw = 0f) =>
        room.Images.Add(new PrintedImage(image.Name, new Pose(centre, Angles.FromEuler(0, yaw, 0)), image.PhysicalSize));
}
