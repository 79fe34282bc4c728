using System.Numerics;
using ArArcade.App.Games.SpaceShooter;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.SpaceShooter;

/// <summary>
/// A pool entry: an empty root whose child 0 is the projectile — a glowing bolt (unlit, so it reads over a
/// dark or a bright room) with a short trail, a small sphere collider and a swept rigid body without
/// gravity, tagged with its side.
/// </summary>
public static class ShotTemplate
{
    public const string ShotName = "Shot";
    public const float Radius = 0.06f;
    public const float BoltLength = 0.35f;

    public static readonly Color PlayerColor = Color.FromBytes(90, 230, 255);
    public static readonly Color EnemyColor = Color.FromBytes(255, 90, 60);

    public static ObjectTemplate Build(string name, string tag, int layer, Color color)
    {
        SceneObject root = ModelKit.Root(name);
        SceneObject shot = ModelKit.Empty(root, ShotName);
        shot.Tag = tag;
        shot.Layer = layer;
        shot.AddComponent(new SphereCollider { Radius = Radius });
        shot.AddComponent(new RigidBody { Mass = 0.05f, UseGravity = false, ContinuousCollision = true });
        shot.AddComponent<Bullet>();
        // The bolt lies along the shot's forward: the gun's rotation is the direction it flies.
        SceneObject bolt = ModelKit.Part(shot, "Bolt", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.07f, BoltLength, 0.07f), color);
        bolt.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        bolt.GetComponent<MeshRenderer>()!.Lit = false;
        SceneObject core = ModelKit.Part(shot, "Core", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.03f, BoltLength * 0.8f, 0.03f), Color.White);
        core.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        core.GetComponent<MeshRenderer>()!.Lit = false;
        shot.AddComponent(new TrailRenderer
        {
            Time = 0.05f,
            MinVertexDistance = 0.1f,
            StartWidth = 0.05f,
            EndWidth = 0f,
            StartColor = color,
            EndColor = color.WithAlpha(0f),
        });
        return SceneBuilder.Template(root);
    }
}
