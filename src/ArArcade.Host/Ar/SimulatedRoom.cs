using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// A room the virtual phone looks into: the surfaces the AR session can discover, the furniture drawn
/// around them, the lights and the printed images lying in it. Pure data; the window draws it.
/// </summary>
public sealed class SimulatedRoom
{
    public SimulatedRoom(string name) => Name = name;

    public string Name { get; }

    /// <summary>Where the phone starts: standing, looking down at the floor and a table.</summary>
    public Pose StartPose { get; set; } = new(new Vector3(0, 1.5f, -1.5f), Angles.FromEuler(35, 0, 0));

    public List<RoomSurface> Surfaces { get; } = new();
    public List<RoomPiece> Furniture { get; } = new();
    public List<RoomLight> Lights { get; } = new();
    public List<PrintedImage> Images { get; } = new();

    /// <summary>Ambient light colour.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.38f);

    /// <summary>What is seen where the room has nothing (the sky outdoors).</summary>
    public Color Background { get; set; } = new(0.2f, 0.2f, 0.22f);

    /// <summary>The printed picture of that exact name, or null.</summary>
    public PrintedImage? FindImage(string name) => Images.Find(i => string.Equals(i.ImageName, name, StringComparison.Ordinal));

    /// <summary>The horizontal surfaces (floor, table tops, shelves): what plane discovery can find.</summary>
    public IEnumerable<RoomSurface> HorizontalSurfaces => Surfaces.Where(s => s.IsHorizontal);
}

/// <summary>Textures the window paints procedurally.</summary>
public enum SurfaceMaterial
{
    Wood,
    Carpet,
    Rug,
    Tiles,
    Plaster,
    Fabric,
    Stone,
    Grass,
    Metal,
    Paper,
    Glass,
    Brick,
    Leaves,
    Screen,
}

/// <summary>The solid a piece of furniture is drawn as.</summary>
public enum RoomShape
{
    Box,
    /// <summary>An upright cylinder filling the piece's box (round table tops, pots, lamp shades).</summary>
    Cylinder,
    Sphere,
}

/// <summary>
/// A flat rectangle of the room. Horizontal ones (floor, table tops, shelves) face up and are what plane
/// discovery finds; vertical ones are walls. The rectangle lies in its pose's local x-z plane, its normal
/// along the pose's up, <see cref="Size"/> being its extent along local x and z.
/// </summary>
public sealed record RoomSurface(string Name, Pose Pose, Vector2 Size, SurfaceMaterial Material, Color Tint)
{
    public bool IsHorizontal => Vector3.Transform(Vector3.UnitY, Pose.Rotation).Y > 0.99f;
}

/// <summary>A solid box of furniture (a table leg, a sofa cushion, a shelf board) drawn but not discovered; the pose is the box centre.</summary>
public sealed record RoomPiece(string Name, Pose Pose, Vector3 Size, SurfaceMaterial Material, Color Tint, RoomShape Shape = RoomShape.Box);

public sealed record RoomLight(Vector3 Position, Color Color, float Intensity);

