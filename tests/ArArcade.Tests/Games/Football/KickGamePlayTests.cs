/*
 * Plays whole matches of football and rugby through one set of tests, with each game's timings,
 * aims and counters supplied by a KickGameCase. A test usually loads or plays a case, sends kicks
 * through KickAll or KickGamePlayer, steps the session's clock and then compares static counters
 * with the labels on screen. Waiting is part of each check: balls, goals and results arrive some
 * time after the kick that causes them, so asserting earlier reads the old state. Seed 1 fixes the
 * draw at three goals from three balls, which the kick counts rely on.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using ArArcade.Host.Ar;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes.Games.Rugby;

namespace ArArcade.Tests.Games.Football;

/// <summary>What football and rugby share, played through each real scene: winning, losing, the replay, double kicks, touches before placement.</summary>
public class KickGamePlayTests
{
    private const string Won = "You Won the Match";
    private const string Lost = "You Lost the Match";

    /// <summary>
    /// Formats with the invariant culture so that comparisons with label text do not depend on the
    /// machine's settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(KickGameCase.Both), MemberType = typeof(KickGameCase))]
    public void Straight_kicks_score_every_goal_needed_and_win_even_when_the_last_ball_was_the_last_goal(KickGameCase c)
    {
        KickGamePlayer p = c.Load(seed: 1);
        int goals = c.Goals(), balls = c.Balls();
        // This seed draws as many balls as goals: every kick must score.
        Assert.Equal((3, 3), (goals, balls));
        Assert.Equal("Score 3 to from 3 Rounds", p.Session.Text("TargetText"));
        Assert.False(p.ResultShown);
        // Rugby's label is switched on by the placement's start, so it has to be hidden before
        // that for the check after Place to mean anything.
        if (c.GuideShownByStart) Assert.False(p.Session.IsActive("GuideText"));
        p.Place().Stand(c.Behind, 30f);
        Assert.True(p.Session.IsActive("GuideText"));

        c.KickAll(p, goals, aim: 0.5f, hold: c.Scene == RugbyScene.Name ? 0.4f : 0.5f, afterKick: kick =>
        {
            // The remaining-balls label is refreshed when a touch on the ball begins.
            Assert.Equal(Number(balls - kick), p.Session.Text("BallCountText"));
            p.Session.Seconds(c.GoalCountsAfter);
            Assert.Equal(Number(goals - kick), p.Session.Text("GoalCountText"));
            Assert.True(c.GoalShownFor(p, kick), $"goal {kick} was not shown");
        });

        Assert.True(p.ResultShown);
        Assert.Equal(Won, p.Session.Text("ResultText"));
        Assert.True(c.Paused(p));
        c.AfterWin?.Invoke(p);
        // The ball brought after the last kick uses up the balls too: a goal count of zero still wins.
        p.Session.Seconds(c.NextBallAfter);
        // Each ball brought takes one from the count: 3 falls to 2, 1 and 0 for the three kicks,
        // and the ball brought after the last kick makes it -1.
        Assert.Equal(-1, c.Balls());
        Assert.Equal(Won, p.Session.Text("ResultText"));
    }

    [Theory]
    [MemberData(nameof(KickGameCase.Both), MemberType = typeof(KickGameCase))]
    public void Kicks_wide_of_the_goal_miss_and_the_match_is_lost_once_every_drawn_ball_is_kicked(KickGameCase c)
    {
        KickGamePlayer p = c.Play();
        c.KickAll(p, 3, c.MissAim, c.Scene == RugbyScene.Name ? 0.4f : 0.5f,
            beforeKick: kick => Assert.False(p.ResultShown, $"the match ended before kick {kick}"));
        // All three balls are kicked, yet the match stays open until the next ball falls due,
        // which leaves time for the last kick to score.
        Assert.False(p.ResultShown);
        p.Session.Seconds(c.NextBallAfter);
        Assert.True(p.ResultShown);
        Assert.Equal(Lost, p.Session.Text("ResultText"));
        Assert.Equal("3", p.Session.Text("GoalCountText"));
        // With no goals, football must have logged no "Goal" line and the rugby posts must be in
        // no animation state.
        Assert.True(c.GoalShownFor(p, 0));
    }

    /// <summary>
    /// Pairs a lost match with a won one, so that the replay is tried from both endings.
    /// </summary>
    public static TheoryData<KickGameCase, float, string> MatchEndings() => new()
    {
        { KickGameCase.Football, KickGameCase.Football.MissAim, Lost },
        { KickGameCase.Rugby, 0.5f, Won },
    };

    [Theory]
    [MemberData(nameof(MatchEndings))]
    public void Replay_shows_the_new_target_for_two_seconds_then_the_next_ball_is_counted_and_kicks_resume(KickGameCase c, float aim, string result)
    {
        KickGamePlayer p = c.KickAll(c.Play(), 3, aim, 0.3f);
        p.Session.Seconds(c.NextBallAfter);
        Assert.Equal(result, p.Session.Text("ResultText"));
        // The reference is kept to tell later whether the game reuses this ball or destroys it.
        SceneObject leftOnField = p.Ball;

        p.Session.Click("ReplayButton");
        int goals = c.Goals(), balls = c.Balls();
        Assert.False(p.ResultShown);
        Assert.True(p.Session.IsActive("StartPanel"));
        Assert.Equal($"Score {goals} to from {balls} Rounds", p.Session.Text("TargetText"));
        Assert.False(p.Session.IsActive("StartButton"));
        Assert.Equal(Number(goals), p.Session.Text("GoalCountText"));
        Assert.Equal(Number(balls), p.Session.Text("BallCountText"));

        p.Session.Seconds(1.9f);
        Assert.True(p.Session.IsActive("StartPanel"));
        // The two waits add up to 2.05 s, which brackets the two seconds the target stays up.
        p.Session.Seconds(0.15f);
        Assert.False(p.Session.IsActive("StartPanel"));
        Assert.Same(leftOnField, p.Ball);
        // When the panel closes no ball has been taken from the new count yet; that happens within
        // the following second.
        Assert.Equal(balls, c.Balls());
        p.Session.Seconds(1f);
        Assert.Equal(balls - 1, c.Balls());
        if (c.Scene == RugbyScene.Name)
        {
            // Rugby puts the same ball back on the tee; football replaces it by a fresh one.
            Assert.True(Vector3.Distance(p.Ball.Transform.Position, p.Session.Find(RugbyScene.TeeName).Transform.Position) < 0.01f);
        }
        else Assert.True(leftOnField.IsDestroyed);

        // A kick that scores shows that kicks are no longer paused after the replay.
        p.Kick(0.5f, 0.3f).Session.Seconds(c.GoalCountsAfter);
        Assert.Equal(Number(goals - 1), p.Session.Text("GoalCountText"));
    }

    [Theory]
    [MemberData(nameof(KickGameCase.Both), MemberType = typeof(KickGameCase))]
    public void A_ball_kicked_again_in_flight_is_kicked_twice_and_costs_two_balls(KickGameCase c)
    {
        KickGamePlayer p = c.Play();
        p.Session.Seconds(0.6f);
        int before = c.Balls();
        p.Kick(0.5f, 0.3f);
        RigidBody body = p.BallBody;
        // The velocity is a struct, so this copy keeps the first kick's speed while the body goes
        // on changing.
        Vector3 first = body.Velocity;
        p.Session.Frames(2);

        // The finger goes down where the flying ball will be next frame, and comes up on it again.
        p.Session.Press(NextPoint(p));
        // The point is worked out afresh, because it depends on where the ball is after the press.
        p.Session.Input.MoveTo(NextPoint(p));
        p.Session.Release();
        // Kicked again, uncharged: at the resting kick speed, not the first kick's charged one.
        Assert.True(first.Length() > c.RestKickSpeed + 0.3f);
        Assert.Equal(c.RestKickSpeed, body.Velocity.Length(), 1);
        // The second kick takes nothing from the count by itself; the count falls only when balls
        // are brought.
        Assert.Equal(before, c.Balls());

        // Each kick brings its own next ball: two balls are used.
        p.Session.Seconds(c.NextBallAfter + 0.2f);
        // With this seed the count goes from 2 to 0. The match is still open at 0, as a loss needs
        // one more ball to fall due.
        Assert.Equal(before - 2, c.Balls());
        Assert.False(p.ResultShown);
    }

    [Theory]
    [MemberData(nameof(KickGameCase.Both), MemberType = typeof(KickGameCase))]
    public void Before_the_field_is_placed_touches_on_a_ball_do_nothing(KickGameCase c)
    {
        KickGamePlayer p = c.Load();
        // The resting label, gauge and ball count are recorded first, so the loop below can show
        // that a touch changes none of them.
        string restingPower = p.Session.Frames(1).Text("PowerText");
        float restingGauge = p.Session.SliderValue("PowerSlider");
        int balls = c.Balls();

        // The phone held level, so the screen centre finds no floor and nothing can be placed; a ball of
        // the game's own kind stands in front of it.
        Vector3 standing = KickGameCase.Football.Behind;
        // The target lies one unit ahead at the same height, which makes the view exactly
        // horizontal.
        p.Session.DeviceAt(standing, standing + Vector3.UnitZ);
        SceneObject kicker = p.Session.Find("Kicker");
        Component kick = kicker.Components.First(x => x.GetType().Name is "Kick" or "RugbyKick");
        // The template sits in a non-public field, so it is reached by reflection through the name
        // "ball"; renaming that field breaks this test only when it runs.
        var ball = (ObjectTemplate)kick.GetType().GetField("ball", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(kick)!;
        Transform cam = p.Session.Runtime.MainCamera!.Transform;
        SceneObject stray = p.Session.Runtime.Instantiate(ball.Root);
        stray.Transform.Position = cam.Position + cam.Forward * 1.2f;
        SceneObject strayBall = stray.Transform.GetChild(0).SceneObject;
        // Without gravity the ball stays in front of the camera through both passes of the loop.
        strayBall.GetComponent<RigidBody>()!.UseGravity = false;
        p.Session.Frames(1);

        // The first pass touches the ball before Start is pressed, the second after it but with
        // the field still not placed.
        foreach (bool started in new[] { false, true })
        {
            if (started) p.Session.Click("StartButton").Frames(2);
            p.Session.Press(p.Session.ScreenPointOf(strayBall)).Hold(1f).Release().Frames(1);
            Assert.Equal(restingPower, p.Session.Text("PowerText"));
            Assert.Equal(restingGauge, p.Session.SliderValue("PowerSlider"));
            Assert.Equal(Vector3.Zero, strayBall.GetComponent<RigidBody>()!.Velocity);
            Assert.Equal(balls, c.Balls());
            Assert.False(p.Session.IsActive("AimSlider"));
            Assert.True(p.Session.IsActive("InstructionText"));
        }
        Assert.False(p.Session.IsActive("PlacementMarker"));
    }

    /// <summary>
    /// Gives the screen point where the ball will be one frame from now, by adding velocity times
    /// frame time to its position. At 6 units a second and a frame of 1/60 s that is 0.1 units
    /// ahead; aiming at the present position would trail the ball.
    /// </summary>
    private static Vector2 NextPoint(KickGamePlayer p)
    {
        SceneObject ball = p.Ball;
        Vector3 ahead = ball.Transform.Position + p.BallBody.Velocity * p.Session.FrameTime;
        var cam = p.Session.Runtime.MainCamera!;
        Vector3 screen = cam.WorldToScreenPoint(ahead, p.Session.Runtime.Screen.Width, p.Session.Runtime.Screen.Height);
        return new Vector2(screen.X, screen.Y);
    }
}
