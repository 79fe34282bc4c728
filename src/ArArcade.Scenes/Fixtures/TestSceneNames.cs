namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// The scenes of the catalogue that exist for tests and benchmarks, not for players: they have no way
/// back to the hub, so the scene picker lists them apart. A new fixture adds its name here.
/// </summary>
public static class TestSceneNames
{
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal)
    {
        PlacementFixtureScene.Name, WindowCheckScene.Name, RenderBenchScene.Name, StressScene.Name,
    };

    public static bool Contains(string scene) => Names.Contains(scene);
}
