using System.Globalization;
using System.Numerics;
using ArArcade.App.Games.Football;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Football;

namespace ArArcade.Tests.Games.Football;

public class FootballPlayTests
{
    /// <summary>Behind the penalty spot (which lies 1.2 m in front of the goal, toward the phone), phone tilted down 30°.</summary>
    private static readonly Vector3 BehindTheBall = new(0, 1.2f, -1.0f);

    private static KickGamePlayer Play(int seed = 1) =>
        KickGamePlayer.Load(FootballScene.Name, FootballScene.BallName, seed).Place().Stand(BehindTheBall, 30f);

    [Fact]
    public void From_the_rooms_start_view_the_placed_goal_and_the_waiting_ball_are_both_on_screen_clear_of_the_bottom_strips()
    {
        // As a newcomer plays: the default room, the floor found by looking at it, the phone never moved.
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        session.Load(FootballScene.Name);
        Pose start = session.Runtime.ArSession.StartPose;
        session.DeviceTo(start).Seconds(1.5f);
        session.Click("StartButton").Seconds(1f);
        Assert.True(session.IsActive("PlacementMarker"), "the floor ahead is found from the start view");
        session.Tap(new Vector2(270, 600)).Seconds(1f);
        Assert.True(session.IsActive("FootballGoal(Clone)"));

        Camera cam = session.Runtime.MainCamera!;
        Vector2 Screen(Vector3 world)
        {
            Vector3 p = cam.WorldToScreenPoint(world, 540, 960);
            Assert.True(p.Z > 0, $"{world} is behind the phone");
            return new Vector2(p.X, p.Y);
        }
        Transform goal = session.Find("FootballGoal(Clone)").Transform;
        Vector2 crossbar = Screen(goal.TransformPoint(new Vector3(0, FootballScene.PitchThickness + FootballScene.GoalHeight, 0)));
        Vector2 goalLine = Screen(goal.Position);
        SceneObject ball = session.Find(FootballScene.BallName);
        Vector2 ballTop = Screen(ball.Transform.Position + new Vector3(0, FootballScene.BallRadius, 0));
        Vector2 ballBottom = Screen(ball.Transform.Position - new Vector3(0, FootballScene.BallRadius, 0));
        // Top to bottom: the crossbar on screen, the goal line above the ball, and the whole ball above the
        // aim and power strips at the foot of the screen (from y = 852 on a 960 px screen).
        Assert.InRange(crossbar.Y, 0f, 960f);
        Assert.True(goalLine.Y < ballTop.Y, $"goal line at {goalLine.Y}, ball top at {ballTop.Y}");
        Assert.InRange(ballBottom.Y, 0f, 852f);
        Assert.InRange(ballTop.X, 0f, 540f);
    }

    [Fact]
    public void A_kick_flies_along_the_phone_heading_turned_by_the_aim_ten_degrees_up_at_three_times_the_charged_speed()
    {
        KickGamePlayer p = KickGamePlayer.Load(FootballScene.Name, FootballScene.BallName, seed: 1);
        // Before placement the readout rests at 1 and the gauge at 0.2, and touches do nothing.
        p.Session.Frames(1);
        Assert.Equal("kick Power : 1", p.Session.Text("PowerText"));
        Assert.Equal(0.2f, p.Session.SliderValue("PowerSlider"), 5);
        p.Place().Stand(BehindTheBall, 20f).Session.Seconds(0.6f);

        p.WaitForAim(0.7f);
        p.Session.PressOn(FootballScene.BallName);
        float frozenAim = p.Aim;
        Assert.InRange(frozenAim, 0.68f, 0.72f);
        // A finger moving on the ball does not charge; one held still does, by its frames' time.
        Vector2 finger = p.Session.Input.PointerPosition;
        p.Session.Drag(finger + new Vector2(3, 0), 0.5f);
        Assert.Equal("kick Power : 1", p.Session.Text("PowerText"));
        p.Session.Hold(1f);
        // The readout is written before the frame's charge: it shows the charge up to the previous frame.
        float charged = 2f;
        for (int frame = 0; frame < 59; frame++) charged += 1f / 60f;
        Assert.Equal("kick Power : " + (charged - 1f).ToString("G7", CultureInfo.InvariantCulture), p.Session.Text("PowerText"));
        Assert.Equal((charged - 1.5f) * 0.4f, p.Session.SliderValue("PowerSlider"), 4);
        // The aim froze when the finger went down.
        Assert.Equal(frozenAim, p.Aim);

        p.Session.Release();
        Vector3 velocity = p.BallBody.Velocity;
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(20f - 10f, (p.Aim - 0.5f) * 50f, 0)) * (2f + 1f) * 3f;
        Assert.True(Vector3.Distance(expected, velocity) < 0.05f, $"velocity {velocity}, expected {expected}");
        Assert.Equal("kick Power : 1", p.Session.Frames(1).Text("PowerText"));
        Assert.False(p.Session.IsActive("InstructionText"));
    }

    [Fact]
    public void The_ball_is_not_replaced_while_the_phone_stands_too_close_to_the_goal()
    {
        KickGamePlayer p = Play();
        p.Session.Seconds(0.6f);
        p.Kick(0.5f, 0.3f);
        SceneObject kicked = p.Ball;
        int ballsBefore = ScoreHandlerFootBall.remainedBall;

        // Walk up to the goal: 0.4 m from its origin, nearer than the 0.5 m minimum.
        Vector3 goal = KickGamePlayer.FieldSpot;
        p.Session.DeviceAt(goal + new Vector3(0, 0.4f, 0.05f), goal + new Vector3(0, 0, -1f));
        p.Session.Seconds(2.6f);
        Assert.Equal("Too Closed to the Goal", p.Session.Text("GuideText"));
        p.Session.Seconds(3f);
        Assert.Same(kicked, p.Ball);
        Assert.False(kicked.IsDestroyed);
        Assert.Equal(ballsBefore, ScoreHandlerFootBall.remainedBall);

        // Back behind the spot: within the next retry a fresh ball stands there, counted once.
        p.Stand(BehindTheBall, 30f).Session.Seconds(1.05f);
        Assert.Equal("", p.Session.Text("GuideText"));
        Assert.True(kicked.IsDestroyed);
        Assert.NotSame(kicked, p.Ball);
        Assert.Equal(ballsBefore - 1, ScoreHandlerFootBall.remainedBall);
        Vector3 kickPoint = p.Session.Runtime.FindObjectIncludingInactive(FootballScene.KickPointName)!.Transform.Position;
        Assert.True(Vector3.Distance(kickPoint, p.Ball.Transform.Position) < 0.02f);
    }
}
