namespace ArArcade.Host.Physics;

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    /// <summary>Total height, end caps included.</summary>
    public float Height { get; set; } = 2f;
    /// <summary>Axis of the capsule in local space: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction { get; set; } = 1;
}
