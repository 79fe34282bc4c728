using System.Numerics;
using ArArcade.App.Games.Birds;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Birds;

/// <summary>
/// The placed field: a wooden platform and, on it, a three-storey tower of posts and planks under a
/// stepped roof, with crates between the posts: twenty loose pieces, each a rigid body that stands still
/// until something knocks it. Its origin lies on the surface under the platform's centre; +z faces the
/// player. Small enough to be seen whole from 1.5 m in a portrait phone's view (0.9 m wide, 0.9 m tall).
/// </summary>
public static class WoodenStructureTemplate
{
    public const string RootName = "WoodenStructure";

    /// <summary>Pine, in kg/m³: a post weighs under a kilogram, the long planks about two.</summary>
    public const float WoodDensity = 500f;

    public static readonly Vector3 PlatformSize = new(0.94f, 0.03f, 0.28f);

    /// <summary>An invisible ground around the platform, level with the surface, that catches what falls off it.</summary>
    public static readonly Vector3 GroundSize = new(3f, 0.1f, 3f);

    /// <summary>Pieces are stacked with this much air between them, so that each settles onto the one below.</summary>
    private const float Gap = 0.001f;

    private static readonly Color PostColor = Color.FromBytes(150, 98, 52);
    private static readonly Color PlankColor = Color.FromBytes(205, 160, 100);
    private static readonly Color RoofColor = Color.FromBytes(168, 68, 48);
    private static readonly Color CrateColor = Color.FromBytes(186, 132, 70);
    private static readonly Color PlatformColor = Color.FromBytes(92, 140, 70);

    /// <summary>From the surface to the top of the roof.</summary>
    public static float Height => PlatformSize.Y + Pieces.Max(p => p.Centre.Y + p.Size.Y / 2f);

    /// <summary>Every piece: name, centre (origin on the platform top), size. Bottom row first.</summary>
    public static IReadOnlyList<(string Name, Vector3 Centre, Vector3 Size, Color Color)> Pieces { get; } = Layout();

    public static SceneObject Build(ObjectTemplate scorePopup)
    {
        SceneObject root = ModelKit.Root(RootName);
        root.Tag = CatapultHandler.StructureTag;

        SceneObject platform = ModelKit.Solid(root, "Platform", PrimitiveShape.Box, new Vector3(0, PlatformSize.Y / 2f, 0), PlatformSize, PlatformColor);
        platform.GetComponent<BoxCollider>()!.Friction = 0.8f;

        SceneObject ground = ModelKit.Empty(root, "Ground", new Vector3(0, -GroundSize.Y / 2f, 0));
        ground.AddComponent(new BoxCollider { Size = GroundSize, Friction = 0.8f });

        foreach (var (name, centre, size, color) in Pieces)
        {
            SceneObject piece = ModelKit.Solid(root, name, PrimitiveShape.Box, centre + new Vector3(0, PlatformSize.Y, 0), size, color);
            piece.GetComponent<BoxCollider>()!.Friction = 0.7f;
            piece.AddComponent(new RigidBody { Mass = WoodDensity * size.X * size.Y * size.Z });
            piece.AddComponent<DestroyWooden>().Set(nameof(DestroyWooden.scoreAnimation), scorePopup);
        }
        SceneBuilder.Template(root);
        return root;
    }

    private static List<(string, Vector3, Vector3, Color)> Layout()
    {
        var pieces = new List<(string, Vector3, Vector3, Color)>();
        float y = 0f;
        void Row(string name, float height, float depth, float width, Color color, params float[] xs)
        {
            for (int i = 0; i < xs.Length; i++)
            {
                string label = xs.Length == 1 ? name : name + (i + 1);
                pieces.Add((label, new Vector3(xs[i], y + height / 2f, 0), new Vector3(width, height, depth), color));
            }
        }

        // Ground floor: three posts with a crate between each pair, and a small crate outside each end post.
        Row("Post1_", 0.22f, 0.12f, 0.06f, PostColor, -0.3f, 0f, 0.3f);
        Row("Crate1_", 0.12f, 0.12f, 0.12f, CrateColor, -0.15f, 0.15f);
        Row("SideCrate", 0.10f, 0.10f, 0.10f, CrateColor, -0.40f, 0.40f);
        y += 0.22f + Gap;
        Row("PlankA", 0.04f, 0.14f, 0.70f, PlankColor, 0f);
        y += 0.04f + Gap;
        Row("Post2_", 0.20f, 0.12f, 0.06f, PostColor, -0.3f, 0f, 0.3f);
        Row("Crate2_", 0.12f, 0.12f, 0.12f, CrateColor, -0.15f, 0.15f);
        y += 0.20f + Gap;
        Row("PlankB", 0.04f, 0.14f, 0.70f, PlankColor, 0f);
        y += 0.04f + Gap;
        Row("Post3_", 0.18f, 0.12f, 0.06f, PostColor, -0.2f, 0.2f);
        y += 0.18f + Gap;
        Row("PlankC", 0.04f, 0.14f, 0.50f, PlankColor, 0f);
        y += 0.04f + Gap;
        Row("Roof1", 0.04f, 0.14f, 0.38f, RoofColor, 0f);
        y += 0.04f + Gap;
        Row("Roof2", 0.04f, 0.14f, 0.26f, RoofColor, 0f);
        y += 0.04f + Gap;
        Row("Roof3", 0.04f, 0.14f, 0.14f, RoofColor, 0f);
        return pieces;
    }
}
