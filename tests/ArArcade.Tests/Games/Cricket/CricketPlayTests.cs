using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.Host.Ar;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Tests.Games.Cricket;

public class CricketPlayTests
{
    private static bool Shows(CricketPlayer p, string name)
    {
        if (p.Session.TryFind(name) is not { ActiveInHierarchy: true } o) return false;
        return o.GetComponent<ArArcade.Host.Ui.TextLabel>()!.Enabled && o.GetComponent<ArArcade.Host.Ui.TextLabel>()!.Text.Length > 0;
    }

    [Fact]
    public void The_placing_guide_and_hint_stay_blank_behind_the_start_panel_and_speak_from_Start_until_the_pitch_stands()
    {
        // The ring is already found behind the panel: the placement runs from the scene's start.
        CricketPlayer p = CricketPlayer.Load(seed: 4);
        p.Session.Frames(30);
        Assert.True(p.Session.IsActive("StartPanel"));
        Assert.False(Shows(p, "GuideText"), "the guide line spoke behind the start panel");
        Assert.False(Shows(p, "TapToPlaceText"), "the placing hint showed behind the start panel");

        p.Session.Click("StartButton").Frames(2);
        Assert.True(Shows(p, "GuideText"), "no guide line after Start");
        Assert.Equal("Tap to place", p.Session.Text("GuideText"));
        Assert.True(Shows(p, "TapToPlaceText"), "no placing hint after Start");

        p.Session.Tap(new Vector2(270, 700)).Frames(2);
        Assert.True(p.Session.IsActive(CricketPlayer.FieldName));
        Assert.False(Shows(p, "GuideText"));
        Assert.False(Shows(p, "TapToPlaceText"));
    }

    [Fact]
    public void Before_the_pitch_stands_no_ball_hangs_and_taps_change_nothing_then_a_placed_pitch_brings_the_first_ball()
    {
        CricketPlayer p = CricketPlayer.Load(seed: 6);
        string balls = p.Session.Text("BallsLeftText");
        // Looking up at the wall there is no ring: taps anywhere, the ball's spot too, place nothing.
        p.Session.DeviceAt(p.Standing, p.Standing + new Vector3(0, 0.5f, 1f));
        p.Session.Click("StartButton").Tap(new Vector2(270, 860)).Tap(new Vector2(270, 480)).Frames(1);
        Assert.False(p.Session.IsActive(CricketPlayer.FieldName));
        Assert.Null(p.Session.TryFind(CricketPlayer.BallName));
        Assert.Equal(balls, p.Session.Text("BallsLeftText"));

        p.Session.DeviceAt(p.Standing, p.StumpsSpot).Frames(2);
        p.Session.Tap(new Vector2(270, 700)).Frames(1);
        Assert.True(p.Session.IsActive(CricketPlayer.FieldName));
        Assert.False(p.Session.IsActive("TapToPlaceText"));
        SceneObject ball = p.Session.Find(CricketPlayer.BallName);
        Assert.Equal(p.Session.Runtime.MainCamera!.Transform, ball.Transform.Parent);
        Assert.Equal(CricketGameManager.BallHold, ball.Transform.LocalPosition);
        // The stumps stand on the placed spot, frozen until hit.
        SceneObject stumps = p.Session.Find("StumpsWithBails");
        Assert.Equal(p.StumpsSpot.X, stumps.Transform.Position.X, 2);
        Assert.Equal(p.StumpsSpot.Z, stumps.Transform.Position.Z, 2);
        Assert.Equal(RigidBodyConstraints.FreezeAll, p.Session.Find("Stump2").GetComponent<RigidBody>()!.Constraints);
    }

