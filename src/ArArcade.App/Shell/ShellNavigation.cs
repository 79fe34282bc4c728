using ArArcade.Host.Objects;

namespace ArArcade.App.Shell;

/// <summary>The one way the shell changes scenes.</summary>
internal static class ShellNavigation
{
    /// <summary>
    /// Restores normal game time, re-initialises the AR loader and asks for the scene. A game that froze
    /// time when it ended (mini-golf at time-up) would otherwise leave every later scene frozen.
    /// </summary>
    public static void Load(Component from, string scene)
    {
        var runtime = from.Runtime ?? throw new InvalidOperationException($"{from} is not in a running scene.");
        runtime.Time.TimeScale = 1f;
        runtime.ArLoader.Initialize();
        runtime.Scenes.Load(scene);
    }
}
