using System.Numerics;
using ArArcade.App.Games.MiniGolf;
using ArArcade.App.Placement;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.MiniGolf;

/// <summary>
/// "MiniGolf": press Start, sweep the floor, lift the finger to lay the course on the ring, then look at
/// the hole, drag the club back and let go to putt along the phone's line of sight. A minute on the clock;
/// every ball that drops in scores.
/// </summary>
public static class MiniGolfScene
{
    public const string Name = "MiniGolf";

    public const string StartHint = "Sweep the phone over the floor. When the ring shows, lift your finger to lay the course on it.";
    public const string ScanHint = "When the ring shows, lift your finger to place the course";
    public const string PowerHint = "Look at the hole, drag the club down, let go to putt";

    /// <summary>The club's rest place in the camera's space; pulling moves it toward the lens (local z falls).</summary>
    public static readonly Vector3 ClubRest = new(0f, 0f, 0.22f);

    /// <summary>
    /// The ball, 4 cm across. A drag of a quarter of the screen height (240 px) held to the last frame pulls
    /// 0.0008, a strike of 640 N over one 1/60 s step: at 4 kg the ball leaves at 2.7 m/s, lands about a
    /// metre ahead and rolls another metre or two.
    /// </summary>
    public const float BallRadius = 0.02f;
    public const float BallMass = 2f;

    /// <summary>Air and turf drag: the speed shrinks by this share per second.</summary>
    public const float BallDrag = 0.2f;

    /// <summary>Rolling resistance on the turf, m/s lost per second: a putt slows and stops on the green.</summary>
    public const float BallRollingDeceleration = 0.5f;
    public const float BallAngularDrag = 0.8f;

    private static readonly Color BallColor = Color.FromBytes(250, 250, 246);
    private static readonly Color Shaft = Color.FromBytes(60, 64, 72);
    private static readonly Color Head = Color.FromBytes(180, 186, 196);
    private static readonly Color Grip = Color.FromBytes(30, 30, 34);

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;
        b.Object("GamesAudioSource").AddComponent<GamesAudioSource>();
        // No stacks to keep standing: a lighter solver, as for other open fields.
        b.Runtime.Physics.Settings = PhysicsSettings.Default with { Substeps = 2, SolverIterations = 6 };

        SceneObject marker = PlacementMarker.Create(b);
        GameHud hud = GameHud.Build(b,
            new GameHudTexts("Mini Golf", StartHint, ScanHint)
            {
                Target = "Hole as many balls as you can in a minute",
                InstructionName = "ScanTheSurfaceText",
                PowerText = "0",
                ResultTitle = "Time up",
                ReplayCaption = "Replay",
            },
            new HudCounter("Time", "TimeText", "60"),
            new HudCounter("Score", "GolfScoreText", "0"));
        hud.ResultText.Text = "Play another minute";
        hud.ResultText.FontSize = 30f;
        // Shown from the start, over the start panel, until the course is down.
        SceneObject scanHint = hud.Instruction.SceneObject;
        hud.PowerGauge.SceneObject.SetActive(false);
        hud.PowerText.SceneObject.Name = "LoadingPowerText";
        SceneObject strip = hud.PowerText.SceneObject.Transform.Parent!.SceneObject;
        UiKit.Label(b, strip, "PowerCaption", "Power %", UiPlace.At(1, 0.5f, -14, 0, 200, 40), 24f, GameHud.CaptionColor, TextAlignment.Right);
        SceneObject powerHint = UiKit.Label(b, hud.Canvas, "LoadingPowerIndicator", PowerHint, UiPlace.Bottom(80, 516, 44), 22f, GameHud.HintColor);
        powerHint.GetComponent<TextLabel>()!.Backing = GameHud.Backing;

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneCricket>();
        placement.Enabled = false;
        SceneObject course = GolfCourseTemplate.Build();
        FieldArrow.Attach(hud, course, GolfCourseTemplate.HolePosition);
        placement.Set("pointer", marker).Set("m_PlacedTemplate", course).Set("console", hud.Guide);

