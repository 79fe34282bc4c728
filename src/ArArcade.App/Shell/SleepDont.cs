using ArArcade.Host.Objects;
using ArArcade.Host.Platform;

namespace ArArcade.App.Shell;

/// <summary>Keeps the screen awake; the setting is process-wide and outlives the scene.</summary>
public sealed class SleepDont : ScriptComponent
{
    protected override void OnStart() => Screen.SleepTimeout = ScreenService.NeverSleep;
}
