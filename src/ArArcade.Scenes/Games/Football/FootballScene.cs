using System.Numerics;
using ArArcade.App.Games.Football;
using ArArcade.App.Placement;
using ArArcade.Host.Ar;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Football;

/// <summary>
/// The penalty game "Football". The goal is a small one for a living-room floor: its mouth faces the
/// player, and the kick point (the penalty spot) lies <see cref="KickDistance"/> in front of it on the
/// line toward the phone. The kick point is a child of the placement marker: the goal is placed at the
/// marker's last pose, so the child stands on the spot of the placed goal without the kicker knowing the
/// goal's clone.
/// </summary>
public static class FootballScene
{
    public const string Name = "Football";

    /// <summary>From the goal line to the penalty spot, on the ground.</summary>
    public const float KickDistance = 1.2f;
    public const float GoalWidth = 1.0f;
    public const float GoalHeight = 0.5f;
    public const float GoalDepth = 0.45f;
    public const float PostRadius = 0.02f;
    public const float BallRadius = 0.09f;
    /// <summary>Thickness of the pitch slab, which stands on the surface: enough to cover the drawn plane overlay.</summary>
    public const float PitchThickness = 0.02f;

    /// <summary>The layer of the goal's frame and net: what ends the trajectory preview.</summary>
    public const int GoalLayer = 8;

    public const string GoalTemplateName = "FootballGoal";
    public const string BallTemplateName = "FootBallRoot";
    public const string BallName = "FootBall";
    public const string KickPointName = "KickPoint";

    private static readonly Color Grass = new(0.22f, 0.55f, 0.25f, 1f);
    private static readonly Color Chalk = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color NetColor = new(0.95f, 0.95f, 1f, 0.3f);

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject marker = PlacementMarker.Create(b);
        SceneObject kickPoint = b.Object(KickPointName, marker);
        kickPoint.Transform.LocalPosition = new Vector3(0, PitchThickness + BallRadius, KickDistance);

        GameHud ui = KickGameHud.Build(b, "Football",
            "Press Start, point the phone at open floor about 3 m away and, once the ring shows there, tap to place the goal; the ball waits 1.2 m in front of it.",
            "Touch the ball and hold still to charge, lift to kick. Tilt the phone up to lift the ball.");

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneFootBall>();

        SceneObject kicker = b.Object("Kicker");
        var kick = kicker.AddComponent<Kick>();
        kicker.AddComponent<ProjectionLineFootBall>().Set(nameof(ProjectionLineFootBall.CollidableLayers), LayerMask.Of(GoalLayer));
        kicker.AddComponent(new LineRenderer { StartColor = Chalk, EndColor = Chalk });

        SceneObject scoring = b.Object("ScoreHandler");
        var score = scoring.AddComponent<ScoreHandlerFootBall>();

        ui.Aim!.SceneObject.AddComponent<SliderHandler>();

        SceneObject goal = BuildGoal();
        FieldArrow.Attach(ui, goal, new Vector3(0, PitchThickness + GoalHeight / 2, 0));
        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", goal)
            .Set("StartingPanel", ui.StartPanel)
            .Set("console", ui.Guide)
            .Wire("OnObjectPlace", kick, nameof(Kick.onObjectPlaced));

        kick.Set("shootPoint", kickPoint)
            .Set("ball", BuildBall())
            .Set("text", ui.PowerText)
            .Set("instructionText", ui.Instruction)
            .Set("slider", ui.Aim)
            .Set("powerSlider", ui.PowerGauge)
            .Set("scoreHandler", score)
            .Set("PlaceOnPlaneFootBall", placement);

        score.Set("remainedBallText", ui.Counter(KickGameHud.BallCountName))
            .Set("remainedSuccessText", ui.Counter(KickGameHud.GoalCountName))
            .Set("startingPanel", ui.StartPanel)
            .Set("resultPanel", ui.ResultPanel)
            .Set("kick", kick);

