using ArArcade.Host.Objects;

namespace ArArcade.Host.Animation;

/// <summary>A transform a constraint follows, and how much it counts against the constraint's other sources.</summary>
public struct ConstraintSource
{
    public ConstraintSource(Transform? sourceTransform, float weight)
    {
        SourceTransform = sourceTransform;
        Weight = weight;
    }

    public Transform? SourceTransform { get; set; }
    public float Weight { get; set; }
}
