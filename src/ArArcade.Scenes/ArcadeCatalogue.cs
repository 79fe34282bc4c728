/*
 * Builds the table that pairs each scene's name with the method that builds it. Create hands over
 * the Build methods as delegates and calls none of them, so filling the table makes no scene
 * objects. StartScene and the first entry use the same constant, which keeps the opening scene
 * findable.
 */
using ArArcade.App.Shell;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Fixtures;
using ArArcade.Scenes.Games.Football;
using ArArcade.Scenes.Games.Rugby;
using ArArcade.Scenes.Hub;

namespace ArArcade.Scenes;

/// <summary>Every scene of the app, by its exact name. A new scene is one line here.</summary>
public static class ArcadeCatalogue
{
    /// <summary>The scene the app opens on.</summary>
    public const string StartScene = GameSceneNames.Hub;

    /// <summary>
    /// Returns a new, separately filled catalogue on each call; nothing is cached here.
    /// </summary>
    public static SceneCatalogue Create()
    {
        var scenes = new SceneCatalogue();
        scenes.Add(GameSceneNames.Hub, HubScene.Build);
        scenes.Add(PlacementFixtureScene.Name, PlacementFixtureScene.Build);
        scenes.Add(FootballScene.Name, FootballScene.Build);
        scenes.Add(RugbyScene.Name, RugbyScene.Build);
        scenes.Add(WindowCheckScene.Name, WindowCheckScene.Build);
        // The bench reads its object count from the environment while it builds, so registering it
        // here does not fix the number.
        scenes.Add(RenderBenchScene.Name, RenderBenchScene.Build);
        // Build has two overloads; the one taking only a SceneBuilder matches the delegate, so the
        // scene gets DefaultPopulation, 300 drifters.
        scenes.Add(StressScene.Name, StressScene.Build);
        scenes.Add(Games.Basketball.BasketBallScene.Name, Games.Basketball.BasketBallScene.Build);
        scenes.Add(Games.Birds.BirdsShooterScene.Name, Games.Birds.BirdsShooterScene.Build);
        scenes.Add(GameMenu.GameMenuScene.Name, GameMenu.GameMenuScene.Build);
        scenes.Add(Games.Bowling.BowlingScene.Name, Games.Bowling.BowlingScene.Build);
        scenes.Add(Games.Archery.ArcheryScene.Name, Games.Archery.ArcheryScene.Build);
        scenes.Add(Games.Cricket.CricketScene.Name, Games.Cricket.CricketScene.Build);
        scenes.Add(Games.SpaceShooter.SpaceShooterScene.Name, Games.SpaceShooter.SpaceShooterScene.Build);
        scenes.Add(Tracking.NumberCardsScene.Name, Tracking.NumberCardsScene.Build);
        scenes.Add(Tracking.MultiImageTrackingScene.Name, Tracking.MultiImageTrackingScene.Build);
        scenes.Add(Tracking.TrackMultipleScene.Name, Tracking.TrackMultipleScene.Build);
        scenes.Add(Games.MiniGolf.MiniGolfScene.Name, Games.MiniGolf.MiniGolfScene.Build);
        scenes.Add(Showcases.OnlineVideoScene.Name, Showcases.OnlineVideoScene.Build);
        scenes.Add(Games.Fruit.FruitNinjaScene.Name, Games.Fruit.FruitNinjaScene.Build);
        scenes.Add(Interior.InteriorScene.Name, Interior.InteriorScene.Build);
        return scenes;
    }
}
