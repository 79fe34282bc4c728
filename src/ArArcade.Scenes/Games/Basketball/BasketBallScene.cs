using System.Numerics;
using ArArcade.App.Games.Basketball;
using ArArcade.App.Placement;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Basketball;

/// <summary>
/// "BasketBall": press Start, sweep the floor, lift the finger to stand the hoop on the marker, then
/// hold a finger still on the ball to charge and let go to throw. Five baskets with ten balls win.
/// </summary>
public static class BasketBallScene
{
    public const string Name = "BasketBall";

    /// <summary>Where the ball hangs in the phone's view: 20 cm below and 70 cm in front of the lens.</summary>
    public static readonly Vector3 ShootPointOffset = new(0f, -0.2f, 0.7f);

    /// <summary>The throw leaves this many degrees above the phone's line of sight.</summary>
    public const float ThrowElevation = 55f;

    /// <summary>
    /// Throw speed before charging, before the throw's own factor of 1.5: 3.75 m/s untouched, +1.5 m/s per
    /// second held. Gentle enough that the arc stays under a room's ceiling for a hoop 2 to 4 m away.
    /// </summary>
    public const float InitialShootSpeed = 2.5f;

    public const float LineWidth = 0.015f;

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject shootPoint = b.Object("ShootPoint", cam);
        shootPoint.Transform.LocalPosition = ShootPointOffset;
        // Turning about x by (90° − elevation) tips the point's up axis forward to that elevation.
        shootPoint.Transform.LocalRotation = Angles.FromEuler(90f - ThrowElevation, 0f, 0f);

        SceneObject marker = PlacementMarker.Create(b);

        SceneObject canvas = UiKit.Canvas(b);
        SceneObject guide = UiKit.Label(b, canvas, "GuideText", "", UiPlace.Top(14, 500, 44), fontSize: 30f);

        UiKit.Label(b, canvas, "BallCountCaption", "Balls", UiPlace.At(0f, 0f, 20, 64, 150, 30), fontSize: 22f,
            color: new Color(0.8f, 0.85f, 0.95f), alignment: TextAlignment.Left);
        SceneObject ballCount = UiKit.Label(b, canvas, "BallCountText", "10", UiPlace.At(0f, 0f, 20, 92, 150, 50), fontSize: 44f,
            alignment: TextAlignment.Left);
        UiKit.Label(b, canvas, "SuccessCountCaption", "Baskets to go", UiPlace.At(1f, 0f, -20, 64, 200, 30), fontSize: 22f,
            color: new Color(0.8f, 0.85f, 0.95f), alignment: TextAlignment.Right);
        SceneObject successCount = UiKit.Label(b, canvas, "SuccessCountText", "5", UiPlace.At(1f, 0f, -20, 92, 150, 50), fontSize: 44f,
            alignment: TextAlignment.Right);
        SceneObject power = UiKit.Label(b, canvas, "PowerText", "Shoot Power : 1", UiPlace.Top(150, 400, 36), fontSize: 26f);
        SceneObject slider = UiKit.Slider(b, canvas, "PowerSlider", UiPlace.Top(192, 320, 22), 0f, 1f, 0f);
        SceneObject hint = UiKit.Label(b, canvas, "TapAndHoldText", "Hold your finger still on the ball, let go to throw",
            UiPlace.Top(228, 480, 70), fontSize: 24f, color: new Color(1f, 0.95f, 0.6f));
        hint.SetActive(false);

        // The start panel doubles as the round panel on replay: child 1 → child 0 is its text, and that
        // label's child 0 (the hint and the Start button) is hidden then.
        SceneObject startPanel = UiKit.Panel(b, canvas, "StartPanel", UiPlace.Centre(460, 440), cornerRadius: 18f);
        UiKit.Label(b, startPanel, "StartTitle", "Basketball", UiPlace.Top(24, 420, 64), fontSize: 48f);
        SceneObject startBody = UiKit.Group(b, startPanel, "StartBody", UiPlace.Top(100, 420, 320));
        SceneObject startText = UiKit.Label(b, startBody, "StartText", "Score 5 baskets with 10 balls", UiPlace.Top(0, 420, 70), fontSize: 30f);
        SceneObject controls = UiKit.Group(b, startText, "StartControls", UiPlace.At(0.5f, 1f, 0, 250, 420, 240));
        UiKit.Label(b, controls, "StartHint", "Sweep the phone over the floor, then lift your finger to stand the hoop on the ring",
            UiPlace.Top(0, 400, 100), fontSize: 22f, color: new Color(0.8f, 0.85f, 0.95f));

