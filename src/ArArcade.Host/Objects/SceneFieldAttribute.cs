namespace ArArcade.Host.Objects;

/// <summary>
/// Marks a field that the scene (or a template) must set. Loading a scene reports every such
/// reference field still unset, naming scene, object, component and field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
    /// <summary>When true an unset value is allowed (the behaviour copes with it).</summary>
    public bool Optional { get; init; }
}
