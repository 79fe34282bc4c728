using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Interior;

/// <summary>
/// Walks the first-person body: every frame the "Horizontal" and "Vertical" axes move it along its own
/// right and forward directions at <see cref="speed"/> (diagonals are not normalised), and gravity pulls it
/// down through the same character controller. The fall speed starts afresh whenever the controller stands
/// on ground, so standing for a while never stores up a fall that would drop the body at once off an edge
/// or drive it into the floor.
/// </summary>
public sealed class PlayerMovement : ScriptComponent
{
    /// <summary>The vertical speed (m/s) held while grounded: enough to keep the body pressed onto the floor.</summary>
    public const float GroundedFallSpeed = -0.5f;

    [SceneField] public CharacterController controller = null!;
    public float speed = 5f;
    public float gravity = -15f;
    private Vector3 velocity;

    /// <summary>The body's vertical speed in m/s (only its y ever changes).</summary>
    public float FallSpeed => velocity.Y;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        // Ground as the last frame's fall left it: this frame's walk must not decide it.
        bool grounded = controller.IsGrounded;
        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        Vector3 move = Transform.Right * h + Transform.Forward * v;
        controller.Move(move * speed * dt);

        if (grounded && velocity.Y < 0f) velocity.Y = GroundedFallSpeed;
        velocity.Y += gravity * dt;
        controller.Move(velocity * dt);
    }
}
