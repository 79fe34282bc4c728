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
/// The animal the catapult throws: a round red bird (sphere collider, rigid body with gravity off until
/// the launch, always swept so it cannot pass through a thin post), tagged "DestroyAnimals". It is spawned
/// turned like the phone, so the player sees its back, its crest and tail, and its eyes at the sides.
/// </summary>
public static class AnimalTemplate
{
    public const string Name = "Bird";
    public const float Radius = 0.04f;

    /// <summary>
    /// A loading frame adds 20 N for one 1/60 s step, so each frame on the joint is 1/3 N·s: a drag of a third
    /// of the screen over half a second (30 frames) throws it at 12.5 m/s, straight enough to reach a tower
    /// 1.5 to 3 m away where the phone points; a flick of six frames throws it at 2.5 m/s and it drops short.
    /// </summary>
    public const float Mass = 0.8f;

    /// <summary>Spin lost on the ground: a bird that fell short rolls to a stop instead of on into the tower.</summary>
    public const float AngularDrag = 20f;

    private static readonly Color Feathers = Color.FromBytes(214, 38, 38);
    private static readonly Color Belly = Color.FromBytes(240, 214, 170);
    private static readonly Color Dark = Color.FromBytes(40, 24, 20);
    private static readonly Color Beak = Color.FromBytes(250, 180, 30);

    public static ObjectTemplate Build()
    {
        SceneObject bird = ModelKit.Root(Name);
        bird.Tag = CatapultHandler.AnimalTag;
        bird.Layer = BirdsLayers.Animal;
        bird.AddComponent(new SphereCollider { Radius = Radius, Bounciness = 0.1f, Friction = 1f });
        bird.AddComponent(new RigidBody { Mass = Mass, AngularDrag = AngularDrag, UseGravity = false, ContinuousCollision = true });

        ModelKit.Part(bird, "Body", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2 * Radius), Feathers);
        ModelKit.Part(bird, "Belly", PrimitiveShape.Sphere, new Vector3(0, -0.012f, 0.004f), new Vector3(1.5f * Radius, 1.3f * Radius, 1.7f * Radius), Belly);
        // Eyes bulge out at the sides, so they show from behind as well.
        foreach (float side in new[] { -1f, 1f })
        {
            ModelKit.Part(bird, side < 0 ? "EyeLeft" : "EyeRight", PrimitiveShape.Sphere, new Vector3(side * 0.032f, 0.014f, 0.012f), new Vector3(0.022f), Color.White);
            ModelKit.Part(bird, side < 0 ? "PupilLeft" : "PupilRight", PrimitiveShape.Sphere, new Vector3(side * 0.041f, 0.015f, 0.016f), new Vector3(0.009f), Dark);
            SceneObject brow = ModelKit.Part(bird, side < 0 ? "BrowLeft" : "BrowRight", PrimitiveShape.Box, new Vector3(side * 0.03f, 0.03f, 0.014f), new Vector3(0.03f, 0.007f, 0.012f), Dark);
            brow.Transform.LocalRotation = Angles.FromEuler(0, 0, side * -20f);
        }
        SceneObject beak = ModelKit.Part(bird, "Beak", PrimitiveShape.Box, new Vector3(0, 0.0f, Radius), new Vector3(0.024f, 0.016f, 0.03f), Beak);
        beak.Transform.LocalRotation = Angles.FromEuler(0, 45, 0);
        SceneObject crest = ModelKit.Part(bird, "Crest", PrimitiveShape.Box, new Vector3(0, Radius + 0.006f, -0.006f), new Vector3(0.008f, 0.022f, 0.02f), Dark);
        crest.Transform.LocalRotation = Angles.FromEuler(-25, 0, 0);
        SceneObject tail = ModelKit.Part(bird, "Tail", PrimitiveShape.Box, new Vector3(0, 0.006f, -Radius - 0.004f), new Vector3(0.03f, 0.008f, 0.024f), Dark);
        tail.Transform.LocalRotation = Angles.FromEuler(20, 0, 0);
        return SceneBuilder.Template(bird);
    }

}
