using ArArcade.Host.Loop;

namespace ArArcade.Host.Scenes;

/// <summary>
/// Loads a scene by name for a run (the window's start scene, a headless run, a script's "scene" line)
/// and words what went wrong the same way for all of them.
/// </summary>
public static class SceneLoadReport
{
    /// <summary>Loads now; null when the scene runs, else what stops it.</summary>
    public static SceneLoadException? LoadNow(Runtime runtime, string scene)
    {
        SceneManager scenes = runtime.Scenes;
        if (!scenes.Catalogue.Contains(scene)) return new SceneLoadException(scene, Array.Empty<string>(), UnknownScene(scenes.Catalogue, scene));
        scenes.LoadNow(scene);
        IReadOnlyList<string> errors = scenes.LastLoadErrors;
        if (errors.Count == 0) return null;
        return new SceneLoadException(scene, errors.ToArray(), CannotRun(scene, errors));
    }

    public static string UnknownScene(SceneCatalogue catalogue, string scene) =>
        $"unknown scene \"{scene}\"; the scenes are: {string.Join(", ", catalogue.Names.Select(n => $"\"{n}\""))}";

    /// <summary>The first line names the scene, one indented line per error follows.</summary>
    public static string CannotRun(string scene, IReadOnlyList<string> errors) =>
        $"scene \"{scene}\" cannot run:" + string.Concat(errors.Select(e => Environment.NewLine + "  " + e));
}
