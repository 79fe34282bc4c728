using System.Numerics;
using ArArcade.App.Games.Archery;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Archery;

/// <summary>
/// The placed range of "ARchery": two round targets on stands, a floor mat and a back wall, all at a size
/// that reads from 1.5–3 m. The origin lies on the surface, +z toward the player (as the placement turns it);
/// the target faces look along +z. Around it all an invisible shell of destroyer surfaces (floor, four walls
/// and a ceiling, 16 m across) catches every arrow that misses, whichever way it was shot.
/// </summary>
public static class ArcheryRange
{
    public const string FieldName = "ArcheryRange";
    public const string LeftTargetName = "TargetLeft";
    public const string RightTargetName = "TargetRight";

    /// <summary>Target centres: 0.45 m either side of the middle, 0.6 m behind the origin, 0.85 m up.</summary>
    public const float TargetX = 0.45f;
    public const float TargetZ = -0.6f;
    public const float TargetHeight = 0.85f;
    public const float FaceRadius = 0.25f;
    public const float FaceThickness = 0.06f;
    public const float BackWallZ = -1.0f;
    public const float ShellHalfSize = 8f;
    public const float ShellHeight = 6f;

    private static readonly Color[] RingColours =
    {
        new(0.95f, 0.95f, 0.93f, 1f), new(0.1f, 0.1f, 0.12f, 1f), new(0.15f, 0.45f, 0.85f, 1f), new(0.85f, 0.15f, 0.12f, 1f), new(1f, 0.82f, 0.15f, 1f),
    };
    private static readonly Color Wood = new(0.55f, 0.38f, 0.22f, 1f);
    private static readonly Color Mat = new(0.32f, 0.5f, 0.28f, 1f);
    private static readonly Color Wall = new(0.78f, 0.68f, 0.42f, 1f);

    /// <summary>The range as a template root; the placement clones and places it.</summary>
    public static SceneObject Build()
    {
        SceneObject root = ModelKit.Root(FieldName);
        Destroyer(ModelKit.Mark(root, "FloorMat", PrimitiveShape.Box, new Vector3(0, 0.01f, -0.2f), new Vector3(2.4f, 0.02f, 1.6f), Mat));
        SceneObject back = ModelKit.Solid(root, "BackWall", PrimitiveShape.Box, new Vector3(0, 0.8f, BackWallZ), new Vector3(2.4f, 1.6f, 0.06f), Wall);
        // Flat colour: lit, the wide wall throws a soft shadow whose blends cost a software renderer more than the game.
        back.GetComponent<MeshRenderer>()!.Lit = false;
        Destroyer(back);
        Target(root, LeftTargetName, -TargetX);
        Target(root, RightTargetName, TargetX);
        Shell(root);
        SceneBuilder.Template(root);
        return root;
    }

    private static void Target(SceneObject range, string name, float x)
    {
        SceneObject target = ModelKit.Empty(range, name, new Vector3(x, 0, TargetZ));
        target.Tag = ArcheryBehaviour.TargetTag;
        SceneObject face = ModelKit.Empty(target, name + "Face", new Vector3(0, TargetHeight, 0));
        // A square inside the round face: what scores is the face, not the air at its corners.
        face.AddComponent(new BoxCollider { Size = new Vector3(FaceRadius * 1.8f, FaceRadius * 1.8f, FaceThickness) });
        face.AddComponent<ArcheryArrowBehaviour>();
        for (int i = 0; i < RingColours.Length; i++)
        {
            float r = FaceRadius * (1f - i / (float)RingColours.Length);
            float depth = i == 0 ? FaceThickness : 0.004f;
            float front = i == 0 ? 0f : FaceThickness / 2 + 0.002f * i;
            SceneObject ring = ModelKit.Part(face, name + "Ring" + i, PrimitiveShape.Cylinder, new Vector3(0, 0, front), new Vector3(2 * r, depth, 2 * r), RingColours[i]);
            ring.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject leg = ModelKit.Solid(target, name + (side < 0 ? "LegLeft" : "LegRight"), PrimitiveShape.Box,
                new Vector3(side * 0.16f, TargetHeight / 2, -0.06f), new Vector3(0.04f, TargetHeight + 0.1f, 0.04f), Wood);
            leg.Transform.LocalRotation = Angles.FromEuler(0, 0, side * 8f);
            Destroyer(leg);
        }
    }

    private static void Shell(SceneObject range)
    {
        SceneObject shell = ModelKit.Empty(range, "DestroyerShell");
        float h = ShellHalfSize, t = 0.4f;
        (string Name, Vector3 At, Vector3 Size)[] sides =
        {
            ("ShellFloor", new Vector3(0, -t / 2, 0), new Vector3(2 * h, t, 2 * h)),
            ("ShellCeiling", new Vector3(0, ShellHeight + t / 2, 0), new Vector3(2 * h, t, 2 * h)),
            ("ShellBack", new Vector3(0, ShellHeight / 2, -h - t / 2), new Vector3(2 * h, ShellHeight, t)),
            ("ShellFront", new Vector3(0, ShellHeight / 2, h + t / 2), new Vector3(2 * h, ShellHeight, t)),
            ("ShellLeft", new Vector3(-h - t / 2, ShellHeight / 2, 0), new Vector3(t, ShellHeight, 2 * h)),
            ("ShellRight", new Vector3(h + t / 2, ShellHeight / 2, 0), new Vector3(t, ShellHeight, 2 * h)),
        };
        foreach ((string name, Vector3 at, Vector3 size) in sides)
        {
            SceneObject wall = ModelKit.Empty(shell, name, at);
            wall.AddComponent(new BoxCollider { Size = size });
            wall.AddComponent<ArrowDestroyer>();
        }
    }

    private static void Destroyer(SceneObject surface)
    {
        if (surface.GetComponent<BoxCollider>() is null) surface.AddComponent(new BoxCollider());
        surface.AddComponent<ArrowDestroyer>();
    }
}
