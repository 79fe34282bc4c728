/*
 * Plays short headless sessions in simulated rooms and checks the tracking state and reason that
 * the AR session reports. The helpers chain: In builds a session whose phone has settled, Drop
 * forces a loss of tracking, and Seen reads state and reason as one pair. The table test covers
 * one situation per row, and the facts after it cover recovery, plane discovery and the script
 * commands. Results depend on simulated time, so the seconds passed to each step decide which
 * state is seen.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;

namespace ArArcade.Tests.Ar;

public class SessionTrackingTests
{
    /// <summary>
    /// Eye height is 1.45 m and the target lies on the floor 2.3 m further along z, so the phone
    /// looks down at roughly 32 degrees.
    /// </summary>
    private static readonly Vector3 Standing = new(0f, 1.45f, -1.7f);
    private static readonly Vector3 FloorAhead = new(0f, 0f, 0.6f);

    /// <summary>The bare AR scene in a room of the catalogue, the phone standing and looking at the floor, settled.</summary>
    private static PlaySession In(string room)
    {
        // Session uses its own floor-and-table room when it is handed null, so the name given here
        // has to be one the catalogue knows.
        PlaySession s = TestRooms.Session(room: RoomCatalogue.Create(room));
        // The full second matters: after 0.2 s the session is still initialising, as the "first
        // moments" row shows, and tests that start from In rely on that phase being over.
        s.DeviceAt(Standing, FloorAhead).Seconds(1f);
        return s;
    }

    /// <summary>
    /// State comes first and reason second, the order used by the tuples it is compared with; tuple
    /// equality then checks both at once.
    /// </summary>
    private static (TrackingState, NotTrackingReason) Seen(PlaySession s) => (s.Runtime.ArSession.Tracking.State, s.Runtime.ArSession.Tracking.Reason);

    /// <summary>
    /// The reason None goes with two different states, Tracking and None, so a row is only
    /// unambiguous when both values are checked.
    /// </summary>
    [Theory]
    [InlineData("first moments", TrackingState.Limited, NotTrackingReason.Initialising)]
    [InlineData("settled", TrackingState.Tracking, NotTrackingReason.None)]
    [InlineData("fast turn", TrackingState.Limited, NotTrackingReason.ExcessiveMotion)]
    [InlineData("fast walk", TrackingState.Limited, NotTrackingReason.ExcessiveMotion)]
    [InlineData("slow sweep", TrackingState.Tracking, NotTrackingReason.None)]
    [InlineData("blank wall close", TrackingState.Limited, NotTrackingReason.InsufficientFeatures)]
    [InlineData("ceiling from head height", TrackingState.Limited, NotTrackingReason.InsufficientFeatures)]
    [InlineData("wall from across the room", TrackingState.Tracking, NotTrackingReason.None)]
    [InlineData("dim room", TrackingState.Limited, NotTrackingReason.InsufficientLight)]
    [InlineData("dim room by the lamp", TrackingState.Tracking, NotTrackingReason.None)]
    [InlineData("drop-out", TrackingState.None, NotTrackingReason.None)]
    [InlineData("after a drop-out", TrackingState.Limited, NotTrackingReason.Initialising)]
    public void The_session_says_how_it_tracks_and_why_not(string situation, TrackingState state, NotTrackingReason reason)
    {
        // The numbers put each case clearly on one side of a limit. The fast turn is 90 degrees in
        // 0.25 s, or 360 a second, against 40 a second in the slow sweep; the fast walk is 2.5 m/s
        // against 0.5. Both fast cases are read with no wait after the move, since tracking
        // recovers soon after. The same wall is viewed from 1.4 m and from 3.8 m. For a loss of 1
        // s, 0.9 s is still inside it and 1.2 s is 0.2 s past its end.
        PlaySession s = situation switch
        {
            "first moments" => TestRooms.Session(room: RoomCatalogue.Create(LivingRoom.Name)).DeviceAt(Standing, FloorAhead).Seconds(0.2f),
            "settled" => In(LivingRoom.Name),
            "fast turn" => In(LivingRoom.Name).DeviceTurn(90f, 0f, 0.25f),
            "fast walk" => In(LivingRoom.Name).DeviceMove(new Vector3(1f, 0f, 0f), 0.4f),
            "slow sweep" => In(LivingRoom.Name).DeviceTurn(40f, 0f, 1f).DeviceMove(new Vector3(0.5f, 0f, 0f), 1f),
            // The right wall is plain plaster behind the dining table.
            "blank wall close" => In(LivingRoom.Name).DeviceAt(new Vector3(2.6f, 1.4f, 2.6f), new Vector3(4f, 1.4f, 2.6f)).Seconds(0.2f),
            "ceiling from head height" => In(LivingRoom.Name).DeviceAt(new Vector3(-1f, RoomBody.HeadHeight, 0f), new Vector3(-1f, 3f, 0.05f)).Seconds(0.2f),
            "wall from across the room" => In(LivingRoom.Name).DeviceAt(new Vector3(0.2f, 1.4f, 2.6f), new Vector3(4f, 1.4f, 2.6f)).Seconds(0.5f),
            "dim room" => In(LivingRoom.DimName),
            "dim room by the lamp" => In(LivingRoom.DimName).DeviceAt(LivingRoom.ReadingLamp + new Vector3(0.8f, -0.2f, 0.4f), new Vector3(-1.5f, 0f, -1.5f)).Seconds(0.5f),
            "drop-out" => Drop(In(LivingRoom.Name), 1f).Seconds(0.9f),
            "after a drop-out" => Drop(In(LivingRoom.Name), 1f).Seconds(1.2f),
            _ => throw new ArgumentException(situation),
        };
        Assert.Equal((state, reason), Seen(s));
    }

    /// <summary>
    /// Runs no frames itself, so the Seconds call chained after it measures time from the start of
    /// the loss.
    /// </summary>
    private static PlaySession Drop(PlaySession s, float seconds)
    {
        s.Runtime.ArSession.Tracking.LoseFor(seconds);
        return s;
    }

    /// <summary>
    /// Brackets the recovery delay from both sides, then checks that a teleport does not count as
    /// movement and that initialising the loader starts tracking over.
    /// </summary>
    [Fact]
    public void Tracking_comes_back_a_moment_after_the_cause_is_gone_and_a_jump_is_no_motion()
    {
        PlaySession s = In(LivingRoom.Name);
        s.DeviceTurn(90f, 0f, 0.25f);
        Assert.Equal(NotTrackingReason.ExcessiveMotion, s.Runtime.ArSession.Tracking.Reason);
        s.Seconds(0.1f);
        // At 0.1 s after the turn the phone is already still, yet tracking must not be back; by
        // 0.7 s in total it must be.
        Assert.False(s.Runtime.ArSession.Tracking.IsTracking);
        s.Seconds(0.6f);
        Assert.Equal((TrackingState.Tracking, NotTrackingReason.None), Seen(s));

        // Put elsewhere in one step (a script's "device at", the window's reset): still tracking.
        s.DeviceAt(new Vector3(2f, 1.45f, -1f), new Vector3(-1f, 0f, 1f)).Frames(1);
        // The jump covers about 2.1 m in a single frame. Judged as ordinary movement it would be
        // far faster than the walk that gives ExcessiveMotion above.
        Assert.Equal(TrackingState.Tracking, s.Runtime.ArSession.Tracking.State);
        s.Runtime.ArLoader.Initialize();
        s.Frames(1);
        // One frame after Initialize is enough to see the reason change, and too short for the
        // session to settle again.
        Assert.Equal(NotTrackingReason.Initialising, s.Runtime.ArSession.Tracking.Reason);
    }

    [Fact]
    public void Nothing_new_is_learnt_while_the_picture_is_blurred_or_dark()
    {
        // Sweeping the floor at a run finds nothing; the same sweep at a walk finds it.
        static int PlanesAfterSweep(string room, float seconds)
        {
            // Starts from a new session rather than from In, whose settled second of looking at
            // the floor could find planes before the sweep begins.
            PlaySession s = TestRooms.Session(room: RoomCatalogue.Create(room));
            s.DeviceAt(Standing, new Vector3(-2f, 0f, 0.6f)).Seconds(0.6f);
            // Four turns alternate +100 and -100 degrees, so the phone sweeps the same arc back
            // and forth and ends where it began. At 0.4 s a turn that is 250 degrees a second, at
            // 1.2 s about 83.
            for (int i = 0; i < 4; i++) s.DeviceTurn(i % 2 == 0 ? 100f : -100f, 0f, seconds);
            return s.Runtime.ArSession.Planes.Count;
        }
        Assert.Equal(0, PlanesAfterSweep(LivingRoom.Name, 0.4f));
        Assert.NotEqual(0, PlanesAfterSweep(LivingRoom.Name, 1.2f));
        // Uses the slow speed that succeeded in the lit room, so the light is what makes the
        // difference.
        Assert.Equal(0, PlanesAfterSweep(LivingRoom.DimName, 1.2f));
    }

    [Fact]
    public void Scripts_drop_tracking_and_expect_its_state_and_the_dump_shows_it()
    {
        var session = new PlaySession(ArArcade.Scenes.ArcadeCatalogue.Create(), seed: 3);
        string dump = Path.Combine(Path.GetTempPath(), $"tracking-{Guid.NewGuid():N}.json");
        // Times inside the script build on each other. The dump is taken 0.2 s into a 0.5 s loss,
        // so it must record the lost state; the next wait ends 0.7 s after the loss began, when
        // tracking is initialising again. The last turn runs at 400 degrees a second, and its
        // motion reason must replace the initialising one.
        string script = $"""
            room living-room
            scene PlacementFixture
            expect tracking limited initialising
            wait 1
            expect tracking tracking
            tracking lost 0.5
            wait 0.2
            expect tracking none none
            dump {dump}
            wait 0.5
            expect tracking limited initialising
            device turn 120 0 over 0.3
            expect tracking limited motion
            """;
        try
        {
            SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse(script), session);
            Assert.True(result.Succeeded, result.Message);
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
            var tracking = doc.RootElement.GetProperty("ar").GetProperty("tracking");
            Assert.Equal("None", tracking.GetProperty("state").GetString());
            Assert.Equal("None", tracking.GetProperty("reason").GetString());

            // A false expectation has to fail the run, otherwise the passing script above would
            // prove nothing. The message also shows that the script word "light" stands for
            // InsufficientLight.
            SessionScriptResult wrong = SessionScriptRunner.Run(SessionScript.Parse("scene PlacementFixture\nwait 1\nexpect tracking limited light"), new PlaySession(ArArcade.Scenes.ArcadeCatalogue.Create()));
            Assert.False(wrong.Succeeded);
            Assert.Contains("expected tracking Limited (InsufficientLight) but it is Tracking (None)", wrong.Message);
        }
        finally
        {
            // Runs even if the script stopped before its dump line; File.Delete accepts a file
            // that is not there.
            File.Delete(dump);
        }
    }
}
