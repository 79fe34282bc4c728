/*
 * Keeps a dictionary for lookup by exact name beside a list that holds the names in the order they
 * were added.
 */
namespace ArArcade.Host.Scenes;

/// <summary>Maps scene names (exact, case and spaces included) to the builders that make them.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, Action<SceneBuilder>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    public IReadOnlyList<string> Names => _names;

    public SceneCatalogue Add(string name, Action<SceneBuilder> build)
    {
        // On a duplicate, TryAdd keeps the first builder and the throw comes before the list
        // changes, so both hold the same names.
        if (!_builders.TryAdd(name, build)) throw new ArgumentException($"Scene '{name}' is already in the catalogue.", nameof(name));
        _names.Add(name);
        return this;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal bool TryGet(string name, out Action<SceneBuilder> build) => _builders.TryGetValue(name, out build!);
}
