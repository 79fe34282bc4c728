using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Fruit;

/// <summary>
/// The placed field: a blue bucket full of fruit on a round mat, its shoot point just over the rim, and above
/// it the launch column — a faint beam up from the bucket and a ring of lights where fruit is best shot, high
/// enough that the fruit has slowed, low enough to sit under a living room's ceiling with the bucket on a
/// table. The mat, the ground round it and the bucket catch the pieces of a burst; the bucket's collider stops a little under its
/// rim, so pieces that drop in lie inside it.
/// </summary>
public static class BucketModel
{
    public const string Name = "FruitBucket";
    public const string ShootPointName = "ShootPoint";
    public const string AimRingName = "AimRing";
    public const float Height = 0.3f;
    public const float Radius = 0.18f;
    public const float MatRadius = 0.9f;
    public const float GroundSize = 3f;
    private const float GroundDepth = 0.3f;

    /// <summary>The shoot point's height over the surface: fruit leaves just above the rim.</summary>
    public const float LaunchHeight = Height + 0.02f;

    /// <summary>How far over the launch point the ring of lights hangs.</summary>
    public const float AimHeight = 1.8f;

    public const float RingRadius = 0.27f;

    private static readonly Color Blue = Color.FromBytes(34, 104, 196);
    private static readonly Color Rim = Color.FromBytes(236, 240, 246);
    private static readonly Color Band = Color.FromBytes(255, 200, 40);
    private static readonly Color Inside = Color.FromBytes(16, 28, 52);
    private static readonly Color Mat = Color.FromBytes(70, 140, 70);
    private static readonly Color MatEdge = Color.FromBytes(236, 220, 170);
    private static readonly Color Light = Color.FromBytes(255, 226, 90);

    public static SceneObject Build(SceneBuilder b, out SceneObject shootPoint)
    {
        SceneObject root = b.Object(Name);

        // Flat colour: lit, a wide disc this close over the floor throws streaks of its own shadow.
        ModelKit.Mark(root, "Mat", PrimitiveShape.Cylinder, new Vector3(0, 0.008f, 0), new Vector3(MatRadius * 2, 0.012f, MatRadius * 2), Mat);
        // The ground under the mat and round it, a deep slab level with the mat's top: pieces landing from 3 m
        // meet a solid, not a sheet, and a piece thrown off the bucket's rim lies on the floor beside the mat.
        SceneObject ground = ModelKit.Empty(root, "Ground", new Vector3(0, 0.014f - GroundDepth / 2, 0));
        ground.AddComponent(new BoxCollider { Size = new Vector3(GroundSize, GroundDepth, GroundSize), Friction = 0.9f });
        ModelKit.Mark(root, "MatEdge", PrimitiveShape.Cylinder, new Vector3(0, 0.003f, 0), new Vector3(MatRadius * 2 + 0.06f, 0.006f, MatRadius * 2 + 0.06f), MatEdge);

        SceneObject bucket = ModelKit.Part(root, "Bucket", PrimitiveShape.Cylinder, new Vector3(0, Height / 2, 0), new Vector3(Radius * 2, Height, Radius * 2), Blue);
        // Up to a little under the rim: a piece that drops in lies inside.
        bucket.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.75f, 1f), Center = new Vector3(0, -0.125f, 0), Friction = 0.9f });
        ModelKit.Part(root, "Rim", PrimitiveShape.Cylinder, new Vector3(0, Height - 0.012f, 0), new Vector3(Radius * 2 + 0.03f, 0.028f, Radius * 2 + 0.03f), Rim);
        ModelKit.Part(root, "Band", PrimitiveShape.Cylinder, new Vector3(0, Height * 0.35f, 0), new Vector3(Radius * 2 + 0.008f, 0.045f, Radius * 2 + 0.008f), Band);
        // Over the rim's disc, which shows round it as the rim.
        ModelKit.Mark(root, "Inside", PrimitiveShape.Cylinder, new Vector3(0, Height + 0.004f, 0), new Vector3(Radius * 2 - 0.02f, 0.004f, Radius * 2 - 0.02f), Inside);
        // Fruit heaped in the bucket, to say what comes out of it.
        (string name, Vector3 at, float size, FruitKind kind)[] heap =
        [
            ("HeapApple", new Vector3(-0.07f, Height - 0.01f, 0.04f), 0.11f, FruitKind.Apple),
            ("HeapOrange", new Vector3(0.07f, Height - 0.015f, 0.03f), 0.11f, FruitKind.Orange),
            ("HeapPear", new Vector3(0f, Height - 0.02f, -0.08f), 0.1f, FruitKind.Pear),
        ];
        foreach ((string name, Vector3 at, float size, FruitKind kind) in heap)
        {
            ModelKit.Part(root, name, PrimitiveShape.Sphere, at, new Vector3(size), kind.Skin);
        }

        shootPoint = ModelKit.Empty(root, ShootPointName, new Vector3(0, LaunchHeight, 0));

        // The launch column: a faint beam, and the ring of lights to aim at.
        ModelKit.Mark(root, "LaunchBeam", PrimitiveShape.Cylinder, new Vector3(0, LaunchHeight + AimHeight / 2, 0),
            new Vector3(RingRadius * 2, AimHeight, RingRadius * 2), new Color(1f, 0.95f, 0.7f, 0.07f));
        SceneObject ring = ModelKit.Empty(root, AimRingName, new Vector3(0, LaunchHeight + AimHeight, 0));
        const int lights = 16;
        for (int i = 0; i < lights; i++)
        {
            float a = i * MathF.Tau / lights;
            ModelKit.Mark(ring, "Light" + i, PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * RingRadius, 0, MathF.Sin(a) * RingRadius), new Vector3(0.035f), Light);
        }
        return root;
    }
}
