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

        GameHud hud = GameHud.Build(b,
            new GameHudTexts("Basketball",
                "Press Start, sweep the phone over the floor until the ring shows, then tap to stand the hoop on the ring",
                "Hold your finger still on the ball, let go to throw")
            {
                Target = "Score 5 baskets with 10 balls",
                TargetName = "StartText",
                InstructionName = "TapAndHoldText",
                PowerText = "Shoot Power : 1",
            },
            new HudCounter("Balls", "BallCountText", "10"),
            new HudCounter("Baskets to go", "SuccessCountText", "5"));
        SceneObject hint = hud.Instruction.SceneObject;
        hint.SetActive(false);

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
            .Set("text", hud.PowerText)
            .Set("tapAndHoldText", hint)
            .Set("slider", hud.PowerGauge)
            .Set("ballCountText", hud.Counter("BallCountText"))
            .Set("successCountText", hud.Counter("SuccessCountText"))
            .Set("startingPanel", hud.StartPanel)
            .Set("resultPanel", hud.ResultPanel)
            .Set("resultText", hud.ResultText);
        var preview = shooter.AddComponent<ProjectionLine>();
        preview.CollidableLayers = BasketBallLayers.PreviewStops;

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneBasketBall>();
        SceneObject hoop = HoopTemplate.Build();
        FieldArrow.Attach(hud, hoop, HoopTemplate.RimCentre);
        placement.Set("pointer", marker)
            .Set("StartingPanel", hud.StartPanel)
            .Set("m_PlacedTemplate", hoop)
            .Set("console", hud.Guide)
            .Wire("OnObjectPlace", shoot, nameof(ShootBall.onObjectPlaced));
        GameHud.Bind(hud.StartButton, placement, nameof(PlaceOnPlaneBasketBall.PlayTheGame));
        GameHud.Bind(hud.ReplayButton, shoot, nameof(ShootBall.replayGame));
        OnboardingKit.Add(b, placement, hud.StartPanel);
    }
}
