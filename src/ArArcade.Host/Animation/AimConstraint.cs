using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Animation;

/// <summary>
/// Turns its object every frame so that <see cref="AimVector"/> (local, forward by default) points at the
/// weighted mean position of its sources, with <see cref="UpVector"/> kept as near the world's up as it
/// can be. Run by the <see cref="AnimationSystem"/> after the routines and before the animation players.
/// Sources whose transform is gone or whose weights sum to nothing leave the object as it is.
/// </summary>
public sealed class AimConstraint : Component
{
    private List<ConstraintSource> _sources = new();

    /// <summary>0 leaves the object's own rotation, 1 aims it fully; in between blends the two.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>When off, the constraint keeps its sources but turns nothing.</summary>
    public bool ConstraintActive { get; set; } = true;

    public Vector3 AimVector { get; set; } = Vector3.UnitZ;
    public Vector3 UpVector { get; set; } = Vector3.UnitY;
    public Vector3 WorldUpVector { get; set; } = Vector3.UnitY;

    public int SourceCount => _sources.Count;

    /// <summary>Adds a source and returns its index.</summary>
    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public ConstraintSource GetSource(int index) => _sources[index];

    public void SetSource(int index, ConstraintSource source) => _sources[index] = source;

    public void RemoveSource(int index) => _sources.RemoveAt(index);

    protected override void OnEnabled() => Runtime?.Animation.Register(this);

    protected override void OnDisabled() => Runtime?.Animation.Unregister(this);

    protected override void OnCloned(Component original) => _sources = new List<ConstraintSource>(_sources);

    internal void Apply()
    {
        if (!ConstraintActive || Weight <= 0f) return;
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach (ConstraintSource s in _sources)
        {
            if (s.SourceTransform is not { } t || t.SceneObject.IsDestroyed || s.Weight <= 0f) continue;
            sum += t.Position * s.Weight;
            total += s.Weight;
        }
        if (total <= 0f) return;
        Vector3 direction = sum / total - Transform.Position;
        if (direction.LengthSquared() < 1e-12f || AimVector.LengthSquared() < 1e-12f) return;

        // The rotation that takes the local aim and up axes onto the world direction and up.
        Quaternion toWorld = Angles.LookRotation(direction, WorldUpVector);
        Quaternion fromLocal = Angles.LookRotation(AimVector, UpVector);
        Quaternion aimed = Quaternion.Normalize(toWorld * Quaternion.Inverse(fromLocal));
        Transform.Rotation = Weight >= 1f ? aimed : Quaternion.Slerp(Transform.Rotation, aimed, Weight);
    }
}