        SceneObject resultPanel = UiKit.Panel(b, canvas, "ResultPanel", UiPlace.Centre(460, 400), cornerRadius: 18f);
        SceneObject resultText = UiKit.Label(b, resultPanel, "ResultText", "", UiPlace.Top(36, 420, 70), fontSize: 36f);

        SceneObject shooter = b.Object("ShootBall");
        var line = shooter.AddComponent<LineRenderer>();
        line.StartWidth = LineWidth;
        line.EndWidth = LineWidth;
        line.StartColor = new Color(1f, 1f, 1f, 0.9f);
        line.EndColor = new Color(1f, 0.85f, 0.3f, 0.5f);
        var shoot = shooter.AddComponent<ShootBall>();
        shoot.Set("shootPoint", shootPoint)
            .Set("ball", BasketBallTemplate.Build())
            .Set("initialShootSpeed", InitialShootSpeed)
            .Set("text", power.GetComponent<TextLabel>())
            .Set("tapAndHoldText", hint)
            .Set("slider", slider.GetComponent<Slider>())
            .Set("ballCountText", ballCount.GetComponent<TextLabel>())
            .Set("successCountText", successCount.GetComponent<TextLabel>())
            .Set("startingPanel", startPanel)
            .Set("resultPanel", resultPanel)
            .Set("resultText", resultText.GetComponent<TextLabel>());
        var preview = shooter.AddComponent<ProjectionLine>();
        preview.CollidableLayers = BasketBallLayers.PreviewStops;

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneBasketBall>();
        placement.Set("pointer", marker)
            .Set("StartingPanel", startPanel)
            .Set("m_PlacedTemplate", HoopTemplate.Build())
            .Set("console", guide.GetComponent<TextLabel>())
            .Wire("OnObjectPlace", shoot, nameof(ShootBall.onObjectPlaced));
        UiKit.Button(b, controls, "StartButton", "Start", UiPlace.Bottom(10, 240, 76), placement, nameof(PlaceOnPlaneBasketBall.PlayTheGame), fontSize: 34f);

        SceneObject buttons = b.Object("GameButtons", canvas);
        new UiPlace(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).ApplyTo(buttons.AddComponent<UiRect>());
        var handler = buttons.AddComponent<GamesBehaviourHandler>();
        UiKit.Button(b, resultPanel, "ReplayButton", "Play again", UiPlace.Top(140, 300, 72), shoot, nameof(ShootBall.replayGame), fontSize: 30f,
            color: new Color(0.15f, 0.6f, 0.3f));
        UiKit.Button(b, resultPanel, "ResultRestartButton", "Restart", UiPlace.At(0f, 1f, 30, -40, 190, 64), handler, nameof(GamesBehaviourHandler.GameRestart), fontSize: 26f);
        UiKit.Button(b, resultPanel, "ResultBackButton", "Menu", UiPlace.At(1f, 1f, -30, -40, 190, 64), handler, nameof(GamesBehaviourHandler.BackToMenu), fontSize: 26f);
        // Leave or start over at any time, from the bottom corners (clear of the ball in the middle).
        UiKit.Button(b, buttons, "BackButton", "Menu", UiPlace.At(0f, 1f, 16, -16, 120, 52), handler, nameof(GamesBehaviourHandler.BackToMenu), fontSize: 22f,
            color: new Color(0.3f, 0.3f, 0.38f, 0.9f));
        UiKit.Button(b, buttons, "RestartButton", "Restart", UiPlace.At(1f, 1f, -16, -16, 120, 52), handler, nameof(GamesBehaviourHandler.GameRestart), fontSize: 22f,
            color: new Color(0.3f, 0.3f, 0.38f, 0.9f));
    }
}
