using System.Numerics;
using ArArcade.App.Games.Rugby;
using ArArcade.App.Placement;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Rugby;

/// <summary>
/// The conversion-kick game "Rugby". The field is a scene object that the placement moves onto the
/// surface: a pitch, H-shaped posts facing the player and the tee <see cref="TeeDistance"/> in front of
/// them. The tee is close enough that a kick reaches the posts before the ball goes back on the tee one
/// second later, and the posts are tall enough for the steep kick (70° above the phone's pitch).
/// </summary>
public static class RugbyScene
{
    public const string Name = "Rugby";

    /// <summary>From the posts to the tee, on the ground.</summary>
    /// <remarks>With the posts placed at the start view's 2–3 m, the tee is on screen together with the crossbar.</remarks>
    public const float TeeDistance = 1.3f;
    /// <summary>Narrow enough that a kick at either end of the aim sweep goes wide from the tee.</summary>
    public const float PostSpacing = 0.7f;
    public const float CrossbarHeight = 0.6f;
    public const float UprightHeight = 2.4f;
    /// <summary>A kick between the uprights counts up to this height, as if the uprights went on.</summary>
    public const float GoalTop = 3.2f;
    public const float UprightRadius = 0.025f;
    public const float BallRadius = 0.075f;
    public const float BallLength = 0.28f;
    public const float TeeHeight = 0.04f;
    /// <summary>Thickness of the pitch slab, which stands on the surface: enough to cover the drawn plane overlay.</summary>
    public const float PitchThickness = 0.02f;

    public const string FieldName = "RugbyField";
    public const string PostsName = "RugbyPosts";
    public const string TeeName = "Tee";
    public const string BallTemplateName = "RugbyBallRoot";
    public const string BallName = "RugbyBall";
    public const string BannerName = "GoalBanner";

    private static readonly Color Grass = new(0.2f, 0.5f, 0.24f, 1f);
    private static readonly Color Chalk = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Color Pad = new(0.15f, 0.3f, 0.75f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.15f, 1f);

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject marker = PlacementMarker.Create(b);
        SceneObject field = BuildField(b, out SceneObject tee);

        GameHud ui = KickGameHud.Build(b, "Rugby",
            "Press Start, point the phone at open floor about 3 m away (at least 1.5 m) and, once the ring shows there, tap to place the posts; the tee is 1.3 m in front of them.",
            "Touch the ball and hold still to charge, lift to kick it over the bar between the posts.");
        FieldArrow.Attach(ui, field, new Vector3(0, PitchThickness + CrossbarHeight, 0));
        // Shown by the placement's start.
        ui.Guide.SceneObject.SetActive(false);

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<RugbyARPlacement>();

        SceneObject kicker = b.Object("Kicker");
        var kick = kicker.AddComponent<RugbyKick>();
        SceneObject scoring = b.Object("ScoreHandler");
        var score = scoring.AddComponent<ScoreHandlerRugby>();
        ui.Aim!.SceneObject.AddComponent<SlideHandlerRugby>();

        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", field)
            .Set("StartingPanel", ui.StartPanel)
            .Set("console", ui.Guide)
            .Wire("OnObjectPlace", kick, nameof(RugbyKick.onObjectPlaced));

        kick.Set("shootPoint", tee)
            .Set("ball", BuildBall())
            .Set("text", ui.PowerText)
            .Set("instructionText", ui.Instruction)
            .Set("slider", ui.Aim)
            .Set("kickpower", ui.PowerGauge)
            .Set("scoreHandler", score);

        score.Set("remainedBallText", ui.Counter(KickGameHud.BallCountName))
            .Set("remainedSuccessText", ui.Counter(KickGameHud.GoalCountName))
            .Set("startingPanel", ui.StartPanel)
            .Set("resultPanel", ui.ResultPanel)
            .Set("kick", kick);

