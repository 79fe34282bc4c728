using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Cricket;

/// <summary>
/// Three stumps and two bails, tagged "Stumps", with <see cref="Stumps"/> on the root and a frozen rigid
/// body and <see cref="StumpsHit"/> on every part. The root sits 0.224 m above the pitch's origin (where
/// the game stands new stumps), so the parts are built down to the pitch's top from there.
/// </summary>
public static class StumpsTemplate
{
    public const string RootName = "StumpsWithBails";

    /// <summary>The pitch's top, below the root.</summary>
    public const float Base = PitchField.Thickness - CricketGameManager.StumpsRaise;
    /// <summary>At 0.4 of a real wicket's height and half again its width: a target the ball can find from 2 m.</summary>
    public const float StumpHeight = 0.3f;
    public const float StumpSide = 0.026f;
    /// <summary>Stump centres; the gaps (3.2 cm) are narrower than the ball, so it cannot pass between.</summary>
    public const float StumpSpacing = 0.058f;
    public const float StumpMass = 0.25f;
    public const float BailMass = 0.03f;
    public const float BailLength = 0.062f;
    public const float BailSide = 0.011f;

    /// <summary>The whole wicket's width, stump edge to stump edge.</summary>
    public const float Width = 2 * StumpSpacing + StumpSide;

    private static readonly Color Wood = new(0.93f, 0.86f, 0.66f, 1f);
    private static readonly Color Bail = new(0.86f, 0.7f, 0.4f, 1f);

    public static ObjectTemplate Build() => SceneBuilder.Template(BuildInto(SceneBuilder.Detached(RootName)));

    /// <summary>Builds the stumps under a root made by the caller (a template's, or the field's own first set).</summary>
    public static SceneObject BuildInto(SceneObject root)
    {
        root.Tag = CricketGameManager.StumpsTag;
        root.AddComponent<Stumps>();
        for (int i = -1; i <= 1; i++)
        {
            Part(root, "Stump" + (i + 2), PrimitiveShape.Cylinder, new Vector3(i * StumpSpacing, Base + StumpHeight / 2, 0),
                new Vector3(StumpSide, StumpHeight, StumpSide), Wood, StumpMass);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = (i - 0.5f) * StumpSpacing;
            SceneObject bail = Part(root, "Bail" + (i + 1), PrimitiveShape.Cylinder, new Vector3(x, Base + StumpHeight + BailSide / 2, 0),
                new Vector3(BailSide, BailLength, BailSide), Bail, BailMass);
            bail.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);
        }
        return root;
    }

    private static SceneObject Part(SceneObject root, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, float mass)
    {
        SceneObject part = ModelKit.Solid(root, name, shape, position, scale, color);
        part.GetComponent<BoxCollider>()!.Friction = 0.5f;
        part.AddComponent(new RigidBody { Mass = mass, Constraints = RigidBodyConstraints.FreezeAll });
        part.AddComponent<StumpsHit>();
        return part;
    }
}
