using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Scenes.Games.Cricket;

/// <summary>
/// The ball: one object carrying the mesh, the collider, the rigid body and <see cref="BallBehaviour"/>,
/// tagged "CricketBall" (both controllers find its rigid body on the root).
/// </summary>
public static class CricketBallTemplate
{
    public const string BallName = "CricketBall";

    /// <summary>A real ball's size: hanging half a metre ahead of the camera it reads as a ball in the hand.</summary>
    public const float Radius = 0.036f;

    /// <summary>
    /// The throw is one frame of 600 N (10 N·s), so this mass leaves the hand at 10 / mass m/s. The
    /// nudge's sideways drift at the stumps does not depend on the mass (its speed gain and the time left
    /// to the stumps both scale with it); the mass sets the speed, and with it how far short of the stumps
    /// the ball pitches, which is what the drift grows with.
    /// </summary>
    public const float Mass = 1f;

    public const float Bounciness = 0.35f;

    private static readonly Color Leather = new(0.68f, 0.08f, 0.08f, 1f);
    private static readonly Color Seam = new(0.95f, 0.92f, 0.85f, 1f);

    public static ObjectTemplate Build()
    {
        SceneObject ball = SceneBuilder.Detached(BallName);
        ball.Tag = CricketGameManager.BallTag;
        ball.Transform.LocalScale = new Vector3(2 * Radius);
        ball.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = Leather });
        ball.AddComponent(new SphereCollider { Radius = 0.5f, Bounciness = Bounciness, Friction = 0.4f });
        // Swept, so a ball at 8 m/s (13 cm a step) cannot pass a 3 cm stump between two steps.
        ball.AddComponent(new RigidBody { Mass = Mass, UseGravity = false, ContinuousCollision = true });
        ball.AddComponent<BallBehaviour>();

        SceneObject seam = SceneBuilder.Detached("Seam", ball);
        seam.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);
        seam.Transform.LocalScale = new Vector3(1.02f, 0.06f, 1.02f);
        seam.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = Seam });
        return SceneBuilder.Template(ball);
    }
}
