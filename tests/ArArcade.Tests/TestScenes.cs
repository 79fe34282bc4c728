using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests;

/// <summary>Tiny fixture scenes built in code for host tests.</summary>
internal static class TestScenes
{
    /// <summary>A session whose catalogue holds one scene "Test" built by <paramref name="build"/>, already loaded.</summary>
    public static PlaySession With(Action<SceneBuilder> build, string name = "Test")
    {
        var catalogue = new SceneCatalogue().Add(name, build);
        var session = new PlaySession(catalogue);
        session.Load(name);
        return session;
    }

    public static PlaySession Empty() => With(_ => { });
}

/// <summary>Records the hooks it receives into a shared journal, tagged with its label.</summary>
internal sealed class HookRecorder : ScriptComponent
{
    public List<string> Journal = new();
    public string Label = "";

    protected override void OnCreated() => Journal.Add($"{Label}:create");
    protected override void OnEnabled() => Journal.Add($"{Label}:enable");
    protected override void OnDisabled() => Journal.Add($"{Label}:disable");
    protected override void OnStart() => Journal.Add($"{Label}:start");
    protected override void OnFrame() => Journal.Add($"{Label}:frame");
    protected override void OnDestroyed() => Journal.Add($"{Label}:destroy");
}
