using ArArcade.Host.Objects;

namespace ArArcade.App.Shell;

/// <summary>Carried by each hub button: loads the game its entry names.</summary>
public sealed class GamesScenesManager : ScriptComponent
{
    [SceneField]
    public GameScenes gameScenes;

    public void SceneSelection()
    {
        string? scene = GameSceneNames.Of(gameScenes);
        if (scene is null) return;
        ShellNavigation.Load(this, scene);
    }
}
