using System.Numerics;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Fruit;

/// <summary>
/// The visible shot: a glowing slug with a short trail and a flash at the muzzle, on a rigid body without
/// gravity and without any collider, so that the hit test's ray never meets it. The gun's push of 2500 N
/// for one physics step sends its 1 kg at about 42 m/s: fast enough to look like a shot, slow enough to be
/// seen crossing the 1 to 3 m to the fruit.
/// </summary>
public static class ShotTemplate
{
    public const string Name = "FruitShot";
    public const float Mass = 1f;

    private static readonly Color Glow = Color.FromBytes(255, 240, 120);

    public static ObjectTemplate Build()
    {
        SceneObject root = ModelKit.Root(Name);
        root.AddComponent(new RigidBody { Mass = Mass, UseGravity = false });
        ModelKit.Mark(root, "Slug", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.025f, 0.12f, 0.025f), Glow)
            .Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        root.AddComponent(new TrailRenderer
        {
            Time = 0.06f,
            MinVertexDistance = 0.08f,
            StartWidth = 0.025f,
            EndWidth = 0f,
            StartColor = Glow,
            EndColor = Glow.WithAlpha(0f),
        });
        // The flash sprays forward out of the muzzle; the particles stay where they were made.
        SceneObject flash = ModelKit.Empty(root, "MuzzleFlash");
        flash.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        flash.AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.05f,
            EmissionRate = 0f,
            BurstCount = 10,
            MaxParticles = 10,
            StartLifetime = 0.09f,
            StartSpeed = 0.7f,
            StartSize = 0.03f,
            EndSizeFactor = 0.3f,
            StartColor = Color.FromBytes(255, 250, 200),
            EndColor = Color.FromBytes(255, 140, 30).WithAlpha(0f),
            ConeAngle = 30f,
        });
        return SceneBuilder.Template(root);
    }
}
