using System.Numerics;
using ArArcade.App.Games.Bowling;
using ArArcade.Host.Animation;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Bowling;

/// <summary>
/// The placed field of "Bowling": a short lane for a living-room floor with its ten pins and the ball on
/// its slide. The field's origin lies on the surface at the middle of the lane, +z toward the player (as
/// the placement turns it); everything is built on a deck turned half round, whose +z runs down the lane.
/// Pins are near real size (32 cm), the lane 1.8 m long and 1 m wide between its gutters.
/// </summary>
public static class BowlingLane
{
    public const string FieldName = "BowlingLane";
    public const string DeckName = "LaneDeck";
    public const string PinsName = "Pins";
    public const string BallRootName = "BallSlide";
    public const string BallName = "BowlingBall";
    public const string HintName = "BallHint";
    public const string HintState = "Beckon";

    /// <summary>Thickness of the lane slab, which stands on the surface: enough to cover the drawn plane overlay.</summary>
    public const float LaneThickness = 0.04f;
    public const float LaneHalfWidth = 0.5f;
    public const float GutterWidth = 0.07f;
    public const float WallThickness = 0.03f;
    public const float RailHeight = 0.1f;
    public const float KickbackHeight = 0.5f;
    public const float CurtainHeight = 0.5f;
    /// <summary>Height of the pit's and gutters' floor, below the deck.</summary>
    public const float PitFloor = 0.008f;
    /// <summary>Deck z of the lane's start (behind the ball), of the deck's end and of the pit's back.</summary>
    public const float LaneStart = -0.85f;
    public const float DeckEnd = 0.73f;
    public const float PitEnd = 0.98f;
    /// <summary>Where the ball waits (deck z) and where the head pin stands.</summary>
    public const float BallZ = -0.6f;
    public const float HeadPinZ = 0.2f;

    public const float BallRadius = 0.1f;
    public const float BallMass = 7f;
    /// <summary>
    /// The ball's slide runs along its root's local x between the slide limits (±0.74); the root is drawn
    /// at half size so the ball sweeps ±0.37 m, as wide as the pins stand and inside a phone's view.
    /// </summary>
    public const float SlideScale = 0.5f;

    public const float PinHeight = 0.32f;
    public const float PinMass = 1.2f;
    public const float BellyRadius = 0.048f;
    public const float NeckRadius = 0.02f;
    public const float HeadRadius = 0.03f;
    public const float FootSide = 0.04f;
    public const float FootHeight = 0.02f;
    public const float PinBounce = 0.5f;
    /// <summary>The kickbacks throw pins back into the deck, where they take out the corner pins.</summary>
    public const float KickbackBounce = 0.9f;

    private static readonly Color Maple = new(0.72f, 0.52f, 0.32f, 1f);
    private static readonly Color Approach = new(0.56f, 0.38f, 0.22f, 1f);
    private static readonly Color Gutter = new(0.22f, 0.24f, 0.28f, 1f);
    private static readonly Color Board = new(0.16f, 0.17f, 0.2f, 1f);
    private static readonly Color PinWhite = new(0.97f, 0.96f, 0.93f, 1f);
    private static readonly Color PinRed = new(0.82f, 0.1f, 0.12f, 1f);
    private static readonly Color BallBlue = new(0.12f, 0.28f, 0.78f, 1f);
    private static readonly Color HintGold = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>Builds the field as a scene object (the placement moves it itself), with its pin set and ball.</summary>
    public static SceneObject Build(SceneBuilder b, out ArrangePins pins, out SceneObject ball)
    {
        SceneObject root = b.Object(FieldName);
        SceneObject deck = ModelKit.Empty(root, DeckName);
        deck.Transform.LocalRotation = Angles.FromEuler(0, 180, 0);

        BuildLane(deck);
        pins = BuildPins(deck);
        ball = BuildBall(deck);
        return root;
    }

