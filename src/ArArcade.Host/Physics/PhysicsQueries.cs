using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArArcade.Host.Physics;

/// <summary>
/// Ray casts and overlap tests against the physics world, in metres. Rays never hit trigger volumes, nor a
/// collider that contains the ray's origin. Queries allocate nothing once warm.
/// </summary>
public sealed class PhysicsQueries
{
    // Beyond any room: the engine wants a finite ray length.
    private const float UnlimitedDistance = 100_000f;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _mask;

    internal PhysicsQueries(PhysicsSystem system)
    {
        System = system;
        _rayPre = RayPre;
        _rayPost = static result => result.Lambda > 0f;
    }

    internal PhysicsSystem System { get; }

    /// <summary>World gravity in m/s², (0, -9.81, 0) unless a scene changes it.</summary>
    public Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>The nearest non-trigger collider on the mask along the ray, within the distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    public bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        hit = default;
        if (!System.HasWorld || System.ColliderCount == 0 || !(maxDistance > 0f)) return false;
        float length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length)) return false;
        Vector3 dir = direction / length;
        System.Prepare();

        float s = PhysicsSystem.UnitsPerMetre;
        float limit = float.IsFinite(maxDistance) ? MathF.Min(maxDistance, UnlimitedDistance) : UnlimitedDistance;
        _mask = layerMask;
        bool found = System.World.DynamicTree.RayCast(PhysicsBody.ToJ(origin * s), PhysicsBody.ToJ(dir), limit * s,
            _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        float distance = lambda / s;
        hit = new RaycastHit(shape.Collider, origin + dir * distance, PhysicsBody.ToVector(normal), distance);
        return true;
    }

    /// <summary>The ray from the main camera through a screen point (pixels, origin top left); false without a camera.</summary>
    public bool TryScreenPointToRay(Vector2 screenPoint, out Ray ray)
    {
        Camera? camera = System.MainCamera;
        if (camera is null)
        {
            ray = default;
            return false;
        }
        ray = camera.ScreenPointToRay(screenPoint, System.Runtime.Screen.Width, System.Runtime.Screen.Height);
        return true;
    }

    /// <summary>Casts from the main camera through a screen point; false without a camera or a hit.</summary>
    public bool RaycastFromScreen(Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        hit = default;
        if (!System.HasWorld || System.ColliderCount == 0) return false;
        return TryScreenPointToRay(screenPoint, out Ray ray) && Raycast(ray, out hit, maxDistance, layerMask);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on the mask that overlap the sphere,
    /// triggers included unless told otherwise, and returns their count.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        Overlap(centre, radius, layerMask, includeTriggers, results);
        return results.Count;
    }

    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results) =>
        OverlapSphere(centre, radius, LayerMask.AllLayers, results);

    /// <summary>True when any collider on the mask overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask = LayerMask.AllLayers, bool includeTriggers = true) =>
        Overlap(centre, radius, layerMask, includeTriggers, null) > 0;

    private int Overlap(Vector3 centre, float radius, int layerMask, bool includeTriggers, List<Collider>? results)
    {
        if (!System.HasWorld || System.ColliderCount == 0 || !(radius >= 0f)) return 0;
        System.Prepare();
        float s = PhysicsSystem.UnitsPerMetre;
        JVector c = PhysicsBody.ToJ(centre * s);
        float r = MathF.Max(radius * s, PhysicsBody.MinimumSize);
        var box = new JBoundingBox(c - new JVector(r), c + new JVector(r));
        _candidates.Clear();
        System.World.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(r);
        int count = 0;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned) continue;
            Collider collider = owned.Collider;
            if (!Accepts(collider, layerMask) || (!includeTriggers && collider.IsTrigger) || shape.RigidBody is not { } body) continue;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position - c;
            if (!NarrowPhase.Overlap(sphere, shape, orientation, position)) continue;
            count++;
            if (results is null) break;
            results.Add(collider);
        }
        _candidates.Clear();
        return count;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape && !shape.Collider.IsTrigger && Accepts(shape.Collider, _mask);

    private static bool Accepts(Collider c, int mask) =>
        c.Registered && c.Body is not null && (mask & (1 << (c.SceneObject.Layer & 31))) != 0;
}
