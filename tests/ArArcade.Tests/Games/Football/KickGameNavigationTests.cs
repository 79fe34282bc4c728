/*
 * Covers the way from the hub into each kick game and back, and the restart of a game after a lost
 * match. Buttons are clicked through the session and frames are stepped before the active scene is
 * checked. The restart test loses a match through KickGamePlayer, then wraps the same session in a
 * second player, because the reloaded scene needs its floor and field set up again.
 */
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Football;

public class KickGameNavigationTests
{
    [Theory]
    [InlineData("FootballButton", "Football")]
    [InlineData("RugbyButton", "Rugby")]
    public void The_hub_opens_the_game_and_its_back_button_returns_to_the_hub(string hubButton, string scene)
    {
        var session = new PlaySession(ArcadeCatalogue.Create()).Load("RUS2");
        session.Frames(1).Click(hubButton).Frames(1);
        Assert.Equal(scene, session.Runtime.Scenes.ActiveSceneName);
        Assert.True(session.IsActive("StartPanel"));
        Assert.False(session.IsActive("ResultPanel"));

        session.Click("BackButton").Frames(1);
        Assert.Equal("RUS2", session.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("Football", "FootBall", 1.2f, -1.0f, 2.6f)]
    [InlineData("Rugby", "RugbyBall", 1.3f, -1.2f, 1.1f)]
    public void Restart_after_a_lost_match_reloads_the_game_with_a_fresh_match(string scene, string ball, float height, float z, float nextBall)
    {
        KickGamePlayer p = KickGamePlayer.Load(scene, ball, seed: 1).Place().Stand(new(0, height, z), 30f);
        // This seed gives three balls: three kicks wide of the goal lose.
        for (int kick = 1; kick <= 3; kick++)
        {
            p.Session.Seconds(kick == 1 ? 0.6f : nextBall);
            p.Kick(0f, 0.3f);
        }
        // The loss appears only when the next ball falls due after the third kick, so the result
        // cannot be read straight after the kick.
        p.Session.Seconds(nextBall);
        Assert.Equal("You Lost the Match", p.Session.Text("ResultText"));
        int loadsBefore = p.Session.Runtime.ArLoader.InitializeCount;

        p.Session.Click("RestartButton").Frames(2);
        Assert.Equal(scene, p.Session.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(loadsBefore + 1, p.Session.Runtime.ArLoader.InitializeCount);
        Assert.True(p.Session.IsActive("StartPanel"));
        Assert.True(p.Session.IsActive("StartButton"));
        Assert.False(p.Session.IsActive("ResultPanel"));
        Assert.Null(p.Session.TryFind(ball));

        // The class-wide counters and their label belong to the new scene: its goal counts on its own label.
        var fresh = new KickGamePlayer(p.Session, ball).KnownFloor();
        fresh.Place().Stand(new(0, height, z), 30f).Session.Seconds(0.6f);
        // The new match's target is read from its label, since only the drop by one matters here.
        int goals = int.Parse(p.Session.Text("GoalCountText"), System.Globalization.CultureInfo.InvariantCulture);
        // The wait of 0.8 s covers the slower game: football counts a goal within 0.5 s, rugby
        // within 0.8 s.
        fresh.Kick(0.5f, 0.3f).Session.Seconds(0.8f);
        Assert.Equal((goals - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), p.Session.Text("GoalCountText"));
    }
}