    private static void BuildLane(SceneObject deck)
    {
        float t = LaneThickness, length = DeckEnd - LaneStart, mid = (LaneStart + DeckEnd) / 2;
        SceneObject lane = ModelKit.Solid(deck, "Lane", PrimitiveShape.Box, new Vector3(0, t / 2, mid), new Vector3(LaneHalfWidth * 2, t, length), Maple);
        lane.GetComponent<BoxCollider>()!.Friction = 0.3f;
        LieFlat(lane);
        // The approach: a darker band behind the foul line, where the ball waits.
        float foul = BallZ + 0.2f;
        Mark(deck, "Approach", new Vector3(0, t + 0.001f, (LaneStart + foul) / 2), new Vector3(LaneHalfWidth * 2, 0.002f, foul - LaneStart), Approach);
        Mark(deck, "FoulLine", new Vector3(0, t + 0.002f, foul), new Vector3(LaneHalfWidth * 2, 0.002f, 0.012f), Board);
        // Aiming arrows: seven small darts in a V that points down the lane.
        for (int i = -3; i <= 3; i++)
        {
            SceneObject dart = Mark(deck, "Arrow" + (i + 4), new Vector3(i * 0.12f, t + 0.002f, -0.1f - MathF.Abs(i) * 0.04f), new Vector3(0.025f, 0.002f, 0.025f), Board);
            dart.Transform.LocalRotation = Angles.FromEuler(0, 45, 0);
        }

        // Behind the deck the pit lies lower, so what falls in stays; a dead curtain at its back stops the rest.
        float pitLength = PitEnd - DeckEnd, pitMid = (DeckEnd + PitEnd) / 2, outer = LaneHalfWidth + GutterWidth;
        LieFlat(ModelKit.Solid(deck, "Pit", PrimitiveShape.Box, new Vector3(0, PitFloor / 2, pitMid), new Vector3(outer * 2, PitFloor, pitLength), Board));
        SceneObject curtain = ModelKit.Solid(deck, "PitCurtain", PrimitiveShape.Box, new Vector3(0, CurtainHeight / 2, PitEnd + 0.015f),
            new Vector3(outer * 2 + 2 * WallThickness, CurtainHeight, 0.03f), Board);
        curtain.GetComponent<BoxCollider>()!.Friction = 1f;
        // The hood over the pit, as on a real lane: pins thrown up come back down into the pit.
        ModelKit.Solid(deck, "PitHood", PrimitiveShape.Box, new Vector3(0, KickbackHeight - 0.02f, pitMid - 0.05f), new Vector3(outer * 2, 0.04f, pitLength + 0.1f), Board);

        float gx = LaneHalfWidth + GutterWidth / 2, wallLength = PitEnd - LaneStart, wallMid = (LaneStart + PitEnd) / 2;
        foreach ((string side, float sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            LieFlat(ModelKit.Solid(deck, side + "Gutter", PrimitiveShape.Box, new Vector3(sign * gx, PitFloor / 2, mid), new Vector3(GutterWidth, PitFloor, length), Gutter));
            float wallX = sign * (outer + WallThickness / 2);
            LieFlat(ModelKit.Solid(deck, side + "Rail", PrimitiveShape.Box, new Vector3(wallX, RailHeight / 2, wallMid), new Vector3(WallThickness, RailHeight, wallLength), Board));
            // The side boards rise from just before the head pin (kickbacks): pins thrown sideways come back into the deck.
            float kickStart = HeadPinZ - 0.15f;
            SceneObject kickback = ModelKit.Solid(deck, side + "Kickback", PrimitiveShape.Box, new Vector3(wallX, KickbackHeight / 2, (kickStart + PitEnd) / 2),
                new Vector3(WallThickness, KickbackHeight, PitEnd - kickStart), Board);
            kickback.GetComponent<BoxCollider>()!.Bounciness = KickbackBounce;
        }
    }

    private static ArrangePins BuildPins(SceneObject deck)
    {
        SceneObject set = ModelKit.Empty(deck, PinsName);
        set.Transform.LocalPosition = new Vector3(0, LaneThickness, HeadPinZ);
        var arrange = set.AddComponent<ArrangePins>();
        var pins = new SceneObject[10];
        for (int i = 0; i < 10; i++)
        {
            pins[i] = ModelKit.Empty(set, "Pin" + (i + 1));
            BuildPin(pins[i], "Pin" + (i + 1) + "Body");
        }
        arrange.Set("pins", pins);
        return arrange;
    }

    /// <summary>
    /// One pin, its origin at the middle of its foot: a flat square foot to stand on, a wide belly and a thin
    /// neck with a round head. The belly holds most of the volume, so the weight sits low (13 cm up, 42% of its height; it tips past 9°).
    /// </summary>
    private static void BuildPin(SceneObject place, string name)
    {
        SceneObject pin = ModelKit.Empty(place, name);
        pin.AddComponent(new RigidBody { Mass = PinMass, AngularDrag = 0.05f });
        float bellyBottom = 0.012f, bellyTop = 0.21f, neckTop = PinHeight - HeadRadius;
        // The body takes its friction and bounce from its first collider, the foot: pins knock each other lively.
        pin.AddComponent(new BoxCollider { Center = new Vector3(0, FootHeight / 2, 0), Size = new Vector3(FootSide, FootHeight, FootSide), Friction = 0.5f, Bounciness = PinBounce });
        pin.AddComponent(new CapsuleCollider { Center = new Vector3(0, (bellyBottom + bellyTop) / 2, 0), Radius = BellyRadius, Height = bellyTop - bellyBottom, Friction = 0.5f, Bounciness = PinBounce });
        float neckBottom = 0.18f;
        pin.AddComponent(new CapsuleCollider { Center = new Vector3(0, (neckBottom + neckTop) / 2, 0), Radius = NeckRadius, Height = neckTop - neckBottom, Friction = 0.5f, Bounciness = PinBounce });
        pin.AddComponent(new SphereCollider { Center = new Vector3(0, neckTop, 0), Radius = HeadRadius, Friction = 0.5f, Bounciness = PinBounce });

        ModelKit.Part(pin, "Foot", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.052f, 0.04f, 0.052f), PinWhite);
        ModelKit.Part(pin, "Belly", PrimitiveShape.Sphere, new Vector3(0, 0.11f, 0), new Vector3(BellyRadius * 2, 0.2f, BellyRadius * 2), PinWhite);
        ModelKit.Part(pin, "Neck", PrimitiveShape.Cylinder, new Vector3(0, 0.225f, 0), new Vector3(NeckRadius * 2, 0.09f, NeckRadius * 2), PinWhite);
        ModelKit.Part(pin, "Stripe", PrimitiveShape.Cylinder, new Vector3(0, 0.235f, 0), new Vector3(NeckRadius * 2 + 0.004f, 0.012f, NeckRadius * 2 + 0.004f), PinRed);
        ModelKit.Part(pin, "StripeLow", PrimitiveShape.Cylinder, new Vector3(0, 0.215f, 0), new Vector3(NeckRadius * 2 + 0.006f, 0.008f, NeckRadius * 2 + 0.006f), PinRed);
        ModelKit.Part(pin, "Head", PrimitiveShape.Sphere, new Vector3(0, neckTop, 0), new Vector3(HeadRadius * 2), PinWhite);
    }

