/*
 * Clicks each menu button in a headless session and checks that AR is initialised once, before the
 * chosen scene loads.
 */
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.GameMenu;
using ArArcade.Scenes.Hub;

namespace ArArcade.Tests.Scenes;

public class GameMenuTests
{
    [Theory]
    [InlineData("BasketballButton", "BasketBall")]
    [InlineData("BirdsShooterButton", "AR Birds Shooter")]
    [InlineData("FootballButton", "Football")]
    [InlineData("HubButton", "RUS2")]
    public void Its_buttons_lead_to_the_games_and_back_to_the_hub_through_the_shell(string button, string scene)
    {
        var s = new PlaySession(ArcadeCatalogue.Create()).Load(GameMenuScene.Name);
        Assert.All(HubScene.Games, g => Assert.True(s.IsActive(g.ButtonName), g.ButtonName));
        // Both events write to one list, which proves their order as well as their number.
        // Subscribing after the menu has loaded keeps the menu's own load out of it.
        var journal = new List<string>();
        s.Runtime.ArLoader.Initialized += () => journal.Add("ar");
        s.Runtime.Scenes.SceneLoaded += name => journal.Add("load " + name);
        s.Frames(1).Click(button).Frames(1);
        Assert.Equal(new[] { "ar", "load " + scene }, journal);
        Assert.Equal(scene, s.Runtime.Scenes.ActiveSceneName);
    }
}
