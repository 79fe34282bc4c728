using System.Numerics;
using ArArcade.App.Games.Archery;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Archery;

/// <summary>
/// The arrow: its root is the nock, the shaft runs 0.5 m along +z to a gold tip. One rigid body (gravity off
/// until the release, rotation held so a contact cannot spin it, always swept so it never passes through a
/// target face) with a capsule along the shaft; a burst of sparks at the tip plays when it sticks.
/// </summary>
public static class ArrowTemplate
{
    public const string Name = "Arrow";
    public const string SparksName = "ArrowSparks";
    public const float Length = 0.5f;
    public const float Radius = 0.012f;

    /// <summary>
    /// The release is one step of 2,000,000 × power newtons, the power a frame's drag length × 1/60 × 0.0002:
    /// 0.111 N·s per pixel of drag. At 2.2 kg a quarter of the screen (240 px) flies at 12 m/s and drops
    /// 14 cm over 2 m, half of it (480 px) at 24 m/s and drops 3 cm: both reach the targets 1.5–3 m away.
    /// </summary>
    public const float Mass = 2.2f;

    private static readonly Color Shaft = new(0.62f, 0.45f, 0.25f, 1f);
    private static readonly Color Tip = new(0.95f, 0.8f, 0.25f, 1f);
    private static readonly Color Fletching = new(0.9f, 0.15f, 0.2f, 1f);

    public static ObjectTemplate Build()
    {
        SceneObject arrow = ModelKit.Root(Name);
        arrow.Tag = ArcheryBehaviour.ArrowTag;
        arrow.Layer = ArcheryScene.ArrowLayer;
        arrow.AddComponent(new RigidBody { Mass = Mass, UseGravity = false, ContinuousCollision = true, FreezeRotation = true });
        arrow.AddComponent(new CapsuleCollider { Center = new Vector3(0, 0, Length / 2), Radius = Radius, Height = Length, Direction = 2 });

        SceneObject shaft = ModelKit.Part(arrow, "Shaft", PrimitiveShape.Cylinder, new Vector3(0, 0, Length / 2), new Vector3(0.01f, Length, 0.01f), Shaft);
        shaft.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        SceneObject tip = ModelKit.Part(arrow, "Tip", PrimitiveShape.Box, new Vector3(0, 0, Length - 0.01f), new Vector3(0.022f, 0.022f, 0.03f), Tip);
        tip.Transform.LocalRotation = Angles.FromEuler(0, 0, 45);
        foreach (float angle in new[] { 0f, 120f, 240f })
        {
            SceneObject vane = ModelKit.Part(arrow, "Vane" + (int)angle, PrimitiveShape.Box, new Vector3(0, 0, 0.06f), new Vector3(0.0015f, 0.014f, 0.05f), Fletching);
            vane.Transform.LocalRotation = Angles.FromEuler(0, 0, angle);
        }
        SceneObject sparks = ModelKit.Empty(arrow, SparksName, new Vector3(0, 0, Length));
        sparks.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false, Looping = false, Duration = 0.5f, EmissionEnabled = false, BurstCount = 40, MaxParticles = 60,
            StartLifetime = 0.6f, StartSpeed = 1.2f, StartSize = 0.03f, ConeAngle = 70f, GravityModifier = 0.5f,
        });
        return SceneBuilder.Template(arrow);
    }
}