    /// <summary>
    /// The ball's root sits where the ball rests, turned so its up axis runs down the lane (the throw goes
    /// along it) and its x across; the ball is its child 0, and the hint the ball's child 0.
    /// </summary>
    private static SceneObject BuildBall(SceneObject deck)
    {
        SceneObject root = ModelKit.Empty(deck, BallRootName);
        root.Transform.LocalPosition = new Vector3(0, LaneThickness + BallRadius, BallZ);
        root.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        root.Transform.LocalScale = new Vector3(SlideScale);

        SceneObject ball = ModelKit.Empty(root, BallName);
        ball.Tag = App.Games.Bowling.Bowling.BallTag;
        ball.Transform.LocalScale = new Vector3(1f / SlideScale);
        // Upright in the world until the first re-arm turns it: the hint on it stands above the ball.
        ball.Transform.LocalRotation = Angles.FromEuler(-90, 0, 0);
        ball.AddComponent(new RigidBody { Mass = BallMass, ContinuousCollision = true, AngularDrag = 0.1f });
        ball.AddComponent(new SphereCollider { Radius = BallRadius, Friction = 0.3f, Bounciness = 0.1f });

        SceneObject hint = ModelKit.Empty(ball, HintName);
        ModelKit.Part(ball, "Shell", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(BallRadius * 2), BallBlue);
        foreach ((string name, Vector3 at) in new[] { ("Hole1", new Vector3(0.03f, 0.085f, 0.03f)), ("Hole2", new Vector3(-0.03f, 0.085f, 0.03f)), ("Hole3", new Vector3(0, 0.08f, -0.045f)) })
        {
            ModelKit.Part(ball, name, PrimitiveShape.Sphere, at, new Vector3(0.022f), new Color(0.05f, 0.05f, 0.08f, 1f));
        }

        SceneObject halo = ModelKit.Part(hint, "Halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(BallRadius * 2.4f), new Color(1f, 0.9f, 0.3f, 0.25f));
        halo.GetComponent<MeshRenderer>()!.Lit = false;
        SceneObject arrow = ModelKit.Empty(hint, "HintArrow");
        arrow.Transform.LocalPosition = new Vector3(0, BallRadius + 0.12f, 0);
        SceneObject tip = ModelKit.Part(arrow, "Tip", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f), HintGold);
        tip.Transform.LocalRotation = Angles.FromEuler(45, 0, 45);
        tip.GetComponent<MeshRenderer>()!.Lit = false;
        SceneObject stem = ModelKit.Part(arrow, "Stem", PrimitiveShape.Box, new Vector3(0, 0.06f, 0), new Vector3(0.022f, 0.09f, 0.022f), HintGold);
        stem.GetComponent<MeshRenderer>()!.Lit = false;
        var player = hint.AddComponent<AnimationPlayer>();
        player.AddState(BeckonAnim());
        player.DefaultState = HintState;
        return root;
    }

