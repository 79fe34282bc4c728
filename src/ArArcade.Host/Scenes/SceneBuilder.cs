using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Scenes;

/// <summary>
/// Handed to a scene's builder while the scene loads. Objects made here get their hooks only once the
/// whole scene has been built and its fields checked.
/// </summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Runtime runtime, string sceneName)
    {
        Runtime = runtime;
        SceneName = sceneName;
    }

    public Runtime Runtime { get; }
    public string SceneName { get; }

    /// <summary>An object of the scene, active, optionally under a parent.</summary>
    public SceneObject Object(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent?.Transform);

    /// <summary>A detached object for a template tree; wrap its root with <see cref="Template"/>.</summary>
    public static SceneObject Detached(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }

    public static ObjectTemplate Template(SceneObject root) => new(root);
}
