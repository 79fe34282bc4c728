using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// The host's load test, built as the shooters will be: a swarm of small bodies that are instantiated and
/// destroyed all the time (the whole population once a minute), a gun firing 50 bullets a second at
/// target plates below the swarm (so 50 contacts a second), sparks on every hit, the gun's barrel turned
/// by an aim constraint, and an animated beacon with a trail. <see cref="Build(SceneBuilder, int)"/>
/// takes the population, so the benchmarks can grow it.
/// </summary>
public static class StressScene
{
    public const string Name = "Stress";
    public const int DefaultPopulation = 300;
    public const float ShotsPerSecond = 50f;
    public const string PlateTag = "StressPlate";

    private const int MagazineSize = 48;
    private const int HitEffectCount = 8;

    public static void Build(SceneBuilder b) => Build(b, DefaultPopulation);

    public static void Build(SceneBuilder b, int population)
    {
        // A fixed view that takes in the swarm, the lane and the plates: the phone's controls do not move it,
        // so every run of the window bench sees the same picture.
        SceneKit.MainCamera(b, new Vector3(0f, 1.2f, -1.6f), new Vector3(0f, -0.05f, 1f)).GetComponent<Camera>()!.DeviceControlled = false;

        var swarm = b.Object("Swarm").AddComponent<StressSwarm>();
        swarm.Population = population;
        swarm.Drifter = SceneBuilder.Template(Drifter());

        // Six plates in two rows, at the far end of the bullets' lane.
        var plates = new List<Transform>();
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                SceneObject plate = SceneKit.Primitive(b, $"Plate{row * 3 + col}", PrimitiveShape.Box,
                    new Vector3(-0.6f + 0.6f * col, 0.3f + 0.35f * row, 2.1f), new Vector3(0.4f, 0.3f, 0.04f), Color.FromBytes(200, 200, 210));
                plate.Tag = PlateTag;
                plate.AddComponent<BoxCollider>();
                plates.Add(plate.Transform);
            }
        }

        SceneObject gunObject = SceneKit.Primitive(b, "Gun", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0.2f), new Vector3(0.12f, 0.08f, 0.12f), Color.FromBytes(60, 65, 80));
        var gun = gunObject.AddComponent<StressGun>();
        gun.Plates = plates;
        SceneObject sight = b.Object("Sight");
        sight.Transform.Position = plates[0].Position;
        gun.Sight = sight.Transform;
        SceneObject barrel = SceneKit.Primitive(b, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0.2f), new Vector3(0.03f, 0.1f, 0.03f), Color.FromBytes(90, 95, 110));
        // The cylinder's axis is its up: aim that at the sight.
        var aim = barrel.AddComponent<AimConstraint>();
        aim.AimVector = Vector3.UnitY;
        aim.UpVector = Vector3.UnitZ;
        aim.AddSource(new ConstraintSource(sight.Transform, 1f));

        for (int i = 0; i < MagazineSize; i++)
        {
            // The racks: a row along the floor behind the gun, far enough apart that resting bullets never touch.
            var rack = new Vector3(-1.2f + 0.05f * i, 0.05f, -0.2f);
            SceneObject bullet = SceneKit.Primitive(b, $"Bullet{i}", PrimitiveShape.Sphere, rack, new Vector3(0.03f, 0.03f, 0.03f), Color.FromBytes(255, 220, 120));
            bullet.AddComponent<SphereCollider>();
            var body = bullet.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Mass = 0.01f;
            body.ContinuousCollision = true;
            var shot = bullet.AddComponent<StressBullet>();
            shot.Rack = rack;
            gun.Magazine.Add(shot);
        }

        for (int i = 0; i < HitEffectCount; i++)
        {
            var sparks = b.Object($"Sparks{i}").AddComponent<ParticleSystem>();
            sparks.PlayOnEnable = false;
            sparks.EmissionRate = 0f;
            sparks.StartLifetime = 0.35f;
            sparks.StartSpeed = 1.2f;
            sparks.StartSize = 0.025f;
            sparks.ConeAngle = 70f;
            sparks.GravityModifier = 0.5f;
            sparks.MaxParticles = 96;
            sparks.Transform.Rotation = Angles.FromEuler(-90f, 0f, 0f);
            gun.HitEffects.Add(sparks);
        }

        Beacon(b);
    }

    /// <summary>A drifter: a 5 cm ball with a body that ignores gravity.</summary>
    private static SceneObject Drifter()
    {
        SceneObject root = SceneBuilder.Detached("Drifter");
        root.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.05f);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Sphere;
        renderer.Color = Color.FromBytes(120, 200, 255);
        root.AddComponent<SphereCollider>();
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        root.AddComponent<StressDrifter>();
        return root;
    }

    /// <summary>A small ball circling above the plates, leaving a trail.</summary>
    private static void Beacon(SceneBuilder b)
    {
        SceneObject beacon = SceneKit.Primitive(b, "Beacon", PrimitiveShape.Sphere, new Vector3(0f, 1f, 2.6f), new Vector3(0.06f, 0.06f, 0.06f), Color.FromBytes(255, 160, 80));
        var trail = beacon.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.04f;
        trail.StartColor = Color.FromBytes(255, 190, 90);
        var keys = new Keyframe[17];
        for (int i = 0; i < keys.Length; i++)
        {
            float a = i / 16f * MathF.Tau;
            keys[i] = new Keyframe(i / 16f * 3f, new Vector3(0.9f * MathF.Cos(a), 1.95f + 0.1f * MathF.Sin(2f * a), 2.5f + 0.2f * MathF.Sin(a)));
        }
        var player = beacon.AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip("Circle", true, new AnimationTrack("", AnimatedProperty.LocalPosition, keys)));
        player.DefaultState = "Circle";
    }
}
