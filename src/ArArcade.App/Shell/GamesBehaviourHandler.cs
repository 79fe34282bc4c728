using ArArcade.Host.Objects;

namespace ArArcade.App.Shell;

/// <summary>Serves a game scene's restart and back buttons.</summary>
public sealed class GamesBehaviourHandler : ScriptComponent
{
    /// <summary>Reloads the running scene from scratch; class-wide state is the process's and stays.</summary>
    public void GameRestart()
    {
        string active = Runtime!.Scenes.ActiveSceneName;
        ShellNavigation.Load(this, active);
    }

    public void BackToMenu() => ShellNavigation.Load(this, GameSceneNames.Hub);
}