        GameHud.Bind(ui.StartButton, placement, nameof(PlaceOnPlaneFootBall.PlayTheGame));
        GameHud.Bind(ui.ReplayButton, score, nameof(ScoreHandlerFootBall.ReplayGame));
        OnboardingKit.Add(b, placement, ui.StartPanel);
    }

    /// <summary>
    /// The placed field, its origin on the surface under the goal line's centre, +z toward the player: a
    /// pitch slab that reaches past the penalty spot, the posts and crossbar, a translucent net that stops
    /// the ball, and the goal volume just behind the line.
    /// </summary>
    private static SceneObject BuildGoal()
    {
        SceneObject root = ModelKit.Root(GoalTemplateName);

        float pitchBack = -GoalDepth - 0.4f, pitchFront = KickDistance + 0.5f;
        SceneObject pitch = ModelKit.Solid(root, "Pitch", PrimitiveShape.Box,
            new Vector3(0, PitchThickness / 2, (pitchBack + pitchFront) / 2), new Vector3(2.2f, PitchThickness, pitchFront - pitchBack), Grass);
        pitch.GetComponent<BoxCollider>()!.Friction = 0.7f;

        float top = PitchThickness;
        Mark(root, "GoalLine", new Vector3(0, top, 0), new Vector3(2.2f, 0.002f, 0.03f));
        Mark(root, "BoxFront", new Vector3(0, top, 0.6f), new Vector3(1.8f, 0.002f, 0.03f));
        Mark(root, "BoxLeft", new Vector3(-0.9f, top, 0.3f), new Vector3(0.03f, 0.002f, 0.6f));
        Mark(root, "BoxRight", new Vector3(0.9f, top, 0.3f), new Vector3(0.03f, 0.002f, 0.6f));
        ModelKit.Mark(root, "PenaltySpot", PrimitiveShape.Cylinder, new Vector3(0, top, KickDistance), new Vector3(0.07f, 0.002f, 0.07f), Chalk);

        SceneObject frame = SceneBuilder.Detached("GoalFrame", root);
        float halfWidth = GoalWidth / 2;
        Post(frame, "LeftPost", new Vector3(-halfWidth, top + GoalHeight / 2, 0), GoalHeight);
        Post(frame, "RightPost", new Vector3(halfWidth, top + GoalHeight / 2, 0), GoalHeight);
        SceneObject bar = ModelKit.Solid(frame, "Crossbar", PrimitiveShape.Cylinder, new Vector3(0, top + GoalHeight, 0),
            new Vector3(PostRadius * 2, GoalWidth + PostRadius * 2, PostRadius * 2), Chalk, capsule: true);
        bar.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);

        SceneObject net = SceneBuilder.Detached("Net", frame);
        float netZ = -GoalDepth / 2;
        ModelKit.Solid(net, "BackNet", PrimitiveShape.Box, new Vector3(0, top + GoalHeight / 2, -GoalDepth), new Vector3(GoalWidth, GoalHeight, 0.02f), NetColor);
        ModelKit.Solid(net, "RoofNet", PrimitiveShape.Box, new Vector3(0, top + GoalHeight, netZ), new Vector3(GoalWidth, 0.02f, GoalDepth), NetColor);
        ModelKit.Solid(net, "LeftNet", PrimitiveShape.Box, new Vector3(-halfWidth, top + GoalHeight / 2, netZ), new Vector3(0.02f, GoalHeight, GoalDepth), NetColor);
        ModelKit.Solid(net, "RightNet", PrimitiveShape.Box, new Vector3(halfWidth, top + GoalHeight / 2, netZ), new Vector3(0.02f, GoalHeight, GoalDepth), NetColor);
        foreach (Transform t in net.Transform.Children) t.SceneObject.GetComponent<BoxCollider>()!.Friction = 0.9f;
        ModelKit.SetLayer(frame, GoalLayer);

        // The volume starts a ball's radius behind the line: a ball counts once it has wholly crossed it.
        float front = -(BallRadius + 0.01f), back = -GoalDepth + 0.01f;
        SceneObject volume = SceneBuilder.Detached("GoalTrigger", root);
        volume.Transform.LocalPosition = new Vector3(0, top + GoalHeight / 2, (front + back) / 2);
        volume.AddComponent(new BoxCollider { Size = new Vector3(GoalWidth - 2 * PostRadius, GoalHeight - PostRadius, front - back), IsTrigger = true });
        volume.AddComponent<GoalDetector>();

        SceneBuilder.Template(root);
        return root;
    }

    /// <summary>The ball template: a root left where the ball was made and the ball itself as child 0.</summary>
    private static ObjectTemplate BuildBall()
    {
        SceneObject root = ModelKit.Root(BallTemplateName);
        SceneObject ball = SceneBuilder.Detached(BallName, root);
        ball.Tag = Kick.BallTag;
        ball.AddComponent(new RigidBody { Mass = 0.43f, UseGravity = true, AngularDrag = 0.3f });
        ball.AddComponent(new SphereCollider { Radius = BallRadius, Friction = 0.6f, Bounciness = 0.45f });
        ModelKit.Part(ball, "Leather", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(BallRadius * 2), Chalk);
        // Dark patches show the ball turning as it rolls.
        for (int i = 0; i < 6; i++)
        {
            Vector3 dir = (i % 3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * (i < 3 ? 1f : -1f);
            ModelKit.Part(ball, "Patch" + i, PrimitiveShape.Sphere, dir * BallRadius * 0.78f, new Vector3(BallRadius * 0.55f), new Color(0.1f, 0.1f, 0.12f, 1f));
        }
        return SceneBuilder.Template(root);
    }

    private static void Post(SceneObject parent, string name, Vector3 position, float height) =>
        ModelKit.Solid(parent, name, PrimitiveShape.Cylinder, position, new Vector3(PostRadius * 2, height, PostRadius * 2), Chalk, capsule: true);

    private static SceneObject Mark(SceneObject parent, string name, Vector3 position, Vector3 size) =>
        ModelKit.Mark(parent, name, PrimitiveShape.Box, position, size, Chalk);
}
