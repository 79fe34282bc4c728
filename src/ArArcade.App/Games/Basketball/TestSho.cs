/*
 * Polls the pointer each frame and, on a press, spawns a ball at the shoot point and sets its
 * velocity once, leaving the flight to physics.
 */
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Basketball;

/// <summary>A bare shooter for trying balls out: every press of the pointer fires one, no rules.</summary>
public sealed class TestSho : ScriptComponent
{
    [SceneField] private Transform shootPoint = null!;
    [SceneField] private ObjectTemplate ball = null!;
    [SceneField] private float shootSpeed = 5f;
    private SceneObject? spawnedBall;

    public float _shootSpeed => shootSpeed;
    public Transform _shootPoint => shootPoint;

    protected override void OnFrame()
    {
        if (!Input.PointerPressedThisFrame) return;
        Log("MouseDown");
        spawnedBall = Instantiate(ball, shootPoint.Position, shootPoint.Rotation);
        Log("MouseDown:" + spawnedBall.Name);
        // Launches along the shoot point's up axis, not its forward; the spawned object itself
        // must carry a RigidBody, or this throws.
        spawnedBall.GetComponent<RigidBody>()!.Velocity = shootPoint.Up * shootSpeed;
    }
}
