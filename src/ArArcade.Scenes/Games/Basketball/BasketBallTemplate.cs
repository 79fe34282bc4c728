using System.Numerics;
using ArArcade.App.Games.Basketball;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Scenes.Games.Basketball;

/// <summary>
/// The ball: an empty container whose first child is the ball itself (orange sphere with dark seams,
/// rigid body, sphere collider with a lively bounce, <see cref="DestroyBall"/>, tagged "BasketBall").
/// </summary>
public static class BasketBallTemplate
{
    public const string ContainerName = "BallContainer";
    public const string BallName = "Ball";

    /// <summary>Ball radius in metres: a little smaller than a real ball, so the rim is forgiving.</summary>
    public const float Radius = 0.1f;

    public const float Bounciness = 0.7f;
    public const float Mass = 0.6f;

    public static readonly Color Orange = new(0.93f, 0.45f, 0.1f);
    private static readonly Color Seam = new(0.12f, 0.06f, 0.03f);

    public static ObjectTemplate Build()
    {
        SceneObject container = SceneBuilder.Detached(ContainerName);
        SceneObject ball = SceneBuilder.Detached(BallName, container);
        ball.Tag = ShootBall.BallTag;
        ball.Layer = BasketBallLayers.Ball;
        ball.Transform.LocalScale = new Vector3(2 * Radius);
        ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = Orange });
        ball.AddComponent(new SphereCollider { Radius = 0.5f, Bounciness = Bounciness, Friction = 0.5f });
        ball.AddComponent(new RigidBody { Mass = Mass, UseGravity = false });
        ball.AddComponent<DestroyBall>();

        // Two seams around the ball, as thin discs a hair larger than it.
        Seamline(ball, "SeamA", Quaternion.Identity);
        Seamline(ball, "SeamB", Angles.FromEuler(90, 0, 0));
        Seamline(ball, "SeamC", Angles.FromEuler(0, 0, 90));
        return SceneBuilder.Template(container);
    }

    private static void Seamline(SceneObject ball, string name, Quaternion rotation)
    {
        SceneObject seam = SceneBuilder.Detached(name, ball);
        seam.Transform.LocalRotation = rotation;
        seam.Transform.LocalScale = new Vector3(1.015f, 0.035f, 1.015f);
        seam.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = Seam });
    }
}
