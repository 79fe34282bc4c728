/*
 * Plays mini golf headless through a real play session and checks the clock, the club's pull, the
 * putt, the scoring and the freeze at time-up. MiniGolfPlayer drives the touches: Load opens the
 * scene with a known floor, Place presses Start and lays the course, and Putt strikes the ball.
 * Place has to come before Putt, because a putt aims at the placed hole by default. Results are
 * read back from screen texts, object positions and the static fields of the two golf handlers.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.App.Games.MiniGolf;
using ArArcade.Host.Effects;
using ArArcade.Host.Physics;
using ArArcade.Scenes.Games.MiniGolf;

namespace ArArcade.Tests.Games.MiniGolf;

/// <summary>
/// The score is static and outlives a session, so the tests that putt compare it with a reading
/// taken beforehand instead of expecting a fixed number.
/// </summary>
public class MiniGolfPlayTests
{
    [Fact]
    public void Before_the_course_exists_the_clock_stands_at_60_the_ball_is_hidden_and_touches_pull_nothing()
    {
        MiniGolfPlayer p = MiniGolfPlayer.Load();
        p.Session.Click("StartButton");
        p.Session.DeviceAt(new Vector3(0, 1.45f, 0), new Vector3(0, 1.45f, 3f)); // level: no floor in view, no marker
        // Two seconds would take the readout below 60 if the countdown had already begun.
        p.Session.Seconds(2);
        p.Session.Press(270, 750).Drag(new Vector2(270, 940), 0.3f).Release();
        p.Session.Frames(2);
        Assert.Equal("60", p.Session.Text("TimeText"));
        Assert.Equal("0", p.Session.Text("LoadingPowerText"));
        Assert.False(p.Ball.ActiveInHierarchy);
        Assert.Equal(1f, p.TimeScale);
    }

    /// <summary>
    /// Pull to distance: a short drag stops short of the hole, a fifth of the screen holes out from the tee;
    /// either way the ball lies still on the turf a few seconds later, never bouncing or rolling on.
    /// </summary>
    [Theory]
    [InlineData(50f, false)]
    [InlineData(200f, true)]
    public void A_putt_rolls_to_rest_and_only_a_full_pull_drops_it_in_the_hole(float drag, bool holed)
    {
        MiniGolfPlayer p = MiniGolfPlayer.Load().Place();
        // Read before the strike, so points left by earlier tests do not count.
        int before = GolfBallHandler.score;
        Vector3 tee = p.Session.Find("GolfCourse(Clone)").Transform.Position;
        p.Putt(drag);
        float highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            p.Session.Frames(1);
            // The ball starts out hanging under the camera, well over a metre up, so the first 61
            // frames are left out; only the height after it has come down tells whether it
            // bounces.
            if (i > 60) highest = MathF.Max(highest, p.Ball.Transform.Position.Y);
        }
        Assert.Equal(before + (holed ? 1 : 0), GolfBallHandler.score);
        Assert.True(p.BallBody.Velocity.Length() < 0.05f, $"still rolling at {p.BallBody.Velocity.Length()} m/s");
        Assert.True(highest < GolfCourseTemplate.DeckHeight + 0.03f, $"bounced to {highest} m");
        Vector3 rest = p.Ball.Transform.Position;
        // The floor is at height 0: a missed ball must rest above it on the turf and over 30 cm
        // from the hole, while a holed one must lie more than 5 cm below it, in the cup.
        if (!holed) Assert.True(Vector3.Distance(rest, p.Hole) > 0.3f && rest.Y > 0.01f, $"rests at {rest}");
        else Assert.True(rest.Y < -0.05f, $"rests at {rest}, not in the cup (course at {tee})");
    }

    [Fact]
    public void The_ball_comes_back_four_seconds_after_the_strike_unarmed_and_a_drag_off_the_club_still_arms_it()
    {
        MiniGolfPlayer p = MiniGolfPlayer.Load().Place();
        p.Putt(200f);
        // Just past the four seconds after which the ball returns to the camera, with its collider
        // and trail switched off.
        p.Session.Seconds(4.1f);
        Assert.Same(p.Session.Find("Main Camera").Transform, p.Ball.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, -0.0819f, 0.258f), p.Ball.Transform.LocalPosition) < 1e-5f, $"hangs at {p.Ball.Transform.LocalPosition}");
        Assert.False(p.Ball.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(p.Ball.GetComponent<TrailRenderer>()!.Enabled);
        Assert.Equal(0f, GolfStickHandler.golfHittingPower);

        // A drag across the sky pulls nothing, but lifting the finger arms the ball as on the club.
        float restZ = p.Stick.Transform.LocalPosition.Z;
        // Screen y grows downwards, so this is a 200 px pull like a full putt, but it starts near
        // the top of the screen instead of on the ball.
        p.Session.Press(270, 100).Drag(new Vector2(270, 300), 0.3f);
        Assert.Equal(restZ, p.Stick.Transform.LocalPosition.Z);
        Assert.Equal("0", p.Session.Text("LoadingPowerText"));
        p.Session.Release().Frames(1);
        Assert.True(p.Ball.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(p.Ball.GetComponent<TrailRenderer>()!.Enabled);
    }

    [Fact]
    public void A_long_hard_pull_stops_the_club_just_behind_its_limit_and_the_readout_shows_the_last_frame()
    {
        MiniGolfPlayer p = MiniGolfPlayer.Load().Place();
        p.Session.DeviceAt(MiniGolfPlayer.Tee, p.Hole);
        p.Session.Frames(2);
        Vector2 ball = p.Session.ScreenPointOf("GolfBall");
        // The finger stays down through the two-second hold, so the club and the readout are
        // checked while still pulled.
        p.Session.Press(ball).Drag(ball + new Vector2(0, 200), 0.3f).Hold(2f);
        float z = p.Stick.Transform.LocalPosition.Z;
        Assert.InRange(z, GolfStickHandler.PullLimitZ - 0.001f, GolfStickHandler.PullLimitZ);
        // 200 px, 1/60 s: 0.000667, 51 % of full power.
        Assert.Equal("51", p.Session.Text("LoadingPowerText"));
        // The indicator is hidden during the pull and shows again once the finger is lifted and
        // the club is back at its rest depth of 0.22.
        Assert.False(p.Session.IsActive("LoadingPowerIndicator"));
        p.Session.Release().Frames(1);
        Assert.Equal(0.22f, p.Stick.Transform.LocalPosition.Z, 5);
        Assert.True(p.Session.IsActive("LoadingPowerIndicator"));
    }

    /// <summary>A ball that hops out of the cup and drops back in within one strike scores once; the next strike scores again.</summary>
    [Fact]
    public void One_strike_scores_at_most_one_point_and_plays_the_celebration_for_three_seconds()
    {
        MiniGolfPlayer p = MiniGolfPlayer.Load().Place();
        int before = GolfBallHandler.score;
        p.Putt(200f);
        p.Session.Seconds(1.5f);
        Assert.Equal(before + 1, GolfBallHandler.score);
        Assert.True(p.Session.IsActive("WinningParticles"));

        // Imitates the hop: the ball is stopped and put 10 cm above the hole, so it falls straight
        // back in during the same strike.
        p.BallBody.Velocity = Vector3.Zero;
        p.Ball.Transform.Position = p.Hole + new Vector3(0, 0.1f, 0);
        p.Session.Seconds(1f);
        Assert.True(p.Ball.Transform.Position.Y < -0.05f);
        Assert.Equal(before + 1, GolfBallHandler.score);
        Assert.Equal((before + 1).ToString(), p.Session.Text("GolfScoreText"));
        // About 1.5 + 1 + 2.2 = 4.7 s have now passed since the strike. A three-second celebration
        // begun in the first 1.5 s is over, and the ball has returned for the next putt.
        p.Session.Seconds(2.2f);
        Assert.False(p.Session.IsActive("WinningParticles"));

        p.Putt(200f);
        p.Session.Seconds(1.5f);
        Assert.Equal(before + 2, GolfBallHandler.score);
    }

    /// <summary>However the player leaves the frozen time-up screen, the next scene's clock runs.</summary>
    [Theory]
    [InlineData("BackButton")]
    [InlineData("RestartButton")]
    [InlineData("picker")]
    public void Leaving_the_frozen_time_up_screen_leaves_the_next_scene_running(string way)
    {
        MiniGolfPlayer p = MiniGolfPlayer.Load().Place();
        // One second more than the minute on the clock, so the time-up screen is showing and the
        // time scale is 0.
        p.Session.Seconds(61f);
        Assert.True(p.Session.IsActive("ReplayButton"));
        Assert.Equal(0f, p.TimeScale);
        string frozenClock = p.Session.Text("TimeText");
        p.Session.Frames(30);
        Assert.Equal(frozenClock, p.Session.Text("TimeText"));

        // The picker case presses no button of the golf scene; it loads another scene directly, so
        // the scale must be restored by leaving, not by a click handler alone.
        if (way == "picker") p.Session.Runtime.Scenes.Load("RUS2");
        else p.Session.Click(way);
        p.Session.Frames(2);
        Assert.Equal(1f, p.TimeScale);
        // A scale of 1 is backed up by checking that game time really advances over ten frames.
        double before = p.Session.Runtime.Time.Time;
        p.Session.Frames(10);
        Assert.True(p.Session.Runtime.Time.Time > before);
    }

    [Fact]
    public void Disabling_the_club_handler_while_frozen_restores_normal_time()
    {
        MiniGolfPlayer p = MiniGolfPlayer.Load().Place();
        p.Session.Seconds(61f);
        Assert.Equal(0f, p.TimeScale);
        // No frame is stepped before the next check, so disabling the component must itself
        // restore the scale.
        p.Stick.Enabled = false;
        Assert.Equal(1f, p.TimeScale);
    }

    /// <summary>A new visit starts without the last visit's pull or pending celebration, but keeps the score.</summary>
    [Fact]
    public void A_new_visit_clears_the_power_and_hole_flags_and_keeps_the_score()
    {
        // These static values play the part of leftovers from an earlier visit and must be set
        // before Load, which has to clear the power and the hole flag but leave the score at 3.
        GolfStickHandler.golfHittingPower = 0.001f;
        GolfBallHandler.isHitOnDig = true;
        GolfBallHandler.score = 3;
        MiniGolfPlayer p = MiniGolfPlayer.Load();
        Assert.Equal(0f, GolfStickHandler.golfHittingPower);
        Assert.False(GolfBallHandler.isHitOnDig);
        Assert.False(p.Session.IsActive("WinningParticles"));
        Assert.Equal("0", p.Session.Text("LoadingPowerText"));
        p.Place();
        Assert.Equal("3", p.Session.Text("GolfScoreText"));
        // Running the clock out brings up the replay button; replaying, unlike a new visit, puts
        // the score back to 0.
        p.Session.Seconds(61f);
        p.Session.Click("ReplayButton");
        p.Session.Frames(2);
        Assert.Equal("0", p.Session.Text("GolfScoreText"));
    }
}
