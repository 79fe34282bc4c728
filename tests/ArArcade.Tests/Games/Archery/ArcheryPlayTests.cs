/*
 * Plays whole archery rounds through taps, drags and phone poses, and checks arrows, score and
 * clock. ArcheryPlayer supplies the moves: Load prepares a known floor, Place presses Start and
 * sets the range, Shoot turns the phone and draws, and Until steps frames to a condition or fails
 * at its limit. Place must come before Shoot, as there is no arrow until the range stands. Bow
 * power and the arrow flag are static on ArcheryBehaviour, so they outlive a scene and a test.
 */
using System.Numerics;
using ArArcade.App.Games.Archery;
using ArArcade.Host.Ar;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes.Games.Archery;

namespace ArArcade.Tests.Games.Archery;

public class ArcheryPlayTests
{
    [Fact]
    public void Taps_before_the_range_and_a_range_with_one_target_start_nothing()
    {
        ArcheryPlayer p = ArcheryPlayer.Load();
        // Start has not been pressed, so this tap must neither create an arrow nor start the
        // clock.
        p.Session.Tap(new Vector2(20, 480)).Frames(5);
        Assert.Null(p.Arrow);
        Assert.Equal("60", p.Session.Text("TimeText"));

        // One of the two targets of the range waiting to be placed is put away: placing it starts no game.
        p.Session.Click("StartButton").Frames(3);
        // Hidden before the placing tap, so the placed copy also lacks its right target.
        p.Session.Runtime.FindObjectIncludingInactive(ArcheryRange.RightTargetName)!.SetActive(false);
        p.Session.Tap(new Vector2(270, 880));
        Assert.True(p.Session.IsActive(ArcheryRange.FieldName + "(Clone)"));
        // Two seconds would be enough to see a running clock leave 60.
        p.Session.Seconds(2);
        Assert.True(p.Session.IsActive(ArcheryRange.LeftTargetName));
        Assert.False(p.Session.IsActive(BowModel.Name));
        Assert.Null(p.Arrow);
        Assert.Equal("60", p.Session.Text("TimeText"));
    }

    [Fact]
    public void A_drawn_arrow_flies_tip_first_sticks_in_the_face_scores_once_and_stays_while_the_next_comes()
    {
        ArcheryPlayer p = ArcheryPlayer.Load().Place();
        SceneObject first = p.Arrow!;
        // The placing tap did not loose the first arrow: it hangs in front of the phone.
        Assert.Same(p.Session.Find("Main Camera").Transform, first.Transform.Parent);

        // The arrow is a child of the camera, so the phone must face the target before the draw
        // begins.
        p.Session.DeviceAt(ArcheryPlayer.Standing, ArcheryPlayer.LeftFace).Frames(2);
        p.Session.Press(270, 600).Drag(new Vector2(270, 880), 0.3f);
        // Drawn back toward the phone while the finger is on the bow.
        Assert.True(first.Transform.LocalPosition.Z < 0.2f, "the arrow should be drawn back");
        p.Session.Release().Frames(3);
        Assert.Null(first.Transform.Parent);
        RigidBody body = first.GetComponent<RigidBody>()!;
        Assert.InRange(body.Velocity.Length(), 8f, 40f);
        // Tip along the flight.
        Assert.True(Vector3.Dot(first.Transform.Forward, Vector3.Normalize(body.Velocity)) > 0.999f);

        // A stuck arrow has lost its rigid body, and that is the signal waited for here.
        p.Until(() => first.GetComponent<RigidBody>() is null, 1f);
        Vector3 stuck = first.Transform.Position;
        // The arrow's position lies one arrow length behind its tip, so the tip has to be worked
        // out along Forward.
        Vector3 tip = stuck + first.Transform.Forward * ArrowTemplate.Length;
        // The tip must rest at the face or at most 5 cm in front of it, on the player's side.
        Assert.InRange(tip.Z, ArcheryPlayer.LeftFace.Z - 0.05f, ArcheryPlayer.LeftFace.Z);
        Assert.True(Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(ArcheryPlayer.LeftFace.X, ArcheryPlayer.LeftFace.Y)) < ArcheryRange.FaceRadius);
        Assert.Equal("10", p.Session.Text("ScoreText"));
        Assert.Equal(10, p.Game.score);
        Assert.True(first.GetComponentInChildren<ArArcade.Host.Effects.ParticleSystem>()!.IsAlive);

