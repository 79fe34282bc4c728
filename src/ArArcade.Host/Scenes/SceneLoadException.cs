namespace ArArcade.Host.Scenes;

/// <summary>
/// A scene that could not be opened: an unknown name, or a scene whose load found errors (unset or
/// misspelt fields, a builder that failed). The message is the one report the window, headless runs
/// and scripts all print.
/// </summary>
public sealed class SceneLoadException : InvalidOperationException
{
    public SceneLoadException(string scene, IReadOnlyList<string> errors, string message) : base(message)
    {
        Scene = scene;
        Errors = errors;
    }

    public string Scene { get; }

    /// <summary>The load's own errors; empty for an unknown name.</summary>
    public IReadOnlyList<string> Errors { get; }

    public bool Unknown => Errors.Count == 0;
}
