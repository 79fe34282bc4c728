using System.Numerics;
using ArArcade.App.Games.Basketball;
using ArArcade.Host.Animation;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Basketball;

/// <summary>
/// The hoop placed on the surface: a base and pole, a backboard with its square, an orange rim with a
/// net, the scoring volume just under the rim and, around it all, an invisible court that the balls
/// bounce on and a removal volume that clears balls that came down. Its origin stands on the surface
/// under the rim's centre; its forward (+z) faces the player.
/// </summary>
public static class HoopTemplate
{
    public const string RootName = "Hoop";

    /// <summary>Height of the rim above the surface, in metres: a small indoor hoop, below a 2.7 m ceiling's reach.</summary>
    public const float RimHeight = 1.3f;

    /// <summary>Inner radius of the rim (to the tube's centre).</summary>
    public const float RimRadius = 0.25f;

    public const float RimTube = 0.015f;
    public const int RimSegments = 16;

    /// <summary>Backboard: width, height, thickness; its face stands this far behind the rim's centre.</summary>
    public static readonly Vector3 BoardSize = new(1.0f, 0.65f, 0.03f);
    public const float BoardBehindRim = RimRadius + 0.1f;

    /// <summary>The scoring volume: a flat box under the rim, narrower than the rim so only balls through it count.</summary>
    public static readonly Vector3 ScoreZoneSize = new(0.3f, 0.04f, 0.3f);
    public const float ScoreZoneBelowRim = 0.12f;

    /// <summary>The invisible court, its top at the surface.</summary>
    public static readonly Vector3 CourtSize = new(8f, 0.2f, 8f);

    /// <summary>The removal volume: from 1 m under the surface to 0.3 m above it, wider than the court.</summary>
    public static readonly Vector3 CatcherSize = new(12f, 1.3f, 12f);
    public const float CatcherCentreY = -0.35f;

    public static readonly Color RimColor = new(1f, 0.38f, 0.05f);
    public static readonly Color FlashColor = new(0.35f, 1f, 0.35f);
    private static readonly Color BoardColor = new(0.96f, 0.96f, 0.98f);
    private static readonly Color SquareColor = new(0.85f, 0.12f, 0.1f);
    private static readonly Color PoleColor = new(0.22f, 0.24f, 0.28f);
    private static readonly Color NetColor = new(0.97f, 0.97f, 0.97f);

    /// <summary>Rim centre in the hoop's own space.</summary>
    public static Vector3 RimCentre => new(0, RimHeight, 0);