    /// <summary>The hint: the arrow bobs over the ball and the halo breathes, looping.</summary>
    private static AnimationClip BeckonAnim()
    {
        Vector3 up = new(0, BallRadius + 0.12f, 0), high = up + new Vector3(0, 0.05f, 0);
        return new AnimationClip(HintState, true,
            new AnimationTrack("HintArrow", AnimatedProperty.LocalPosition, new Keyframe(0f, high), new Keyframe(0.4f, up), new Keyframe(0.8f, high)),
            new AnimationTrack("Halo", AnimatedProperty.LocalScale,
                new Keyframe(0f, new Vector3(BallRadius * 2.2f)), new Keyframe(0.4f, new Vector3(BallRadius * 2.7f)), new Keyframe(0.8f, new Vector3(BallRadius * 2.2f))));
    }

    /// <summary>
    /// The long low parts that lie on the floor (deck, pit, gutters, rails) are drawn in their flat colour:
    /// lit, each would also throw a soft shadow metres wide, mostly hidden under the lane yet blended over
    /// the whole floor in view, and on a software renderer those blends cost more than the rest of the game.
    /// </summary>
    private static SceneObject LieFlat(SceneObject part)
    {
        part.GetComponent<MeshRenderer>()!.Lit = false;
        return part;
    }

    /// <summary>A flat unlit marking on the lane.</summary>
    private static SceneObject Mark(SceneObject parent, string name, Vector3 position, Vector3 scale, Color color) =>
        ModelKit.Mark(parent, name, PrimitiveShape.Box, position, scale, color);
}