    [Fact]
    public void A_wicket_knocks_the_stumps_apart_and_counts_once_however_many_parts_the_ball_touches()
    {
        CricketPlayer p = CricketPlayer.Load(seed: 6).Place();
        Vector3 bail = p.Session.Find("Bail1").Transform.Position;
        int wickets = p.Manager._tempWickets;
        // Throw until one hits (the nudge sends the odd straight ball past).
        for (int i = 0; i < 4 && !p.Bowl(p.StumpsMiddle); i++) p.AwaitNextBall();
        Assert.Equal(wickets - 1, p.Manager._tempWickets);
        Assert.Equal((wickets - 1).ToString(), p.Session.Text("WicketNumberText"));
        Assert.False(p.Manager._isHitWicket);
        Assert.False(StumpsHit.isHitByBall);
        Assert.True(Vector3.Distance(bail, p.Session.Find("Bail1").Transform.Position) > 0.2f, "the bails should fly off");
        Assert.Equal(RigidBodyConstraints.None, p.Session.Find("Stump2").GetComponent<RigidBody>()!.Constraints);
        // The ball touching a falling stump again in the same throw raises the flag once more: no second wicket.
        StumpsHit.isHitByBall = true;
        p.Session.Frames(1);
        Assert.Equal(wickets - 1, p.Manager._tempWickets);
        Assert.False(StumpsHit.isHitByBall);

        // 4 s after the throw the old stumps go and new ones stand, frozen again, with a new ball.
        p.AwaitNextBall();
        Assert.Equal(RigidBodyConstraints.FreezeAll, p.Session.Find("Stump2").GetComponent<RigidBody>()!.Constraints);
        Assert.Equal(p.StumpsMiddle.Y, p.Session.Find("Stump2").Transform.Position.Y, 2);
    }

    [Fact]
    public void Tapping_the_ball_in_flight_neither_throws_it_again_nor_costs_a_ball_nor_removes_the_next_ball()
    {
        CricketPlayer p = CricketPlayer.Load(seed: 6).Place();
        p.Session.DeviceAt(p.Standing, p.StumpsMiddle).Frames(1);
        int balls = p.Manager._tempBalls;
        p.Session.TapOn(CricketPlayer.BallName);
        SceneObject thrown = p.Session.Find(CricketPlayer.BallName);
        Vector3 velocity = thrown.GetComponent<RigidBody>()!.Velocity;
        // The finger follows the ball and taps it again in flight.
        p.Session.TapOn(CricketPlayer.BallName);
        Assert.Equal(balls - 1, p.Manager._tempBalls);
        Assert.True(thrown.GetComponent<RigidBody>()!.Velocity.Length() <= velocity.Length() + 0.2f);

        p.Session.Seconds(CricketGameManager.ReAppearDelay);
        SceneObject next = p.Session.Find(CricketPlayer.BallName);
        Assert.NotSame(thrown, next);
        // No second re-spawn comes to take this ball away.
        p.Session.Seconds(2f);
        Assert.False(next.IsDestroyed);
        Assert.Equal(p.Session.Runtime.MainCamera!.Transform, next.Transform.Parent);
    }

    [Theory]
    // Pressed long after the last throw, when no re-spawn is pending any more, and soon after it, while one is.
    [InlineData(6f)]
    [InlineData(0.5f)]
    public void Play_again_brings_a_ball_at_once_and_no_pending_re_spawn_replaces_it(float after)
    {
        CricketPlayer p = CricketPlayer.Load(seed: 3).Place();
        // "Pick 2 wickets from 8 balls": two hits win; throw until the result shows.
        for (int i = 0; i < 8 && !p.Session.IsActive("ResultPanel"); i++)
        {
            p.Bowl(p.StumpsMiddle, settle: 2f);
            if (!p.Session.IsActive("ResultPanel") && p.Manager._tempWickets > 0) p.AwaitNextBall(2f);
        }
        Assert.True(p.Session.IsActive("ResultPanel"));
        Assert.Equal("You Won", p.Session.Text("ResultText"));
        p.Session.Seconds(after);

        p.Session.Click("ReplayButton").Frames(1);
        Assert.False(p.Session.IsActive("ResultPanel"));
        Assert.False(p.Session.IsActive("StartPanel"));
        SceneObject ball = p.Session.Find(CricketPlayer.BallName);
        Assert.Equal(p.Session.Runtime.MainCamera!.Transform, ball.Transform.Parent);
        p.Session.Seconds(CricketGameManager.ReAppearDelay + 1f);
        Assert.False(ball.IsDestroyed);
        // And that ball bowls as any other.
        p.Bowl(p.StumpsMiddle);
    }

    [Fact]
    public void A_hit_flag_left_from_an_earlier_scene_fells_no_stumps()
    {
        StumpsHit.isHitByBall = true;
        CricketPlayer p = CricketPlayer.Load(seed: 6).Place();
        p.Session.Seconds(0.5f);
        Assert.Equal(RigidBodyConstraints.FreezeAll, p.Session.Find("Stump2").GetComponent<RigidBody>()!.Constraints);
        Assert.DoesNotContain(Stumps.ReleaseLog, p.Session.Log.Lines);
    }
}
