using System.Numerics;
using ArArcade.App.Games.MiniGolf;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.MiniGolf;

/// <summary>
/// The placed course, tagged "GolfPitch": a putting green 0.9 m wide and 2 m long with a rim on both sides
/// and the far end (the near end, where the player stands, is open), a low hump across the middle that
/// eats a weak putt, and the hole off the centre line, so the phone must aim at it. Its origin lies on
/// the surface at the green's centre; +z faces the player. An invisible ground level with the surface
/// runs 3 m every way, with a square opening over the cup, so a ball landing short still rolls on.
/// </summary>
public static class GolfCourseTemplate
{
    public const string RootName = "GolfCourse";
    public const string HoleName = "Hole";
    public const string DigName = "Dig";

    public static readonly Vector2 GreenSize = new(0.9f, 2f);

    /// <summary>The hole's centre on the surface: 12 cm left of the centre line (seen from the tee), 75 cm beyond the centre.</summary>
    public static readonly Vector3 HolePosition = new(0.12f, 0f, -0.75f);

    /// <summary>The cup's square opening: wide enough that a putt under about 1.5 m/s drops in.</summary>
    public const float CupOpening = 0.13f;
    public const float CupDepth = 0.1f;
    public const float GroundThickness = 0.2f;

    /// <summary>The green's thickness: its top, where the ball rolls, stands this far above the surface.</summary>
    public const float DeckHeight = 0.02f;
    public const float GroundHalfExtent = 3f;

    /// <summary>The hump: a buried cylinder across the green, 2.5 cm proud of it, 35 cm in front of the centre.</summary>
    public const float HumpRadius = 0.5f;
    public const float HumpHeight = 0.025f;
    public const float HumpZ = 0.05f;

    public const float RimHeight = 0.05f;
    public const float RimWidth = 0.04f;

    private static readonly Color Turf = Color.FromBytes(58, 150, 62);
    private static readonly Color TurfLight = Color.FromBytes(96, 180, 88);
    private static readonly Color Tee = Color.FromBytes(40, 112, 48);
    private static readonly Color Rim = Color.FromBytes(235, 228, 210);
    private static readonly Color Flag = Color.FromBytes(230, 40, 40);

    public static SceneObject Build()
    {
        SceneObject root = ModelKit.Root(RootName);
        root.Tag = GolfStickHandler.PitchTag;

        // The green is a mat standing proud of whatever it lies on (a rug is 8 mm thick, and a top nearer than that to it flickers through it at a distance); everything the
        // ball touches sits on its top, the deck.
        // Everything lying on the floor is drawn unlit: a lit part throws a soft shadow as wide as itself,
        // and these metres-wide quads cost a good part of a frame in the window.
        ModelKit.Mark(root, "Green", PrimitiveShape.Box, new Vector3(0, DeckHeight / 2f, 0), new Vector3(GreenSize.X, DeckHeight, GreenSize.Y), Turf);
        SceneObject deck = ModelKit.Empty(root, "Deck", new Vector3(0, DeckHeight, 0));
        ModelKit.Mark(deck, "TeeMat", PrimitiveShape.Box, new Vector3(0, 0.0005f, GreenSize.Y / 2f - 0.15f), new Vector3(0.3f, 0.002f, 0.2f), Tee);
        Ground(deck);
        Hump(deck);
        Rims(deck);
        Cup(deck);
        root.AddComponent<GolfWinningHandler>().Set(nameof(GolfWinningHandler.winningParticles), deck.Transform.Find(HoleName)!.Find("WinningParticles")!.SceneObject);
        SceneBuilder.Template(root);
        return root;
    }

    private static void Ground(SceneObject root)
    {
        // Four slabs around the cup's opening; their inner faces are the cup's walls.
        float e = GroundHalfExtent, h = CupOpening / 2f, y = -GroundThickness / 2f;
        float hx = HolePosition.X, hz = HolePosition.Z;
        void Slab(string name, float x0, float x1, float z0, float z1)
        {
            SceneObject slab = ModelKit.Empty(root, name, new Vector3((x0 + x1) / 2f, y, (z0 + z1) / 2f));
            slab.AddComponent(new BoxCollider { Size = new Vector3(x1 - x0, GroundThickness, z1 - z0), Friction = 0.6f });
        }
        // The near slab is whole under the tee and the landing: seams only beside the cup.
        Slab("GroundNear", -e, e, hz + h, e);
        Slab("GroundFar", -e, e, -e, hz - h);
        Slab("GroundLeft", -e, hx - h, hz - h, hz + h);
        Slab("GroundRight", hx + h, e, hz - h, hz + h);
    }