        // A touch ended on a stuck arrow does nothing; the next arrow comes 2 s after the hit.
        p.Session.Tap(new Vector2(270, 300)).Frames(2);
        Assert.Equal(stuck, first.Transform.Position);
        // The current arrow can still be the stuck one, so the wait is for a different arrow and
        // not merely for one that exists. The two frames of the tap above already count toward the
        // 2 s.
        float wait = p.Until(() => p.Arrow is { } a && a != first, 2.5f);
        Assert.InRange(wait, 1.7f, 2.05f);
        p.Shoot(ArcheryPlayer.RightFace).Until(() => p.Game.score == 20, 1f);
        // A further second would reveal a second score from the same hit.
        p.Session.Seconds(1);
        Assert.Equal(20, p.Game.score);
        Assert.False(first.IsDestroyed);
        Assert.Equal(stuck, first.Transform.Position);
    }

    /// <summary>
    /// Each row holds a label for the failure message and the point the phone looks at from
    /// Standing, (0, 1.45, -1.9). The gap row aims at X = 0, midway between faces at plus and minus
    /// TargetX.
    /// </summary>
    public static TheoryData<string, Vector3> Misses => new()
    {
        { "up", new Vector3(0, 30, -1.7f) },
        { "left", new Vector3(10, 1.45f, -1.9f) },
        { "right", new Vector3(-10, 1.3f, -1.9f) },
        { "backwards", new Vector3(0.2f, 1.6f, -10) },
        { "through the gap", new Vector3(0, ArcheryRange.TargetHeight, ArcheryPlayer.LeftFace.Z) },
        { "into the floor before the range", new Vector3(0, 0, -1.0f) },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Every_miss_ends_on_a_destroyer_and_the_next_arrow_comes_within_two_seconds(string way, Vector3 lookAt)
    {
        ArcheryPlayer p = ArcheryPlayer.Load().Place();
        SceneObject shot = p.Arrow!;
        p.Shoot(lookAt);
        p.Until(() => shot.IsDestroyed, 1.5f);
        // Counting starts once the shot is destroyed; 2.05 is the 2 s delay plus three frames of
        // 1/60 s.
        float wait = p.Until(() => p.Arrow is not null, 2.5f);
        Assert.True(wait <= 2.05f, $"shot {way}: the next arrow came after {wait} s");
        Assert.Equal(0, p.Game.score);
    }

    [Fact]
    public void A_release_without_power_drops_the_arrow_and_an_arrow_that_rests_on_nothing_is_taken_away_after_five_seconds()
    {
        ArcheryPlayer p = ArcheryPlayer.Load().Place();
        // The power is static and keeps its last value, so it is zeroed here or an earlier shot's
        // strength would carry over.
        ArcheryBehaviour.bowLoadingPower = 0f;
        SceneObject dropped = p.Arrow!;
        // A tap off the bow releases with the last power: none, so the arrow falls on the floor and goes.
        p.Session.Tap(new Vector2(270, 200));
        p.Until(() => dropped.IsDestroyed, 1.5f);
        p.Until(() => p.Arrow is not null, 2.1f);

        // With no surface left to end on, the fallback takes the arrow away and allows the next one.
        p.Session.Runtime.FindObjectIncludingInactive("DestroyerShell")!.SetActive(false);
        // Both the shell and the floor mat have to go, since either would end the arrow's flight
        // before the time limit.
        p.Session.Runtime.FindObjectIncludingInactive("FloorMat")!.SetActive(false);
        SceneObject lost = p.Arrow!;
        p.Session.Tap(new Vector2(270, 200));
        float gone = p.Until(() => lost.IsDestroyed, 6f);
        // The clock starts at the tap, so the time measured is the whole lost-arrow limit, within
        // 0.1 s.
        Assert.InRange(gone, ArcheryBehaviour.LostArrowSeconds - 0.1f, ArcheryBehaviour.LostArrowSeconds + 0.1f);
        Assert.Contains(p.Session.Log.Lines, l => l.Contains("Arrow lost", StringComparison.Ordinal));
        // The arrow's removal by the time limit has used up the wait already, so the next comes
        // almost at once and not 2 s later.
        p.Until(() => p.Arrow is not null, 0.2f);
    }

    [Fact]
    public void A_second_touch_end_pushes_an_arrow_in_flight_again_and_the_game_ends_on_time_while_play_goes_on()
    {
        ArcheryPlayer p = ArcheryPlayer.Load().Place();
        SceneObject shot = p.Arrow!;
        // A short 100 px draw aimed almost straight up keeps the arrow in the air for the second
        // touch.
        p.Shoot(new Vector3(0, 30, -1.7f), 100f);
        p.Session.Frames(1);
        float before = shot.GetComponent<RigidBody>()!.Velocity.Length();
        // The tap's lift acts on the flying arrow as another release, adding speed with the power
        // left from the draw.
        p.Session.Tap(new Vector2(270, 200)).Frames(1);
        Assert.True(shot.GetComponent<RigidBody>()!.Velocity.Length() > before + 1f, "the second lift should push it on");

        // The timer: 0 in the last second, the panel in the first frame past the minute.
        p.Until(() => p.Game.TimeRemaining < 0.9f, 60f);
        Assert.Equal("0", p.Session.Text("TimeText"));
        Assert.False(p.Session.IsActive("ResultPanel"));
        p.Until(() => p.Game.TimeRemaining < 0f, 1f);
        Assert.True(p.Session.IsActive("ResultPanel"));
        Assert.Equal("Финальный счет 0", p.Session.Text("ResultText"));

        // Behind the panel the game goes on, and the final text follows the score.
        p.Until(() => p.Arrow is not null, 3f);
        p.Shoot(ArcheryPlayer.LeftFace).Until(() => p.Game.score == 10, 1f);
        // The score is already 10 here; the result text is given one more frame to follow it.
        p.Session.Frames(1);
        Assert.Equal("Финальный счет 10", p.Session.Text("ResultText"));
    }

    [Fact]
    public void Restart_in_the_middle_of_a_shot_starts_a_fresh_round()
    {
        ArcheryPlayer p = ArcheryPlayer.Load().Place();
        p.Shoot(ArcheryPlayer.LeftFace);
        // Two frames let the shot leave the bow, and two more let the restarted scene come up.
        p.Session.Frames(2).Click("RestartButton").Frames(2);
        // The flag is static, so reloading the scene does not reset it by itself; left true, it
        // would carry the old round's arrow into the new one.
        Assert.False(ArcheryBehaviour.isArrowInstantiated);
        Assert.Equal("60", p.Session.Text("TimeText"));
        Assert.True(p.Session.IsActive("StartPanel"));
        // Gives the restarted scene the same floor and pose as Load, because Place expects a known
        // floor under the tap.
        p.Session.Runtime.ArSession.DiscoveryEnabled = false;
        p.Session.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        p.Session.DeviceAt(ArcheryPlayer.Standing, ArcheryPlayer.RangeSpot).Frames(2);
        p.Place();
        Assert.NotNull(p.Arrow);
        Assert.Equal("0", p.Session.Text("ScoreText"));
    }
}
