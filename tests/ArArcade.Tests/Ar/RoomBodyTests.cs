/*
 * Checks how a person's body limits where the phone can go in a room. Walk takes a start and a
 * wanted end and returns where the body really ends up; IsBlocked tells whether a body fits at a
 * point, and IsViewBlocked whether the view from a pose is obstructed. The tests feed the result
 * of Walk back into IsBlocked, so a walk must end both where expected and somewhere a person can
 * stand. Most expected positions follow from the basic room's walls and table.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;

namespace ArArcade.Tests.Ar;

/// <summary>The person walking the phone in the window: the basic room (walls at z -2 and 4, x ±3; a table body at x 0.4..1.4, z 0.6..1.2).</summary>
public class RoomBodyTests
{
    private static readonly RoomBody Basic = new(RoomCatalogue.Create(BasicRoom.Name)!);

    /// <summary>
    /// Each row holds a label, the start, the wanted end and the expected end. Expected stops are
    /// built from a wall or table edge and the body's radius, such as -2 + Radius for the front
    /// wall, so they follow if the radius changes.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Walks => new()
    {
        { "open floor: exactly where asked", new(0, 1.5f, -1.5f), new(0.5f, 1.5f, -1f), new(0.5f, 1.5f, -1f) },
        { "backwards into the front wall: stops a body's radius off it", new(0, 1.5f, -1.5f), new(0, 1.5f, -5f), new(0, 1.5f, -2f + RoomBody.Radius) },
        { "slantwise into the wall: slides along it", new(0, 1.5f, -1.5f), new(1f, 1.5f, -3f), new(1f, 1.5f, -2f + RoomBody.Radius) },
        { "straight at the table: stops in front of it", new(0.9f, 1.4f, -0.5f), new(0.9f, 1.4f, 3f), new(0.9f, 1.4f, 0.6f - RoomBody.Radius) },
        { "into a corner: held by both walls", new(2f, 1.5f, -1f), new(6f, 1.5f, -5f), new(3f - RoomBody.Radius, 1.5f, -2f + RoomBody.Radius) },
        { "raised above the head: held at head height", new(0, 1.5f, -1.5f), new(0, 3f, -1.5f), new(0, RoomBody.HeadHeight, -1.5f) },
        { "lowered to the floor: held at the knee", new(0, 1.5f, -1.5f), new(0, 0.05f, -1.5f), new(0, RoomBody.KneeHeight, -1.5f) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_stops_at_walls_and_furniture_and_keeps_the_phone_at_a_persons_height(string what, Vector3 from, Vector3 to, Vector3 expected)
    {
        Vector3 end = Basic.Walk(from, to);
        // One centimetre of slack, so a walk may stop slightly off the exact contact point.
        Assert.True(Vector3.Distance(expected, end) < 0.01f, $"{what}: ended at {end}, expected {expected}");
        Assert.False(Basic.IsBlocked(end), what);
    }

    [Fact]
    public void The_living_room_rug_is_walked_over_and_no_long_walk_ends_inside_anything()
    {
        var room = new RoomBody(RoomCatalogue.Create(LivingRoom.Name)!);
        // Beside the coffee table, over the rug, up to the sofa.
        Vector3 end = room.Walk(new Vector3(-1f, 1.4f, -1.7f), new Vector3(-1f, 1.4f, 1.5f));
        // The full 3.2 m must be covered: the rug does not stop the body, nor does the coffee
        // table beside the path.
        Assert.True(Vector3.Distance(new Vector3(-1f, 1.4f, 1.5f), end) < 1e-3f, $"ended at {end}");

        // Long walks in every direction from the start, at once or a frame at a time (as the window walks,
        // pressing on into whatever stopped it), end somewhere a person can stand.
        Vector3 start = room.Room.StartPose.Position;
        // Twenty-four directions, 15° apart; 0° points along +Z and 90° along +X.
        for (int deg = 0; deg < 360; deg += 15)
        {
            Vector3 dir = new(MathF.Sin(deg * Angles.Deg2Rad), 0, MathF.Cos(deg * Angles.Deg2Rad));
            Vector3 stop = room.Walk(start, start + dir * 10f);
            Assert.False(room.IsBlocked(stop), $"walking toward {deg}° ended inside something at {stop}");
            Vector3 at = start;
            for (int frame = 0; frame < 300; frame++)
            {
                // The result of one step is the start of the next, so a small overlap with a wall
                // could build up over the frames. A step is 1.4 / 60, about 2.3 cm, and 300 of
                // them ask for 7 m.
                at = room.Walk(at, at + dir * (1.4f / 60f));
                Assert.False(room.IsBlocked(at), $"walking toward {deg}° went into something at {at} after {frame} frames");
            }
        }
    }

    [Fact]
    public void A_body_put_inside_something_can_walk_out_but_an_outdoor_one_stays_on_the_ground()
    {
        // A script may leave the phone inside the table: walking away frees it, walking on does not cross the room's walls.
        Vector3 inside = new(0.9f, 1.4f, 0.9f);
        Assert.True(Basic.IsBlocked(inside));
        Vector3 out1 = Basic.Walk(inside, inside + new Vector3(0, 0, -1.5f));
        // 0.9 - 1.5 = -0.6, the full distance asked for: the table does not hold back a body that
        // starts inside it.
        Assert.Equal(-0.6f, out1.Z, 3);
        Assert.False(Basic.IsBlocked(out1));

        var patio = new RoomBody(RoomCatalogue.Create(GardenPatio.Name)!);
        Vector3 edge = patio.Walk(new Vector3(-4f, 1.4f, -1f), new Vector3(-30f, 1.4f, -1f));
        // The walk asks for X -30 and is held at about -12, although it starts in the open at X
        // -4.
        Assert.Equal(-12f, edge.X, 1);
    }

    [Theory]
    [InlineData(BasicRoom.Name)]
    [InlineData(LivingRoom.Name)]
    [InlineData(GardenPatio.Name)]
    public void The_start_view_is_clear_and_a_face_in_a_wall_inside_furniture_or_behind_a_wall_is_blocked(string roomName)
    {
        var body = new RoomBody(RoomCatalogue.Create(roomName)!);
        Assert.False(body.IsViewBlocked(body.Room.StartPose), "start pose");
        // The positions below are measured from the basic room's wall and table, so the other
        // rooms stop after the start pose.
        if (roomName != BasicRoom.Name) return;

        // A yaw of 180° faces -Z, towards the front wall at Z -2; from Z -1.85 that wall is 0.15 m
        // ahead, and from Z -1.5 it is 0.5 m ahead.
        Quaternion facingFront = Angles.FromEuler(0, 180, 0);
        Assert.True(body.IsViewBlocked(new Pose(new Vector3(0, 1.5f, -1.85f), facingFront)), "a wall 15 cm ahead");
        Assert.False(body.IsViewBlocked(new Pose(new Vector3(0, 1.5f, -1.5f), facingFront)), "the same wall 50 cm ahead");
        Assert.True(body.IsViewBlocked(new Pose(new Vector3(0.9f, 0.3f, 0.9f), Quaternion.Identity)), "inside the table");
        // This pose stands beyond the wall at Z -2 and faces back into the room, so the wall lies
        // between the phone and the room.
        Assert.True(body.IsViewBlocked(new Pose(new Vector3(0, 1.5f, -2.5f), Quaternion.Identity)), "behind the front wall");
    }
}
