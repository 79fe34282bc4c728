using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Scenes;

/// <summary>
/// Loads one scene at a time by name. A load asked for during a frame happens at its end; it replaces
/// every object except those kept alive across loads. Class-wide state is untouched.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private string? _requested;

    internal SceneManager(Runtime runtime, SceneCatalogue catalogue)
    {
        _runtime = runtime;
        Catalogue = catalogue;
    }

    public SceneCatalogue Catalogue { get; }
    public string ActiveSceneName { get; private set; } = "";
    public int LoadCount { get; private set; }

    /// <summary>Problems found by the last load: unset or misspelt scene fields.</summary>
    public IReadOnlyList<string> LastLoadErrors { get; private set; } = Array.Empty<string>();

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Asks for a load at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!Catalogue.Contains(name))
        {
            _runtime.Log.Write(UnknownSceneMessage(name));
            return false;
        }
        _requested = name;
        return true;
    }

    public string UnknownSceneMessage(string name) =>
        $"Scene '{name}' is not in the scene catalogue; staying in '{ActiveSceneName}'. Known scenes: {string.Join(", ", Catalogue.Names.Select(n => $"\"{n}\""))}.";

    public void KeepAlive(SceneObject obj) => obj.Transform.Root.SceneObject.KeepAlive = true;

    internal void LoadRequested()
    {
        if (_requested is null) return;
        string name = _requested;
        _requested = null;
        LoadNow(name);
    }

    /// <summary>Loads at once (between frames): tears the current scene down and builds the named one.</summary>
    public bool LoadNow(string name)
    {
        if (!Catalogue.TryGet(name, out Action<SceneBuilder> build))
        {
            _runtime.Log.Write(UnknownSceneMessage(name));
            return false;
        }
        _runtime.DestroySceneObjects();
        _runtime.Physics.Settings = Physics.PhysicsSettings.Default; // the builder may ask for others
        ActiveSceneName = name;
        LoadCount++;

        var errors = new List<string>();
        var before = new HashSet<SceneObject>(_runtime.Objects, ReferenceEqualityComparer.Instance);
        _runtime.Lifecycle.Deferred = true;
        SceneWiring.BeginCollecting(errors);
        try
        {
            build(new SceneBuilder(_runtime, name));
        }
        finally
        {
            SceneWiring.EndCollecting();
            _runtime.Lifecycle.Deferred = false;
        }
        var built = _runtime.Objects.Where(o => !before.Contains(o)).ToList();
        for (int i = 0; i < errors.Count; i++) errors[i] = $"Scene '{name}': {errors[i]}";
        SceneFieldCheck.Check(name, built, errors);
        LastLoadErrors = errors;
        foreach (string e in errors) _runtime.Log.Write(e);

        foreach (SceneObject obj in built)
        {
            if (obj.Transform.Parent is null && obj.ActiveSelf) _runtime.Lifecycle.Activate(obj);
        }
        SceneLoaded?.Invoke(name);
        return true;
    }
}
