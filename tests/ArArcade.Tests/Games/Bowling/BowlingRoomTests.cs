using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Bowling;
using BowlingGame = ArArcade.App.Games.Bowling.Bowling;

namespace ArArcade.Tests.Games.Bowling;

public class BowlingRoomTests
{
    /// <summary>
    /// In every room: the phone stands where open floor lies ahead, sweeps until the floor is found, the lane is
    /// laid on it (not on a table, and clear of the furniture), and a throw is judged three seconds later.
    /// </summary>
    [Theory]
    [InlineData("living-room", -1.5f, -1.9f)]
    [InlineData("living-room", 0f, -1.7f)]
    [InlineData("basic-room", -1.2f, -1.2f)]
    [InlineData("garden-patio", 1.5f, -1.8f)]
    public void The_lane_lies_on_open_floor_found_by_sweeping_and_a_throw_is_judged(string room, float x, float z)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 3);
        Assert.True(session.Runtime.ArSession.SelectRoom(room));
        session.Load(BowlingScene.Name).Frames(1).Click("StartButton");
        var spot = new Vector3(x, 0, z + 2.2f);
        session.DeviceAt(new Vector3(x, 1.45f, z), spot);
        for (int i = 0; i < 6; i++)
        {
            session.Runtime.MainCamera!.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i % 2 == 0 ? 1 : -1) * 0.1f);
            session.Seconds(0.25f);
        }
        session.DeviceAt(new Vector3(x, 1.45f, z), spot).Seconds(0.3f);
        Assert.True(session.IsActive("PlacementMarker"), "the floor ahead should have been found");
        session.Tap(new Vector2(270, 880));
        SceneObject lane = session.Find(BowlingLane.FieldName);
        // The garden's terrace stands a few millimetres proud of its lawn: either is ground.
        Assert.True(MathF.Abs(lane.Transform.Position.Y) < 0.05f, $"the lane lies at {lane.Transform.Position}, not on the ground");
        AssertClearOfFurniture(session.Runtime.ArSession.Room, lane.Transform);

        var bowler = session.Find(BowlingScene.BowlerName).GetComponent<BowlingGame>()!;
        for (int i = 0; i < 800 && MathF.Abs(bowler._xPos + 0.12f) > 0.012f; i++) session.Frames(1);
        session.PressOn(BowlingLane.BallName).Hold(0.8f).Release().Seconds(3f);
        Assert.True(session.IsActive("ResultPanel"));
        Assert.Contains(session.Text("ResultText"), new[] { BowlingGame.WonText, BowlingGame.LostText });
    }

    /// <summary>
    /// The lane's box (its footprint up to the kickbacks' height) meets no piece of furniture: both stand
    /// upright, so they overlap only where their heights and their floor rectangles do (tested on the four
    /// edge directions of the two rectangles).
    /// </summary>
    private static void AssertClearOfFurniture(SimulatedRoom room, Transform lane)
    {
        float halfWidth = BowlingLane.LaneHalfWidth + BowlingLane.GutterWidth + BowlingLane.WallThickness;
        // The deck is turned half round in the field: deck z runs along the field's -z.
        Vector3 laneCentre = lane.TransformPoint(new Vector3(0, 0, -(BowlingLane.LaneStart + BowlingLane.PitEnd) / 2));
        Vector2 laneHalf = new(halfWidth, (BowlingLane.PitEnd - BowlingLane.LaneStart) / 2);
        foreach (RoomPiece piece in room.Furniture)
        {
            float bottom = piece.Pose.Position.Y - piece.Size.Y / 2, top = piece.Pose.Position.Y + piece.Size.Y / 2;
            // Flat things on the floor (a rug) lie under the lane's slab.
            if (top <= lane.Position.Y + 0.03f || bottom >= lane.Position.Y + BowlingLane.KickbackHeight) continue;
            bool apart = false;
            Vector2[] axes = { Flat(lane.Right), Flat(lane.Forward), Flat(Vector3.Transform(Vector3.UnitX, piece.Pose.Rotation)), Flat(Vector3.Transform(Vector3.UnitZ, piece.Pose.Rotation)) };
            foreach (Vector2 axis in axes)
            {
                Vector3 offset = piece.Pose.Position - laneCentre;
                float gap = MathF.Abs(Vector2.Dot(new Vector2(offset.X, offset.Z), axis));
                float reach = Reach(Flat(lane.Right), Flat(lane.Forward), laneHalf, axis)
                    + Reach(Flat(Vector3.Transform(Vector3.UnitX, piece.Pose.Rotation)), Flat(Vector3.Transform(Vector3.UnitZ, piece.Pose.Rotation)), new Vector2(piece.Size.X, piece.Size.Z) / 2, axis);
                if (gap >= reach) apart = true;
            }
            Assert.True(apart, $"the lane at {lane.Position} runs into the {piece.Name}");
        }
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z) + new Vector2(1e-9f, 0));

    private static float Reach(Vector2 x, Vector2 z, Vector2 half, Vector2 axis) =>
        half.X * MathF.Abs(Vector2.Dot(x, axis)) + half.Y * MathF.Abs(Vector2.Dot(z, axis));
}