    public static SceneObject Build()
    {
        SceneObject root = SceneBuilder.Detached(RootName);
        float boardZ = -BoardBehindRim - BoardSize.Z / 2f;
        float poleZ = boardZ - 0.25f;
        float boardY = RimHeight + 0.2f;
        float poleTop = boardY + 0.1f;

        ModelKit.Part(root, "Base", PrimitiveShape.Box, new Vector3(0, 0.03f, poleZ), new Vector3(0.45f, 0.06f, 0.55f), PoleColor, BasketBallLayers.Hoop);
        ModelKit.Solid(root, "Pole", PrimitiveShape.Cylinder, new Vector3(0, poleTop / 2f, poleZ), new Vector3(0.07f, poleTop, 0.07f), PoleColor, capsule: true, layer: BasketBallLayers.Hoop);
        ModelKit.Part(root, "Arm", PrimitiveShape.Box, new Vector3(0, boardY, (poleZ + boardZ) / 2f), new Vector3(0.06f, 0.06f, boardZ - poleZ), PoleColor, BasketBallLayers.Hoop);

        SceneObject board = ModelKit.Solid(root, "Backboard", PrimitiveShape.Box, new Vector3(0, boardY, boardZ), BoardSize, BoardColor, layer: BasketBallLayers.Backboard, bounciness: 0.5f);
        // The shooter's square above the rim, drawn just in front of the board.
        float face = boardZ + BoardSize.Z / 2f + 0.003f;
        const float sw = 0.42f, sh = 0.3f, line = 0.025f;
        float sy = RimHeight + sh / 2f + 0.02f;
        ModelKit.Part(root, "SquareTop", PrimitiveShape.Box, new Vector3(0, sy + sh / 2f, face), new Vector3(sw, line, 0.004f), SquareColor);
        ModelKit.Part(root, "SquareBottom", PrimitiveShape.Box, new Vector3(0, sy - sh / 2f, face), new Vector3(sw, line, 0.004f), SquareColor);
        ModelKit.Part(root, "SquareLeft", PrimitiveShape.Box, new Vector3(-sw / 2f, sy, face), new Vector3(line, sh, 0.004f), SquareColor);
        ModelKit.Part(root, "SquareRight", PrimitiveShape.Box, new Vector3(sw / 2f, sy, face), new Vector3(line, sh, 0.004f), SquareColor);

        SceneObject rim = SceneBuilder.Detached("Rim", root);
        rim.Transform.LocalPosition = RimCentre;
        // From the back of the ring to the board's face.
        ModelKit.Part(rim, "Bracket", PrimitiveShape.Box, new Vector3(0, 0, -(RimRadius + BoardBehindRim) / 2f), new Vector3(0.08f, 0.03f, BoardBehindRim - RimRadius), RimColor, BasketBallLayers.Hoop);
        BuildRim(rim);
        BuildNet(rim);

        SceneObject glow = ModelKit.Part(rim, "Glow", PrimitiveShape.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(2 * RimRadius, 0.01f, 2 * RimRadius), new Color(1f, 0.9f, 0.25f, 0.6f));
        glow.GetComponent<MeshRenderer>()!.Lit = false;
        glow.SetActive(false);

        SceneObject score = SceneBuilder.Detached("ScoreZone", rim);
        score.Layer = BasketBallLayers.Court;
        score.Transform.LocalPosition = new Vector3(0, -ScoreZoneBelowRim, 0);
        score.AddComponent(new BoxCollider { Size = ScoreZoneSize, IsTrigger = true });
        var handler = score.AddComponent<HoopAnimationHandler>();

        SceneObject court = SceneBuilder.Detached("Court", root);
        court.Layer = BasketBallLayers.Court;
        court.Transform.LocalPosition = new Vector3(0, -CourtSize.Y / 2f, 0);
        court.AddComponent(new BoxCollider { Size = CourtSize, Bounciness = 0.5f, Friction = 0.6f });

        SceneObject catcher = SceneBuilder.Detached("BallCatcher", root);
        catcher.Layer = BasketBallLayers.Court;
        catcher.Transform.LocalPosition = new Vector3(0, CatcherCentreY, 0);
        catcher.AddComponent(new BoxCollider { Size = CatcherSize, IsTrigger = true });
        catcher.AddComponent<HoopTrigger>();

        var player = root.AddComponent<AnimationPlayer>();
        player.AddState(SuccessAnimation());
        handler.Set(nameof(HoopAnimationHandler.anim), player);
        return root;
    }

