/*
 * Plays the rugby scene headless and checks the kick, the ball's return to the tee and the view
 * after placement. Two tests go through KickGamePlayer, which loads the scene, places the field
 * and stands the phone behind the tee before the ball is kicked. The third drives a PlaySession
 * itself, because it needs the phone left at the room's start pose. Time passes only as the tests
 * step frames, so waits can be checked to the exact frame.
 */
using System.Globalization;
using System.Numerics;
using ArArcade.App.Games.Rugby;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Rugby;
using ArArcade.Scenes.Kit;
using ArArcade.Tests.Games.Football;

namespace ArArcade.Tests.Games.Rugby;

public class RugbyPlayTests
{
    /// <summary>1.7 m behind the tee (which lies 1.3 m in front of the posts), phone tilted down 30°.</summary>
    private static readonly Vector3 BehindTheTee = KickGameCase.Rugby.Behind;

    private static KickGamePlayer Play(int seed = 1) =>
        KickGamePlayer.Load(RugbyScene.Name, RugbyScene.BallName, seed).Place().Stand(BehindTheTee, 30f);

    private static Vector3 TeePosition(KickGamePlayer p) => p.Session.Find(RugbyScene.TeeName).Transform.Position;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void One_second_after_a_kick_the_same_ball_is_back_on_the_tee_at_rest_and_counted(float aim)
    {
        KickGamePlayer p = Play();
        p.Session.Seconds(0.6f);
        SceneObject ball = p.Ball;
        // The counter is read through the type, not from the loaded scene, so the test compares it
        // with its value before the kick instead of a fixed number.
        int ballsBefore = ScoreHandlerRugby.remainedBall;
        p.Kick(aim, 0.3f);
        Assert.True(p.BallBody.Velocity.Length() > 5f);

        int frames = 0;
        // Back on the tee means within 0.1 mm. The cap of 120 frames lets a ball that never
        // returns fail the count below instead of hanging the test.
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
        // A phone tilted 25° down less 70° gives a pitch of -45°, which is 45° up. An aim of 0.3
        // would give a yaw of (0.3 - 0.5) * 50 = -10°. The speed is a charge of 6 times 1.5, so 9
        // m/s.
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(25f - 70f, (frozenAim - 0.5f) * 50f, 0)) * (5f + 1f) * 1.5f;
        Vector3 velocity = p.BallBody.Velocity;
        Assert.True(Vector3.Distance(expected, velocity) < 0.05f, $"velocity {velocity}, expected {expected}");
        Assert.Contains(p.Session.Log.Lines, l => l.StartsWith("_shootPoint.transform.forward", StringComparison.Ordinal));
        Assert.False(p.Session.IsActive("InstructionText"));
    }

    [Fact]
    public void Placed_from_where_the_living_room_starts_the_posts_and_the_ball_are_both_in_view_clear_of_the_hud()
    {
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        s.Runtime.ArSession.SelectRoom(LivingRoom.Name);
        s.Load(RugbyScene.Name).Frames(2).Click("StartButton");
        for (int i = 0; i < 240 && s.Text("GuideText") != "Tap To place"; i++) s.Frames(1);
        s.Tap(new Vector2(270, 560)).Seconds(0.8f);
        Assert.True(s.IsActive(RugbyScene.FieldName));

        // The phone has not moved: the tee's ball over the power strip, the crossbar under the counters.
        Vector2 ball = s.ScreenPointOf(RugbyScene.BallName);
        Vector2 bar = s.ScreenPointOf("Crossbar");
        // Screen y grows downwards, so a point between these two limits is below the top band and
        // above the bottom one.
        Assert.InRange(ball.Y, GameHud.TopBandHeight, GameHud.BottomBandTop);
        Assert.InRange(bar.Y, 140f, GameHud.BottomBandTop);
        Assert.InRange(ball.X, 0f, 540f);
    }
}
