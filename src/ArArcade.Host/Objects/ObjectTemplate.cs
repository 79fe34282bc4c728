namespace ArArcade.Host.Objects;

/// <summary>
/// A stored object tree kept outside any scene, instantiated into the running scene on demand.
/// Its objects get no hooks; only their clones do.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(SceneObject root)
    {
        if (root.Runtime is not null) throw new ArgumentException("A template's objects must stay outside any scene.", nameof(root));
        Root = root;
    }

    public SceneObject Root { get; }
    public string Name => Root.Name;

    public override string ToString() => $"template {Root.Name}";
}
