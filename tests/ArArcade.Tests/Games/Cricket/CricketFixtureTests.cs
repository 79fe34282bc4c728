using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Games.Cricket;
using ArArcade.Scenes.Kit;

namespace ArArcade.Tests.Games.Cricket;

/// <summary>
/// The pitch already standing in front of the phone (no placement), with the real ball, stumps and field,
/// and either controller over them; the stumps made before or after the controller.
/// </summary>
public class CricketFixtureTests
{
    private const string Scene = "CricketFixture";
    private static readonly Vector3 Phone = new(0, 1.45f, -1.7f);
    private static readonly Vector3 StumpsSpot = new(0, 0, 0.62f);
    private static readonly Vector3 StumpsMiddle = StumpsSpot + new Vector3(0, PitchField.Thickness + StumpsTemplate.StumpHeight / 2, 0);

    private static PlaySession Load(bool stumpsFirst, bool playing, int seed = 6)
    {
        var catalogue = new SceneCatalogue().Add(Scene, b =>
        {
            SceneKit.MainCamera(b, Phone, StumpsMiddle - Phone);
            if (stumpsFirst) Field(b);
            ObjectTemplate ball = CricketBallTemplate.Build(), stumps = StumpsTemplate.Build();
            if (playing)
            {
                SceneObject label = UiKit.Label(b, UiKit.Canvas(b), "TagText", "", UiPlace.Top(10, 400, 40), 20f);
                b.Object("Bowler").AddComponent<CricketPlayingBehaviour>()
                    .Set("cricketBall", ball).Set("stumpsWithBells", stumps).Set("t", label.GetComponent<TextLabel>()!);
            }
            else
            {
                GameHud hud = GameHud.Build(b, new GameHudTexts("Cricket", "", "placing"),
                    new HudCounter("Wickets", "WicketNumberText", "0"), new HudCounter("Balls", "BallsLeftText", "0"));
                b.Object(CricketScene.ManagerName).AddComponent<CricketGameManager>()
                    .Set("cricketBall", ball).Set("stumpsWithBells", stumps)
                    .Set("startPanel", hud.StartPanel).Set("winningPanel", hud.ResultPanel)
                    .Set("wicketNumber", hud.Counter("WicketNumberText")).Set("ballsLeft", hud.Counter("BallsLeftText"))
                    .Set("instructionText", hud.TargetText).Set("gameOverText", hud.ResultText).Set("tapToPlace", hud.Instruction.SceneObject);
            }
            if (!stumpsFirst) Field(b);
        });
        var session = new PlaySession(catalogue, seed);
        session.Load(Scene);
        session.Frames(2);
        return session;
    }

    private static void Field(SceneBuilder b) =>
        b.Runtime.Instantiate(PitchField.Build(), StumpsSpot, Angles.FromEuler(0, 180, 0));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wicket_is_counted_whether_the_stumps_were_made_before_or_after_the_manager(bool stumpsFirst)
    {
        PlaySession s = Load(stumpsFirst, playing: false);
        var manager = s.Find(CricketScene.ManagerName).GetComponent<CricketGameManager>()!;
        int wickets = manager._tempWickets;
        // Bowled straight until one hits (the nudge sends the odd straight ball past).
        for (int i = 0; i < 4 && !s.Log.Contains(StumpsHit.HitLog); i++)
        {
            if (i > 0) s.Seconds(CricketGameManager.ReAppearDelay - 1.5f + 0.1f);
            s.TapOn(CricketPlayer.BallName).Seconds(1.5f);
        }
        Assert.Contains(StumpsHit.HitLog, s.Log.Lines);
        Assert.Contains(Stumps.ReleaseLog, s.Log.Lines);
        Assert.Equal(wickets - 1, manager._tempWickets);
    }

    [Fact]
    public void The_plain_controller_hangs_a_ball_a_second_after_the_pitch_shows_and_throws_it_once_per_touch()
    {
        PlaySession s = Load(stumpsFirst: true, playing: true);
        Assert.Null(s.TryFind(CricketPlayer.BallName));
        Assert.Contains(CricketPlayingBehaviour.FirstBallLog, s.Log.Lines);
        s.Seconds(CricketPlayingBehaviour.AppearDelay);
        SceneObject ball = s.Find(CricketPlayer.BallName);
        Assert.Equal(s.Runtime.MainCamera!.Transform, ball.Transform.Parent);

        // A finger pressed and held on the ball: one push of 300 N for a frame (5 N·s on the 1 kg ball), not one a frame.
        s.PressOn(CricketPlayer.BallName).Frames(1);
        var body = ball.GetComponent<ArArcade.Host.Physics.RigidBody>()!;
        s.Hold(0.2f);
        // Along the ground, where gravity adds nothing: the push's share of the phone's forward.
        Vector3 forward = s.Runtime.MainCamera!.Transform.Forward;
        float expected = CricketPlayingBehaviour.ThrowForce / 60f / CricketBallTemplate.Mass * new Vector2(forward.X, forward.Z).Length();
        Assert.InRange(new Vector2(body.Velocity.X, body.Velocity.Z).Length(), expected * 0.95f, expected * 1.05f);
        s.Release();
        Assert.Equal(CricketGameManager.BallTag, s.Text("TagText"));
        Assert.Null(ball.Transform.Parent);

        // Its reset clears ball and stumps, stands new ones and hangs a new ball a second later.
        s.Find("Bowler").GetComponent<CricketPlayingBehaviour>()!.ResetGame();
        s.Frames(1);
        Assert.True(ball.IsDestroyed);
        s.Seconds(CricketPlayingBehaviour.AppearDelay);
        Assert.Equal(s.Runtime.MainCamera!.Transform, s.Find(CricketPlayer.BallName).Transform.Parent);
        Assert.NotNull(s.TryFind("StumpsWithBails(Clone)"));
    }
}
