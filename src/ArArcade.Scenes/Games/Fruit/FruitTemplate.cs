using System.Numerics;
using ArArcade.App.Games.Fruit;
using ArArcade.Host.Animation;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Fruit;

/// <summary>
/// The fruit the bucket throws, each a root whose child 0 ("Body") is the moving fruit: a rigid body, a
/// <see cref="FruitDestroyer"/> and an upright capsule collider, switched off until the launch switches it
/// on; the drawn fruit turns a little as it flies. The fruit are about one and a half times their natural
/// size, so that each reads by its shape and colour 1 to 3 m away.
/// <para>
/// The collider is the shot's target, not the fruit's outline: wider than any fruit, so that a shot through
/// the middle of the launch column hits a fruit that started 0.2 m to one side, and reaching down below it,
/// so that a tap that comes a little after the fruit passed the cross (as a person's tap does) still hits.
/// The body does not turn, so the capsule stays upright; the fruit's picture turns on its own.
/// </para>
/// </summary>
public static class FruitTemplate
{
    public const string BodyName = "Body";

    public const string SpinName = "Spin";

    /// <summary>The hit capsule's radius: the launch spreads fruit 0.2 m either side of the column's middle.</summary>
    public const float HitRadius = 0.25f;

    /// <summary>How far over and under the fruit's middle the capsule reaches: more under, where a late tap aims.</summary>
    public const float HitReachAbove = 0.3f;
    public const float HitReachBelow = 0.6f;

    private const string SpinState = "Spin";

    public const float Mass = 0.3f;

    private static readonly Color Stem = Color.FromBytes(92, 60, 30);
    private static readonly Color Leaf = Color.FromBytes(60, 150, 50);
    private static readonly Color Stripe = Color.FromBytes(130, 190, 80);

    /// <summary>Every kind's template, each with its broken version.</summary>
    public static ObjectTemplate[] BuildAll()
    {
        var templates = new ObjectTemplate[FruitKind.All.Length];
        for (int i = 0; i < templates.Length; i++) templates[i] = Build(FruitKind.All[i]);
        return templates;
    }

    public static ObjectTemplate Build(FruitKind kind)
    {
        SceneObject root = ModelKit.Root(kind.Name);
        SceneObject body = ModelKit.Empty(root, BodyName);
        body.Layer = FruitLayers.Fruit;
        body.AddComponent(new RigidBody { Mass = Mass, FreezeRotation = true });
        var hit = new CapsuleCollider
        {
            Radius = HitRadius,
            Height = HitReachAbove + HitReachBelow,
            Direction = 1,
            Center = new Vector3(0, (HitReachAbove - HitReachBelow) / 2, 0),
        };
        hit.Enabled = false;
        body.AddComponent(hit);
        body.AddComponent<FruitDestroyer>().Set(nameof(FruitDestroyer.destroyedVertion), BrokenFruitTemplate.Build(kind));

        // The picture tumbles a little as it rises, each kind its own way.
        SceneObject spin = ModelKit.Empty(body, SpinName);
        var player = spin.AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip(SpinState, true,
            new AnimationTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(SpinSeconds(kind), Turn(kind)))));
        player.DefaultState = SpinState;
        Model(spin, kind);
        return SceneBuilder.Template(root);
    }

    private static float SpinSeconds(FruitKind kind) => kind == FruitKind.Watermelon ? 2.4f : 1.6f;

    private static Vector3 Turn(FruitKind kind) => kind == FruitKind.Banana ? new Vector3(0, 360, 360) : new Vector3(360, 360, 0);

    private static void Model(SceneObject body, FruitKind kind)
    {
        switch (kind.Name)
        {
            case "Apple":
                ModelKit.Part(body, "Skin", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.15f, 0.14f, 0.15f), kind.Skin);
                StemAndLeaf(body, 0.07f);
                break;
            case "Orange":
                ModelKit.Part(body, "Skin", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.15f), kind.Skin);
                ModelKit.Part(body, "Navel", PrimitiveShape.Sphere, new Vector3(0, 0.072f, 0), new Vector3(0.03f, 0.012f, 0.03f), Leaf);
                ModelKit.Part(body, "Leaf", PrimitiveShape.Sphere, new Vector3(0.02f, 0.078f, 0), new Vector3(0.05f, 0.008f, 0.025f), Leaf)
                    .Transform.LocalRotation = Angles.FromEuler(0, 0, -20);
                break;
            case "Watermelon":
                ModelKit.Part(body, "Skin", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.34f, 0.25f, 0.25f), kind.Skin);
                // Light stripes along the melon: thin slices through its long axis, standing proud of the skin.
                for (int i = 0; i < 4; i++)
                {
                    ModelKit.Part(body, "Stripe" + i, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.342f, 0.256f, 0.022f), Stripe)
                        .Transform.LocalRotation = Angles.FromEuler(i * 45f, 0, 0);
                }
                break;
            case "Banana":
                // A curved fruit of three segments, its ends dark.
                ModelKit.Part(body, "Middle", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.055f, 0.15f, 0.055f), kind.Skin)
                    .Transform.LocalRotation = Angles.FromEuler(0, 0, 90);
                foreach (float side in new[] { -1f, 1f })
                {
                    string s = side < 0 ? "Left" : "Right";
                    ModelKit.Part(body, s, PrimitiveShape.Capsule, new Vector3(side * 0.1f, 0.028f, 0), new Vector3(0.05f, 0.12f, 0.05f), kind.Skin)
                        .Transform.LocalRotation = Angles.FromEuler(0, 0, 90 - side * 32f);
                    ModelKit.Part(body, s + "Tip", PrimitiveShape.Sphere, new Vector3(side * 0.152f, 0.062f, 0), new Vector3(0.022f), Stem);
                }
                break;
            default:
                ModelKit.Part(body, "Skin", PrimitiveShape.Sphere, new Vector3(0, -0.025f, 0), new Vector3(0.145f, 0.135f, 0.145f), kind.Skin);
                ModelKit.Part(body, "Neck", PrimitiveShape.Sphere, new Vector3(0, 0.05f, 0), new Vector3(0.095f, 0.12f, 0.095f), kind.Skin);
                StemAndLeaf(body, 0.105f);
                break;
        }
    }

    private static void StemAndLeaf(SceneObject body, float top)
    {
        ModelKit.Part(body, "Stem", PrimitiveShape.Cylinder, new Vector3(0, top + 0.012f, 0), new Vector3(0.012f, 0.04f, 0.012f), Stem);
        ModelKit.Part(body, "Leaf", PrimitiveShape.Sphere, new Vector3(0.024f, top + 0.02f, 0), new Vector3(0.055f, 0.008f, 0.028f), Leaf)
            .Transform.LocalRotation = Angles.FromEuler(0, 0, 25);
    }
}
