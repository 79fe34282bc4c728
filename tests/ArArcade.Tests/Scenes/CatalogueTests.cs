/*
 * Loads each scene of the arcade catalogue in a session of its own, taking the names from the
 * catalogue so a new scene is covered at once, and checks that the start scene is the hub.
 */
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Scenes;

public class CatalogueTests
{
    public static TheoryData<string> SceneNames => new(ArcadeCatalogue.Create().Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_loads_with_all_its_fields_set_and_plays_without_faults(string scene)
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        Assert.True(session.Runtime.Scenes.LoadNow(scene));
        Assert.Empty(session.Runtime.Scenes.LastLoadErrors);
        // Load errors and run-time faults are separate lists; these frames give behaviours time to
        // fault.
        session.Frames(30);
        Assert.Empty(session.Runtime.Faults);
    }

    [Fact]
    public void The_app_opens_on_the_hub()
    {
        Assert.Equal("RUS2", ArcadeCatalogue.StartScene);
        Assert.Contains(ArcadeCatalogue.StartScene, ArcadeCatalogue.Create().Names);
    }
}
