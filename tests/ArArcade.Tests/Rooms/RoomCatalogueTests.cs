using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;

namespace ArArcade.Tests.Rooms;

public class RoomCatalogueTests
{
    public static TheoryData<string> Rooms() => new(RoomCatalogue.Names);

    [Fact]
    public void There_are_at_least_two_rooms_and_unknown_names_give_none()
    {
        Assert.True(RoomCatalogue.Names.Count >= 2);
        Assert.Contains("living-room", RoomCatalogue.Names);
        Assert.Null(RoomCatalogue.Create("attic"));
        Assert.Contains("\"garden-patio\"", RoomCatalogue.UnknownRoomMessage("attic"));
    }

    [Fact]
    public void The_living_room_has_its_furniture_with_table_tops_at_true_heights()
    {
        SimulatedRoom room = RoomCatalogue.Create("living-room")!;
        RoomSurface coffee = room.Surfaces.Single(s => s.Name == "Coffee table");
        RoomSurface dining = room.Surfaces.Single(s => s.Name == "Dining table");
        Assert.True(coffee.IsHorizontal && dining.IsHorizontal);
        Assert.Equal(0.42f, coffee.Pose.Position.Y, 3);
        Assert.Equal(0.75f, dining.Pose.Position.Y, 3);
        Assert.Equal(0f, room.Surfaces.Single(s => s.Name == "Floor").Pose.Position.Y);
        foreach (string piece in new[] { "Rug", "Sofa base", "Shelf board 1" }) Assert.Contains(room.Furniture, p => p.Name == piece);
        Assert.Equal(4, room.Surfaces.Count(s => s.Name.EndsWith("wall")));
        Assert.All(room.Surfaces.Where(s => s.Name.EndsWith("wall")), s => Assert.False(s.IsHorizontal));
        Assert.False(room.Surfaces.Single(s => s.Name == "Ceiling").IsHorizontal);
    }

    [Fact]
    public void The_living_rooms_start_view_looks_at_open_floor_two_to_three_metres_ahead()
    {
        SimulatedRoom room = RoomCatalogue.Create(LivingRoom.Name)!;
        Vector3 eye = room.StartPose.Position, look = room.StartPose.Forward;
        Vector3 hit = eye + look * (-eye.Y / look.Y);
        Assert.InRange(Vector3.Distance(eye, hit), 2f, 3f);
        // Nothing taller than the rug stands on the floor from just ahead of the phone to a metre past that
        // point, a metre either side: a goal or a hoop put there stands free, in plain view.
        float minX = hit.X - 1f, maxX = hit.X + 1f, minZ = eye.Z + 0.3f, maxZ = hit.Z + 1f;
        foreach (RoomPiece piece in room.Furniture.Where(p => p.Pose.Position.Y + p.Size.Y / 2f > 0.05f))
        {
            Vector3 c = piece.Pose.Position, half = piece.Size / 2f;
            bool overlaps = c.X + half.X > minX && c.X - half.X < maxX && c.Z + half.Z > minZ && c.Z - half.Z < maxZ;
            Assert.False(overlaps, $"{piece.Name} stands on the open floor of the start view");
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_phone_starts_standing_inside_the_room_looking_down_with_a_table_within_reach(string name)
    {
        SimulatedRoom room = RoomCatalogue.Create(name)!;
        Vector3 eye = room.StartPose.Position;
        Vector3 look = room.StartPose.Forward;
        Assert.InRange(eye.Y, 1.2f, 1.7f);
        Assert.True(look.Y < -0.3f, "the phone looks down");
        // The view axis meets the floor in front of the phone, and a table top lies along it.
        float toFloor = -eye.Y / look.Y;
        Assert.InRange(toFloor, 1f, 4f);
        Assert.Contains(room.HorizontalSurfaces, s => s.Pose.Position.Y > 0.3f && Vector2.Distance(
            new Vector2(s.Pose.Position.X, s.Pose.Position.Z), new Vector2(eye.X, eye.Z)) < 3f);
        Assert.NotEmpty(room.Lights);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_horizontal_surface_faces_up_and_has_a_real_size(string name)
    {
        SimulatedRoom room = RoomCatalogue.Create(name)!;
        Assert.True(room.HorizontalSurfaces.Count() >= 3);
        foreach (RoomSurface s in room.Surfaces)
        {
            Assert.True(s.Size.X > 0.1f && s.Size.Y > 0.1f, s.Name);
            Assert.InRange(s.Pose.Rotation.Length(), 0.999f, 1.001f);
        }
        Assert.NotSame(room, RoomCatalogue.Create(name));
    }

    /// <summary>
    /// What the room reports as ground is where its ground is. A surface that discovery folds into a larger one
    /// around it (a rug on a floor) lies within a centimetre of it, so a field laid on the reported plane is not
    /// buried under it; and a piece standing on a surface has its base on that surface, not hovering a few
    /// centimetres above it (the highest surface under its centre is what it stands on).
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void Reported_ground_and_what_stands_on_it_lie_at_the_ground_s_true_height(string name)
    {
        SimulatedRoom room = RoomCatalogue.Create(name)!;
        var tunables = new DiscoveryTunables();
        var discovery = new PlaneDiscovery(room, tunables, 0, new List<ArPlane>(), () => 0);
        RoomSurface[] discoverable = Enumerable.Range(0, discovery.SurfaceCount).Select(discovery.SurfaceAt).ToArray();
        foreach (RoomSurface folded in room.HorizontalSurfaces.Where(s => !discoverable.Contains(s)))
        {
            RoomSurface under = discoverable
                .Where(s => Covers(s, folded.Pose.Position) && MathF.Abs(s.Pose.Position.Y - folded.Pose.Position.Y) <= tunables.OverlayHeight)
                .MaxBy(s => s.Size.X * s.Size.Y)!;
            Assert.True(MathF.Abs(folded.Pose.Position.Y - under.Pose.Position.Y) <= 0.01f,
                $"the {folded.Name} at {folded.Pose.Position.Y:0.###} m is reported as the {under.Name} at {under.Pose.Position.Y:0.###} m");
        }
        foreach (RoomPiece piece in room.Furniture)
        {
            float bottom = piece.Pose.Position.Y - piece.Size.Y / 2f;
            RoomSurface? below = room.HorizontalSurfaces
                .Where(s => Covers(s, piece.Pose.Position) && s.Pose.Position.Y <= bottom + 0.01f)
                .MaxBy(s => s.Pose.Position.Y);
            if (below is null) continue;
            float gap = bottom - below.Pose.Position.Y;
            // More than a few centimetres up, it stands on something else (a shrub in its planter).
            if (gap > 0.05f) continue;
            Assert.True(gap <= 0.005f, $"the {piece.Name} hovers {gap * 100f:0.#} cm above the {below.Name}");
        }
    }

    private static bool Covers(RoomSurface s, Vector3 point)
    {
        Vector3 local = Vector3.Transform(point - s.Pose.Position, Quaternion.Conjugate(s.Pose.Rotation));
        return MathF.Abs(local.X) <= s.Size.X / 2f && MathF.Abs(local.Z) <= s.Size.Y / 2f;
    }
}