    /// <summary>
    /// "SuccessFullAnim": the rim flashes green and pulses larger twice, the backboard lights up and a
    /// glow fills the ring for a moment, all back to rest after 0.8 s.
    /// </summary>
    public static AnimationClip SuccessAnimation()
    {
        var tracks = new List<AnimationTrack>
        {
            new("Rim/RimRing", AnimatedProperty.LocalScale,
                new Keyframe(0f, Vector3.One), new Keyframe(0.15f, new Vector3(1.25f)), new Keyframe(0.35f, Vector3.One),
                new Keyframe(0.5f, new Vector3(1.12f)), new Keyframe(0.8f, Vector3.One)),
            new("Backboard", AnimatedProperty.Color,
                new Keyframe(0f, ModelKit.ToVector(BoardColor)), new Keyframe(0.1f, ModelKit.ToVector(new Color(0.7f, 1f, 0.7f))), new Keyframe(0.8f, ModelKit.ToVector(BoardColor))),
            new("Rim/Glow", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.6f, 1f), new Keyframe(0.8f, 0f)),
            new("Rim/Glow", AnimatedProperty.LocalScale,
                new Keyframe(0f, new Vector3(0.2f, 0.01f, 0.2f)), new Keyframe(0.6f, new Vector3(2.4f * RimRadius, 0.01f, 2.4f * RimRadius))),
        };
        for (int i = 0; i < RimSegments; i++)
        {
            tracks.Add(new AnimationTrack($"Rim/RimRing/RimSegment{i}", AnimatedProperty.Color,
                new Keyframe(0f, ModelKit.ToVector(FlashColor)), new Keyframe(0.45f, ModelKit.ToVector(FlashColor)), new Keyframe(0.8f, ModelKit.ToVector(RimColor))));
        }
        return new AnimationClip(HoopAnimationHandler.SuccessState, false, tracks.ToArray());
    }

    /// <summary>The ring: tangential tubes drawn as thin cylinders, each with a capsule collider along it.</summary>
    private static void BuildRim(SceneObject rim)
    {
        SceneObject ring = SceneBuilder.Detached("RimRing", rim);
        float segment = 2f * MathF.PI * RimRadius / RimSegments;
        for (int i = 0; i < RimSegments; i++)
        {
            float a = i * 2f * MathF.PI / RimSegments;
            var position = new Vector3(MathF.Sin(a) * RimRadius, 0, MathF.Cos(a) * RimRadius);
            Quaternion along = ModelKit.AlignY(new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)));

            SceneObject piece = ModelKit.Part(ring, $"RimSegment{i}", PrimitiveShape.Cylinder, position, new Vector3(2 * RimTube, segment * 1.08f, 2 * RimTube), RimColor);
            piece.Transform.LocalRotation = along;

            // Colliders sit on their own unscaled objects so that the celebration's pulse never moves them.
            SceneObject tube = SceneBuilder.Detached($"RimTube{i}", rim);
            tube.Layer = BasketBallLayers.Hoop;
            tube.Transform.LocalPosition = position;
            tube.Transform.LocalRotation = along;
            tube.AddComponent(new CapsuleCollider { Radius = RimTube, Height = segment + 2 * RimTube, Direction = 1, Bounciness = 0.4f });
        }
    }

    /// <summary>A net of twelve cords narrowing under the rim, with a ring at the bottom; drawn only.</summary>
    private static void BuildNet(SceneObject rim)
    {
        SceneObject net = SceneBuilder.Detached("Net", rim);
        const int cords = 12;
        const float depth = 0.32f, bottomRadius = 0.16f;
        for (int i = 0; i < cords; i++)
        {
            float a = (i + 0.5f) * 2f * MathF.PI / cords;
            var top = new Vector3(MathF.Sin(a) * RimRadius, 0, MathF.Cos(a) * RimRadius);
            var bottom = new Vector3(MathF.Sin(a) * bottomRadius, -depth, MathF.Cos(a) * bottomRadius);
            Cord(net, $"Cord{i}", top, bottom);
            float b = (i + 1.5f) * 2f * MathF.PI / cords;
            var next = new Vector3(MathF.Sin(b) * bottomRadius, -depth, MathF.Cos(b) * bottomRadius);
            Cord(net, $"Loop{i}", bottom, next);
            var midA = Vector3.Lerp(top, bottom, 0.5f);
            var nextTop = new Vector3(MathF.Sin(b) * RimRadius, 0, MathF.Cos(b) * RimRadius);
            var midB = Vector3.Lerp(nextTop, next, 0.5f);
            Cord(net, $"Mesh{i}", midA, midB);
        }
    }

    private static void Cord(SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        SceneObject cord = ModelKit.Part(parent, name, PrimitiveShape.Cylinder, (from + to) / 2f, new Vector3(0.008f, d.Length(), 0.008f), NetColor);
        cord.Transform.LocalRotation = ModelKit.AlignY(d);
    }
}
