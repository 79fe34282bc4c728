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

    /// <summary>Problems found by the last load: unset or misspelt scene fields, or the builder's failure.</summary>
    public IReadOnlyList<string> LastLoadErrors { get; private set; } = Array.Empty<string>();

    /// <summary>The exception the last load's builder threw, if it did; the scene before it is still running.</summary>
    public Exception? LastBuildFailure { get; private set; }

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

    /// <summary>
    /// Loads at once (between frames): builds the named scene, then tears the current one down and starts
    /// the new one. A builder that throws leaves the current scene running: what it had built is dropped
    /// and the failure is logged and kept in <see cref="LastLoadErrors"/>. False only for an unknown name.
    /// </summary>
    public bool LoadNow(string name)
    {
        if (!Catalogue.TryGet(name, out Action<SceneBuilder> build))
        {
            _runtime.Log.Write(UnknownSceneMessage(name));
            return false;
        }
        string previousName = ActiveSceneName;
        Physics.PhysicsSettings previousSettings = _runtime.Physics.Settings;
        _runtime.Physics.Settings = Physics.PhysicsSettings.Default; // the builder may ask for others
        _runtime.Physics.ResetLayerCollisions();
        ActiveSceneName = name;

        var errors = new List<string>();
        var before = new HashSet<SceneObject>(_runtime.Objects, ReferenceEqualityComparer.Instance);
        Exception? failure = null;
        _runtime.Lifecycle.Deferred = true;
        List<string>? outerErrors = SceneWiring.BeginCollecting(errors);
        try
        {
            build(new SceneBuilder(_runtime, name));
        }
        catch (Exception ex)
        {
            failure = ex;
        }
        finally
        {
            SceneWiring.EndCollecting(outerErrors);
            _runtime.Lifecycle.Deferred = false;
        }
        var built = _runtime.Objects.Where(o => !before.Contains(o)).ToList();
        LastBuildFailure = failure;
        if (failure is not null)
        {
            // None of the new objects has run a hook yet: they go without a trace.
            foreach (SceneObject obj in built)
            {
                if (obj.Transform.Parent is null && !obj.IsDestroyed) _runtime.DestroyImmediate(obj);
            }
            ActiveSceneName = previousName;
            _runtime.Physics.Settings = previousSettings;
            string error = $"Scene '{name}': its builder failed: {failure.GetType().Name}: {failure.Message}";
            LastLoadErrors = [error];
            _runtime.Log.Write(previousName.Length > 0 ? $"{error}; staying in '{previousName}'." : error);
            return true;
        }

        // The old scene's disable and destroy hooks run under its own name.
        ActiveSceneName = previousName;
        _runtime.DestroySceneObjects(before);
        // A scene left frozen (a game's time-up) must not freeze the next one, however it was left.
        _runtime.Time.TimeScale = 1f;
        ActiveSceneName = name;
        LoadCount++;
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