        SceneObject ball = Ball(b, cam);
        SceneObject club = Club(b, cam);
        var stick = club.AddComponent<GolfStickHandler>();
        stick.Set(nameof(GolfStickHandler.t), hud.Counter("TimeText"))
            .Set(nameof(GolfStickHandler.loadingPowerText), hud.PowerText)
            .Set(nameof(GolfStickHandler.ScanTheSurfaceText), scanHint)
            .Set(nameof(GolfStickHandler.loadingPowerIndicator), powerHint)
            .Set(nameof(GolfStickHandler.golfBall), ball)
            .Set(nameof(GolfStickHandler.pointer), marker)
            .Set(nameof(GolfStickHandler.startingPanel), hud.StartPanel)
            .Set(nameof(GolfStickHandler.replayPanel), hud.ResultPanel);
        ball.GetComponent<GolfBallHandler>()!.Set(nameof(GolfBallHandler.golfScore), hud.Counter("GolfScoreText"));
        GameHud.Bind(hud.StartButton, stick, nameof(GolfStickHandler.GameStart));
        GameHud.Bind(hud.ReplayButton, stick, nameof(GolfStickHandler.Replay));
        OnboardingKit.Add(b, placement, hud.StartPanel);
    }

    /// <summary>The ball hanging under the club's head, inactive until the course exists, its collider off until the first release.</summary>
    private static SceneObject Ball(SceneBuilder b, SceneObject cam)
    {
        SceneObject ball = ModelKit.Part(cam, "GolfBall", PrimitiveShape.Sphere, GolfBallHandler.HangingPosition, new Vector3(2 * BallRadius), BallColor);
        ball.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1f, Direction = 1, Friction = 0.6f, Enabled = false });
        ball.AddComponent(new RigidBody
        {
            Mass = BallMass, UseGravity = false, Constraints = RigidBodyConstraints.FreezeAll, Drag = BallDrag,
            AngularDrag = BallAngularDrag, ContinuousCollision = true,
        });
        ball.AddComponent(new RollingResistance { Deceleration = BallRollingDeceleration });
        ball.AddComponent(new TrailRenderer
        {
            Time = 0.8f, StartWidth = 0.03f, EndWidth = 0.005f, MinVertexDistance = 0.02f,
            StartColor = new Color(1f, 0.95f, 0.5f, 0.9f), EndColor = new Color(1f, 0.6f, 0.2f, 0f),
        });
        ball.AddComponent<GolfBallHandler>();
        ball.SetActive(false);
        return ball;
    }

    /// <summary>
    /// The putter: its head rests against the back of the hanging ball (a strike the moment the ball's
    /// collider comes on), its shaft runs down out of the view, and an invisible grip plate nearer the lens
    /// covers the lower third of the screen, so a finger dragged down from the ball stays on the club.
    /// </summary>
    private static SceneObject Club(SceneBuilder b, SceneObject cam)
    {
        SceneObject club = b.Object("GolfStick", cam);
        club.Transform.LocalPosition = ClubRest;
        // Low behind the ball, so the ball's top half shows over it.
        Vector3 headCentre = GolfBallHandler.HangingPosition - ClubRest + new Vector3(0, -0.011f, -0.018f);
        SceneObject head = ModelKit.Solid(club, "ClubHead", PrimitiveShape.Box, headCentre, new Vector3(0.05f, 0.014f, 0.02f), Head);
        head.Tag = GolfStickHandler.StickTag;
        Vector3 top = headCentre + new Vector3(0.05f, -0.14f, -0.1f);
        Vector3 foot = headCentre + new Vector3(0.025f, 0.005f, 0f);
        SceneObject shaft = ModelKit.Part(club, "Shaft", PrimitiveShape.Cylinder, (top + foot) / 2f, new Vector3(0.008f, Vector3.Distance(top, foot), 0.008f), Shaft);
        shaft.Transform.LocalRotation = ModelKit.AlignY(top - foot);
        SceneObject grip = ModelKit.Part(club, "Grip", PrimitiveShape.Cylinder, top, new Vector3(0.014f, 0.06f, 0.014f), Grip);
        grip.Transform.LocalRotation = ModelKit.AlignY(top - foot);

        SceneObject plate = ModelKit.Empty(club, "ClubGrip", new Vector3(0, -0.11f, -0.04f));
        plate.Tag = GolfStickHandler.StickTag;
        plate.AddComponent(new BoxCollider { Size = new Vector3(0.24f, 0.14f, 0.005f) });
        return club;
    }
}
