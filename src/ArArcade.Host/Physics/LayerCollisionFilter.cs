using Jitter2.Collision;

namespace ArArcade.Host.Physics;

/// <summary>
/// Which layer pairs never touch, asked by the engine's broad phase before it tests two shapes: an ignored
/// pair gets no contact, no response and no trigger entry. Rays and overlap queries are not affected.
/// </summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    // Row per layer: bit n set means the layer ignores layer n (kept symmetric).
    private readonly int[] _ignored = new int[32];
    private bool _any;

    public void Set(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _ignored[a] |= 1 << b;
            _ignored[b] |= 1 << a;
            _any = true;
        }
        else
        {
            _ignored[a] &= ~(1 << b);
            _ignored[b] &= ~(1 << a);
        }
    }

    public bool Ignores(int a, int b)
    {
        Check(a);
        Check(b);
        return (_ignored[a] & (1 << b)) != 0;
    }

    public void Clear()
    {
        Array.Clear(_ignored);
        _any = false;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!_any || proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        int la = a.Collider.SceneObject.Layer & 31, lb = b.Collider.SceneObject.Layer & 31;
        return (_ignored[la] & (1 << lb)) == 0;
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is 0 to 31.");
    }
}
