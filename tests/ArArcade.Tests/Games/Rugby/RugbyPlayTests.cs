using System.Globalization;
using System.Numerics;
using ArArcade.App.Games.Rugby;
using ArArcade.Host.Animation;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Scenes.Games.Rugby;
using ArArcade.Tests.Games.Football;

namespace ArArcade.Tests.Games.Rugby;

public class RugbyPlayTests
{
    /// <summary>1.7 m behind the tee (which lies 1.6 m in front of the posts), phone tilted down 30°.</summary>
    private static readonly Vector3 BehindTheTee = new(0, 1.3f, -1.5f);

    private static KickGamePlayer Play(int seed = 1) =>
        KickGamePlayer.Load(RugbyScene.Name, RugbyScene.BallName, seed).Place().Stand(BehindTheTee, 30f);

    private static Vector3 TeePosition(KickGamePlayer p) => p.Session.Find(RugbyScene.TeeName).Transform.Position;

    private static AnimationPlayer Posts(KickGamePlayer p) => p.Session.Find(RugbyScene.PostsName).GetComponent<AnimationPlayer>()!;

    [Fact]
    public void Kicks_between_the_posts_play_the_celebration_and_win_the_match()
    {
        var p = KickGamePlayer.Load(RugbyScene.Name, RugbyScene.BallName, seed: 1);
        Assert.Equal((3, 3), (ScoreHandlerRugby.remainedSuccess, ScoreHandlerRugby.remainedBall));
        Assert.False(p.Session.IsActive("ResultPanel"));
        Assert.False(p.Session.IsActive("GuideText"));
        p.Place().Stand(BehindTheTee, 30f);
        Assert.True(p.Session.IsActive("GuideText"));

        for (int kick = 1; kick <= 3; kick++)
        {
            p.Session.Seconds(kick == 1 ? 0.6f : 1.1f);
            p.Kick(0.5f, 0.4f);
            Assert.Equal((3 - kick).ToString(CultureInfo.InvariantCulture), p.Session.Text("BallCountText"));
            p.Session.Seconds(0.8f);
            Assert.Equal((3 - kick).ToString(CultureInfo.InvariantCulture), p.Session.Text("GoalCountText"));
            Assert.Equal(RugbyGoalAnimationHandler.GoalState, Posts(p).CurrentState);
        }
        Assert.True(p.Session.IsActive(RugbyScene.BannerName));
        Assert.True(p.ResultShown);
        Assert.Equal("You Won the Match", p.Session.Text("ResultText"));
        Assert.True(p.Session.Find("Kicker").GetComponent<RugbyKick>()!._pauseKick);
        p.Session.Seconds(2f);
        Assert.False(p.Session.IsActive(RugbyScene.BannerName));
    }