        GameHud.Bind(ui.StartButton, placement, nameof(RugbyARPlacement.PlayTheGame));
        GameHud.Bind(ui.ReplayButton, score, nameof(ScoreHandlerRugby.ReplayGame));
        OnboardingKit.Add(b, placement, ui.StartPanel);
    }

    /// <summary>The field, its origin on the surface under the middle of the posts, +z toward the player.</summary>
    private static SceneObject BuildField(SceneBuilder b, out SceneObject tee)
    {
        SceneObject root = b.Object(FieldName);
        float top = PitchThickness;

        float back = -0.8f, front = TeeDistance + 0.6f;
        SceneObject pitch = ModelKit.Solid(root, "Pitch", PrimitiveShape.Box, new Vector3(0, top / 2, (back + front) / 2),
            new Vector3(2.2f, PitchThickness, front - back), Grass);
        pitch.GetComponent<BoxCollider>()!.Friction = 0.8f;
        Mark(root, "TryLine", new Vector3(0, top, 0), new Vector3(2.2f, 0.002f, 0.03f));
        Mark(root, "KickLine", new Vector3(0, top, TeeDistance), new Vector3(0.6f, 0.002f, 0.02f));

        SceneObject posts = b.Object(PostsName, root);
        float half = PostSpacing / 2;
        foreach ((string side, float x) in new[] { ("Left", -half), ("Right", half) })
        {
            ModelKit.Solid(posts, side + "Upright", PrimitiveShape.Cylinder, new Vector3(x, top + UprightHeight / 2, 0),
                new Vector3(UprightRadius * 2, UprightHeight, UprightRadius * 2), Chalk, capsule: true);
            ModelKit.Solid(posts, side + "Pad", PrimitiveShape.Cylinder, new Vector3(x, top + 0.15f, 0), new Vector3(0.11f, 0.3f, 0.11f), Pad, capsule: true);
            SceneObject flag = ModelKit.Part(posts, side + "Flag", PrimitiveShape.Box, new Vector3(x, top + UprightHeight - 0.08f, 0), new Vector3(0.005f, 0.1f, 0.14f), Gold);
            flag.GetComponent<MeshRenderer>()!.Lit = false;
        }
        SceneObject bar = ModelKit.Solid(posts, "Crossbar", PrimitiveShape.Cylinder, new Vector3(0, top + CrossbarHeight, 0),
            new Vector3(UprightRadius * 2, PostSpacing, UprightRadius * 2), Chalk, capsule: true);
        bar.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);

        SceneObject banner = b.Object(BannerName, posts);
        banner.Transform.LocalPosition = new Vector3(0, top + UprightHeight * 0.75f, 0.05f);
        banner.AddComponent(new TextMesh { Text = "GOAL!", CharacterSize = 0.35f, Color = Gold, Billboard = true });
        banner.SetActive(false);
        posts.AddComponent<AnimationPlayer>().AddState(GoalAnim());

        // Between the uprights, from just over the bar up past their tops.
        SceneObject volume = b.Object("GoalTrigger", root);
        float bottom = top + CrossbarHeight + UprightRadius;
        volume.Transform.LocalPosition = new Vector3(0, (bottom + GoalTop) / 2, 0);
        volume.AddComponent(new BoxCollider { Size = new Vector3(PostSpacing - 2 * UprightRadius, GoalTop - bottom, 0.3f), IsTrigger = true });
        volume.AddComponent<RugbyGoalAnimationHandler>().Set("anim", posts);

        Color orange = new(1f, 0.45f, 0.1f, 1f);
        ModelKit.Solid(root, "TeeStand", PrimitiveShape.Cylinder, new Vector3(0, top + TeeHeight / 2, TeeDistance),
            new Vector3(0.08f, TeeHeight, 0.08f), orange);
        // The ball lies across the tee, held front and back by two short ridges: on its own it would roll
        // off. Turning it up for a kick turns it about its long axis, so it does not dig into the tee.
        float ridgeZ = 0.055f, ridgeTop = top + TeeHeight + BallRadius - MathF.Sqrt(BallRadius * BallRadius - ridgeZ * ridgeZ);
        float ridgeHeight = ridgeTop - (top + TeeHeight);
        foreach ((string side, float z) in new[] { ("Front", -ridgeZ), ("Back", ridgeZ) })
        {
            ModelKit.Solid(root, "TeeRidge" + side, PrimitiveShape.Box, new Vector3(0, top + TeeHeight + ridgeHeight / 2, TeeDistance + z),
                new Vector3(0.03f, ridgeHeight, 0.01f), orange);
        }
        tee = b.Object(TeeName, root);
        tee.Transform.LocalPosition = new Vector3(0, top + TeeHeight + BallRadius, TeeDistance);
        return root;
    }

    /// <summary>The celebration: a "GOAL!" banner pops up over the posts, the flags wave and the bar flashes gold.</summary>
    private static AnimationClip GoalAnim()
    {
        Vector3 flagRest = Vector3.Zero, wave = new(0, 35, 0);
        return new AnimationClip(RugbyGoalAnimationHandler.GoalState, false,
            new AnimationTrack(BannerName, AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(1.6f, 1f), new Keyframe(1.7f, 0f)),
            new AnimationTrack(BannerName, AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.25f, new Vector3(1.3f)), new Keyframe(0.4f, Vector3.One),
                new Keyframe(1.4f, Vector3.One), new Keyframe(1.7f, Vector3.Zero)),
            new AnimationTrack("LeftFlag", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, flagRest), new Keyframe(0.2f, wave), new Keyframe(0.4f, -wave), new Keyframe(0.6f, wave),
                new Keyframe(0.8f, -wave), new Keyframe(1f, flagRest)),
            new AnimationTrack("RightFlag", AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, flagRest), new Keyframe(0.2f, -wave), new Keyframe(0.4f, wave), new Keyframe(0.6f, -wave),
                new Keyframe(0.8f, wave), new Keyframe(1f, flagRest)),
            new AnimationTrack("Crossbar", AnimatedProperty.Color,
                new Keyframe(0f, ModelKit.ToVector(Gold)), new Keyframe(0.3f, ModelKit.ToVector(Chalk)), new Keyframe(0.6f, ModelKit.ToVector(Gold)),
                new Keyframe(0.9f, ModelKit.ToVector(Chalk)), new Keyframe(1.2f, ModelKit.ToVector(Gold)), new Keyframe(1.7f, ModelKit.ToVector(Chalk))));
    }

    /// <summary>The ball template: a root left where the ball was made and the ball, lying across (along x), as child 0.</summary>
    private static ObjectTemplate BuildBall()
    {
        SceneObject root = ModelKit.Root(BallTemplateName);
        SceneObject ball = SceneBuilder.Detached(BallName, root);
        ball.Tag = RugbyKick.BallTag;
        ball.AddComponent(new RigidBody { Mass = 0.44f, UseGravity = true, AngularDrag = 0.5f });
        ball.AddComponent(new CapsuleCollider { Radius = BallRadius, Height = BallLength, Direction = 0, Friction = 0.7f, Bounciness = 0.3f });
        ModelKit.Part(ball, "Leather", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(BallLength, BallRadius * 2, BallRadius * 2), Chalk);
        foreach ((string name, float x) in new[] { ("BandLeft", -0.07f), ("BandRight", 0.07f) })
        {
            SceneObject band = ModelKit.Part(ball, name, PrimitiveShape.Cylinder, new Vector3(x, 0, 0), new Vector3(0.134f, 0.014f, 0.134f), new Color(0.8f, 0.12f, 0.15f, 1f));
            band.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);
        }
        return SceneBuilder.Template(root);
    }

    private static SceneObject Mark(SceneObject parent, string name, Vector3 position, Vector3 size) =>
        ModelKit.Mark(parent, name, PrimitiveShape.Box, position, size, Chalk);
}