    private static void Hump(SceneObject root)
    {
        SceneObject hump = ModelKit.Mark(root, "Hump", PrimitiveShape.Cylinder, new Vector3(0, HumpHeight - HumpRadius, HumpZ),
            new Vector3(2 * HumpRadius, GreenSize.X - 0.01f, 2 * HumpRadius), TurfLight);
        hump.Transform.LocalRotation = Angles.FromEuler(0, 0, 90f);
        // Unscaled, so the collider is the cylinder drawn, ending in caps at the rims.
        SceneObject body = ModelKit.Empty(root, "HumpBody", new Vector3(0, HumpHeight - HumpRadius, HumpZ));
        body.AddComponent(new CapsuleCollider { Radius = HumpRadius, Height = GreenSize.X + 2f * HumpRadius, Direction = 0, Friction = 0.6f });
    }

    private static void Rims(SceneObject root)
    {
        float x = GreenSize.X / 2f + RimWidth / 2f, z = GreenSize.Y / 2f + RimWidth / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject rail = ModelKit.Solid(root, side < 0 ? "RimLeft" : "RimRight", PrimitiveShape.Box, new Vector3(side * x, RimHeight / 2f, 0),
                new Vector3(RimWidth, RimHeight, GreenSize.Y + 2 * RimWidth), Rim, bounciness: 0.4f);
            rail.GetComponent<BoxCollider>()!.Friction = 0.2f;
            rail.GetComponent<MeshRenderer>()!.Lit = false;
        }
        SceneObject end = ModelKit.Solid(root, "RimFar", PrimitiveShape.Box, new Vector3(0, RimHeight / 2f, -z),
            new Vector3(GreenSize.X, RimHeight, RimWidth), Rim, bounciness: 0.4f);
        end.GetComponent<BoxCollider>()!.Friction = 0.2f;
        end.GetComponent<MeshRenderer>()!.Lit = false;
    }

    private static void Cup(SceneObject root)
    {
        SceneObject hole = ModelKit.Empty(root, HoleName, HolePosition);
        // The opening drawn over the green: a ball that drops in sinks out of sight under it.
        ModelKit.Mark(hole, "Opening", PrimitiveShape.Cylinder, new Vector3(0, 0.001f, 0), new Vector3(CupOpening, 0.002f, CupOpening), Color.FromBytes(12, 14, 12));
        SceneObject bottom = ModelKit.Empty(hole, "CupBottom", new Vector3(0, -CupDepth - 0.05f, 0));
        bottom.AddComponent(new BoxCollider { Size = new Vector3(CupOpening + 0.02f, 0.1f, CupOpening + 0.02f), Friction = 1f });

        // Deep in the cup: only a ball that has dropped in reaches it, never one skating over the opening.
        SceneObject dig = ModelKit.Empty(hole, DigName, new Vector3(0, -CupDepth + 0.02f, 0));
        dig.Tag = GolfBallHandler.DigTag;
        dig.AddComponent(new BoxCollider { Size = new Vector3(CupOpening - 0.01f, 0.04f, CupOpening - 0.01f), IsTrigger = true });

        ModelKit.Part(hole, "FlagPole", PrimitiveShape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.01f, 0.5f, 0.01f), Color.White);
        ModelKit.Part(hole, "FlagCloth", PrimitiveShape.Box, new Vector3(0.075f, 0.45f, 0), new Vector3(0.14f, 0.09f, 0.005f), Flag);

        SceneObject sparks = ModelKit.Empty(hole, "WinningParticles", new Vector3(0, 0.05f, 0));
        sparks.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false, Looping = false, Duration = 0.5f, EmissionRate = 0f, BurstCount = 80, StartLifetime = 1.4f,
            StartSpeed = 1.6f, StartSize = 0.06f, GravityModifier = 0.6f, ConeAngle = 35f,
            StartColor = new Color(1f, 0.95f, 0.3f, 1f), EndColor = new Color(1f, 0.3f, 0.6f, 0.2f),
        });
        sparks.SetActive(false);
    }
}