    [Fact]
    public void Kicks_wide_of_the_posts_lose_the_match_once_every_drawn_ball_is_kicked()
    {
        KickGamePlayer p = Play();
        for (int kick = 1; kick <= 3; kick++)
        {
            p.Session.Seconds(kick == 1 ? 0.6f : 1.1f);
            Assert.False(p.ResultShown, $"the match ended before kick {kick}");
            p.Kick(1f, 0.4f);
        }
        Assert.False(p.ResultShown);
        p.Session.Seconds(1.1f);
        Assert.True(p.ResultShown);
        Assert.Equal("You Lost the Match", p.Session.Text("ResultText"));
        Assert.Equal("3", p.Session.Text("GoalCountText"));
        Assert.Null(Posts(p).CurrentState);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void One_second_after_a_kick_the_same_ball_is_back_on_the_tee_at_rest_and_counted(float aim)
    {
        KickGamePlayer p = Play();
        p.Session.Seconds(0.6f);
        SceneObject ball = p.Ball;
        int ballsBefore = ScoreHandlerRugby.remainedBall;
        p.Kick(aim, 0.3f);
        Assert.True(p.BallBody.Velocity.Length() > 5f);

        int frames = 0;
        while (Vector3.Distance(p.Ball.Transform.Position, TeePosition(p)) > 1e-4f && frames < 120)
        {
            p.Session.Frames(1);
            frames++;
        }
        // The release frame started the one-second wait: the return comes 60 frames later.
        Assert.Equal(60, frames);
        Assert.Same(ball, p.Ball);
        Assert.Equal(Vector3.Zero, p.BallBody.Velocity);
        Assert.Equal(p.Session.Find(RugbyScene.TeeName).Transform.Rotation, p.Ball.Transform.Rotation);
        Assert.False(p.BallBody.FreezeRotation);
        Assert.Equal(ballsBefore - 1, ScoreHandlerRugby.remainedBall);
        // It stays there, however long the player takes to aim.
        p.Session.Seconds(10f);
        Assert.True(Vector3.Distance(p.Ball.Transform.Position, TeePosition(p)) < 0.01f);
    }

    [Fact]
    public void The_kick_is_aimed_at_release_from_the_frozen_sweep_seventy_degrees_up_at_one_and_a_half_times_the_charge()
    {
        KickGamePlayer p = KickGamePlayer.Load(RugbyScene.Name, RugbyScene.BallName, seed: 1);
        p.Session.Frames(1);
        Assert.Equal("kick Power : 1", p.Session.Text("PowerText"));
        Assert.Equal(0f, p.Session.SliderValue("PowerSlider"));
        p.Place().Stand(BehindTheTee, 25f).Session.Seconds(0.6f);

        p.WaitForAim(0.3f);
        Quaternion resting = p.Ball.Transform.Rotation;
        p.Session.PressOn(RugbyScene.BallName);
        // The ball is not turned when the touch begins (football's is); the sweep stands still while the finger is down.
        Assert.True(MathF.Abs(Quaternion.Dot(resting, p.Ball.Transform.Rotation)) > 0.9999f);
        float frozenAim = p.Aim;
        p.Session.Hold(1f);
        Assert.Equal(frozenAim, p.Aim);

        p.Session.Release();
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(25f - 70f, (frozenAim - 0.5f) * 50f, 0)) * (5f + 1f) * 1.5f;
        Vector3 velocity = p.BallBody.Velocity;
        Assert.True(Vector3.Distance(expected, velocity) < 0.05f, $"velocity {velocity}, expected {expected}");
        Assert.Contains(p.Session.Log.Lines, l => l.StartsWith("_shootPoint.transform.forward", StringComparison.Ordinal));
        Assert.False(p.Session.IsActive("InstructionText"));
    }

    [Fact]
    public void Replay_shows_the_new_target_for_two_seconds_then_the_ball_goes_back_on_the_tee_counted()
    {
        KickGamePlayer p = Play();
        for (int kick = 1; kick <= 3; kick++)
        {
            p.Session.Seconds(kick == 1 ? 0.6f : 1.1f);
            p.Kick(0.5f, 0.3f);
        }
        p.Session.Seconds(1.1f);
        Assert.Equal("You Won the Match", p.Session.Text("ResultText"));

        p.Session.Click("ReplayButton");
        int goals = ScoreHandlerRugby.remainedSuccess, balls = ScoreHandlerRugby.remainedBall;
        Assert.False(p.ResultShown);
        Assert.Equal($"Score {goals} to from {balls} Rounds", p.Session.Text("TargetText"));
        Assert.True(p.Session.IsActive("StartPanel"));
        Assert.False(p.Session.IsActive("StartButton"));

        p.Session.Seconds(1.9f);
        Assert.True(p.Session.IsActive("StartPanel"));
        p.Session.Seconds(0.15f);
        Assert.False(p.Session.IsActive("StartPanel"));
        Assert.Equal(balls, ScoreHandlerRugby.remainedBall);
        p.Session.Seconds(1f);
        Assert.Equal(balls - 1, ScoreHandlerRugby.remainedBall);
        Assert.True(Vector3.Distance(p.Ball.Transform.Position, TeePosition(p)) < 0.01f);

        p.Kick(0.5f, 0.3f).Session.Seconds(0.8f);
        Assert.Equal((goals - 1).ToString(CultureInfo.InvariantCulture), p.Session.Text("GoalCountText"));
    }
}
