using System.Numerics;
using ArArcade.App.Games.Fruit;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Fruit;

/// <summary>
/// A fruit's broken version: a root with <see cref="DestoyAfterSpawned"/> whose child 0 ("Pieces") holds the
/// pieces, each with its own rigid body — two halves showing their flesh (a banana: three chunks) and small
/// bits of flesh wedged between them, so that the solver pushes the halves apart as they appear — and whose
/// child 1 sprays the fruit's juice. The pieces fall onto the bucket's mat, where they settle until the
/// broken version removes itself.
/// </summary>
public static class BrokenFruitTemplate
{
    public const string PiecesName = "Pieces";
    public const string JuiceName = "Juice";
    public const float HalfMass = 1.2f;
    public const float BitMass = 0.8f;
    public const int JuiceDrops = 36;

    private static readonly Color Seed = Color.FromBytes(30, 24, 20);

    public static ObjectTemplate Build(FruitKind kind)
    {
        SceneObject root = ModelKit.Root(kind.Name + "Burst");
        root.AddComponent<DestoyAfterSpawned>();
        SceneObject pieces = ModelKit.Empty(root, PiecesName);
        if (kind == FruitKind.Banana) BananaChunks(pieces, kind);
        else Halves(pieces, kind, Size(kind));
        Bits(pieces, kind);

        SceneObject juice = ModelKit.Empty(root, JuiceName);
        juice.AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.1f,
            EmissionRate = 0f,
            BurstCount = JuiceDrops,
            MaxParticles = JuiceDrops,
            StartLifetime = 0.6f,
            StartSpeed = 1.6f,
            StartSize = 0.045f,
            EndSizeFactor = 0.4f,
            StartColor = kind.Juice,
            EndColor = kind.Juice.WithAlpha(0f),
            GravityModifier = 1f,
            ConeAngle = 180f,
        });
        return SceneBuilder.Template(root);
    }

    private static Vector3 Size(FruitKind kind) =>
        kind == FruitKind.Watermelon ? new Vector3(0.34f, 0.25f, 0.25f) : kind == FruitKind.Pear ? new Vector3(0.14f, 0.17f, 0.14f) : new Vector3(0.15f);

    /// <summary>Two halves cut across the fruit's x axis, each a skin dome with a dome of flesh standing out of its cut side.</summary>
    private static void Halves(SceneObject pieces, FruitKind kind, Vector3 size)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject half = Piece(pieces, side < 0 ? "HalfLeft" : "HalfRight", new Vector3(side * size.X * 0.25f, 0, 0), HalfMass,
                new Vector3(0, 0, side * 2.5f));
            half.AddComponent(new BoxCollider { Size = new Vector3(size.X * 0.45f, size.Y * 0.85f, size.Z * 0.85f), Friction = 0.8f });
            ModelKit.Part(half, "Skin", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size.X * 0.5f, size.Y, size.Z), kind.Skin);
            ModelKit.Part(half, "Flesh", PrimitiveShape.Sphere, new Vector3(-side * size.X * 0.12f, 0, 0),
                new Vector3(size.X * 0.3f, size.Y * 0.93f, size.Z * 0.93f), kind.Flesh);
            if (kind == FruitKind.Watermelon)
            {
                for (int i = 0; i < 3; i++)
                {
                    float a = i * 2.1f;
                    ModelKit.Part(half, "Seed" + i, PrimitiveShape.Sphere,
                        new Vector3(-side * size.X * 0.265f, MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f), new Vector3(0.008f, 0.02f, 0.012f), Seed);
                }
            }
        }
    }

    /// <summary>A banana breaks into three chunks, each skin with pale flesh at its broken ends.</summary>
    private static void BananaChunks(SceneObject pieces, FruitKind kind)
    {
        for (int i = -1; i <= 1; i++)
        {
            SceneObject chunk = Piece(pieces, "Chunk" + (i + 1), new Vector3(i * 0.1f, i == 0 ? 0 : 0.028f, 0), HalfMass, new Vector3(i * 1.5f, 1f, 2f));
            chunk.Transform.LocalRotation = Angles.FromEuler(0, 0, 90 - i * 32f);
            // A box, not a capsule: a chunk that lands lies still instead of rolling off the mat.
            chunk.AddComponent(new BoxCollider { Size = new Vector3(0.05f, 0.1f, 0.05f), Friction = 0.8f });
            ModelKit.Part(chunk, "Skin", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.052f, 0.1f, 0.052f), kind.Skin);
            ModelKit.Part(chunk, "FleshTop", PrimitiveShape.Sphere, new Vector3(0, 0.045f, 0), new Vector3(0.046f, 0.014f, 0.046f), kind.Flesh);
            ModelKit.Part(chunk, "FleshBottom", PrimitiveShape.Sphere, new Vector3(0, -0.045f, 0), new Vector3(0.046f, 0.014f, 0.046f), kind.Flesh);
        }
    }

    /// <summary>Small bits of flesh between the halves: overlapping them, they push the halves apart.</summary>
    private static void Bits(SceneObject pieces, FruitKind kind)
    {
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(0, (i - 1) * 0.035f, (i - 1) * 0.02f);
            SceneObject bit = Piece(pieces, "Bit" + i, at, BitMass, new Vector3(2f, i, 1f));
            // A box, not a ball: a bit that lands stays where it fell instead of rolling away.
            bit.AddComponent(new BoxCollider { Size = new Vector3(0.045f, 0.04f, 0.045f), Friction = 0.8f });
            ModelKit.Part(bit, "Flesh", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.045f, 0.04f, 0.045f), kind.Flesh);
        }
    }

    private static SceneObject Piece(SceneObject pieces, string name, Vector3 at, float mass, Vector3 spin)
    {
        SceneObject piece = ModelKit.Empty(pieces, name, at);
        piece.Layer = FruitLayers.Pieces;
        piece.AddComponent(new RigidBody { Mass = mass, AngularVelocity = spin, AngularDrag = 1.5f });
        return piece;
    }
}
