/*
 * Drives the hub scene headlessly: what it shows, what a tap hits, and where its game and link
 * buttons lead. Hub() loads it from the full arcade catalogue and runs one frame, while the tests
 * on missing games build a catalogue holding the hub alone. Expected names, captions and order
 * come from HubScene's own tables, and results are read from the log, the AR loader's count and
 * the recording URL opener.
 */
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Host.Platform;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes;
using ArArcade.Scenes.Hub;

namespace ArArcade.Tests.Scenes;

public class HubSceneTests
{
    private static PlaySession Hub() => new PlaySession(ArcadeCatalogue.Create()).Load("RUS2").Frames(1);

    [Fact]
    public void Hub_shows_a_title_and_one_labelled_button_per_game_in_catalogue_order()
    {
        PlaySession hub = Hub();
        Assert.Equal(HubScene.Title, hub.Text("TitleText"));
        // The table must hold exactly the GameScenes values 0 to 9 in that order; an eleventh game
        // means changing the 10.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (GameScenes)i), HubScene.Games.Select(g => g.Entry));
        foreach (var (entry, caption, buttonName) in HubScene.Games)
        {
            Assert.Equal(caption, hub.Text(buttonName + "Label"));
            // Caption and target are checked against the same table row, so a label cannot name
            // one game while its button carries another.
            Assert.Equal(entry, hub.Find(buttonName).GetComponent<GamesScenesManager>()!.gameScenes);
        }
    }

    [Fact]
    public void Every_hub_button_is_on_screen_and_is_what_a_finger_on_its_centre_hits()
    {
        PlaySession hub = Hub();
        var rect = new Host.Mathematics.ScreenRect(0, 0, hub.Runtime.Screen.Width, hub.Runtime.Screen.Height);
        foreach (string name in HubScene.Games.Select(g => g.ButtonName).Concat(HubScene.Links.Select(l => l.ButtonName)))
        {
            var centre = hub.ScreenPointOf(name);
            Assert.True(rect.Contains(centre), $"{name} is off screen at {centre}");
            // The hit must be the button itself; anything else that takes the touch at that point
            // fails here.
            Assert.Same(hub.Find(name).GetComponent<Button>(), hub.Runtime.Ui.HitTest(centre));
        }
    }

    [Fact]
    public void A_game_not_built_yet_logs_the_unknown_scene_and_the_hub_stays()
    {
        // Only the hub is in this catalogue, whatever games have been built since.
        PlaySession hub = new PlaySession(new SceneCatalogue().Add("RUS2", HubScene.Build)).Load("RUS2").Frames(1);
        // Read after the hub has loaded, so that the difference below counts the click alone.
        int arBefore = hub.Runtime.ArLoader.InitializeCount;
        var title = hub.Find("TitleText");

        hub.Click("BasketballButton").Frames(1);

        Assert.Equal("RUS2", hub.Runtime.Scenes.ActiveSceneName);
        // The same object, not just one of the same name, shows that the hub was not rebuilt.
        Assert.Same(title, hub.Find("TitleText"));
        Assert.Contains(hub.Log.Lines, l => l.Contains("'BasketBall' is not in the scene catalogue"));
        // AR is initialised even though the load is refused, so the count still rises by one.
        Assert.Equal(arBefore + 1, hub.Runtime.ArLoader.InitializeCount);
    }

    [Fact]
    public void The_button_of_a_game_not_in_the_catalogue_says_coming_soon_and_the_note_goes_once_it_is()
    {
        PlaySession hub = Hub();
        var catalogue = hub.Runtime.Scenes.Catalogue;
        foreach (var (entry, _, buttonName) in HubScene.Games)
        {
            // Whether the note is due is worked out from the catalogue, so the loop holds as games
            // are added.
            bool built = catalogue.Contains(GameSceneNames.Of(entry)!);
            Assert.Equal(!built, hub.IsActive(buttonName + HubScene.ComingSoonSuffix));
            if (!built) Assert.Equal(HubScene.ComingSoonText, hub.Text(buttonName + HubScene.ComingSoonSuffix));
        }
        // Basketball is pinned as built; the loop alone would also pass with every game missing.
        Assert.False(hub.IsActive("BasketballButton" + HubScene.ComingSoonSuffix));

        // A catalogue of the hub alone: every game still to come, and its button still takes the tap.
        PlaySession bare = new PlaySession(new SceneCatalogue().Add("RUS2", HubScene.Build)).Load("RUS2").Frames(1);
        Assert.All(HubScene.Games, g => Assert.True(bare.IsActive(g.ButtonName + HubScene.ComingSoonSuffix)));
        Assert.Same(bare.Find("BasketballButton").GetComponent<Button>(), bare.Runtime.Ui.HitTest(bare.ScreenPointOf("BasketballButton")));
    }

    [Theory]
    [InlineData("SiteButton", MenuLinks.DefaultSite)]
    [InlineData("FacebookButton", MenuLinks.DefaultMessenger)]
    [InlineData("InstagramButton", MenuLinks.DefaultSocialNetwork)]
    [InlineData("YoutubeButton", MenuLinks.DefaultVideoChannel)]
    public void Each_link_button_opens_exactly_its_address(string button, string address)
    {
        PlaySession hub = Hub();
        hub.Click(button);
        // The headless session's opener records addresses. Comparing the whole list also catches a
        // second address opened by the same click.
        var opened = ((RecordingUrlOpener)hub.Runtime.Services.UrlOpener).Opened;
        Assert.Equal(new[] { new Uri(address) }, opened);
    }

    [Fact]
    public void Link_taps_without_end_keep_only_the_latest_addresses()
    {
        // A headless soak taps the links thousands of times an hour: the record must not grow with them.
        PlaySession hub = Hub();
        string[] buttons = ["SiteButton", "FacebookButton", "InstagramButton", "YoutubeButton"];
        // Fills the record three times over, plus one tap. The last index is MaxKept * 3 and the
        // remainder by 4 picks the button, so the address checks below need MaxKept to be a
        // multiple of 4.
        const int taps = RecordingUrlOpener.MaxKept * 3 + 1;
        for (int i = 0; i < taps; i++) hub.Click(buttons[i % buttons.Length]);
        var opener = (RecordingUrlOpener)hub.Runtime.Services.UrlOpener;
        // Total goes on counting taps whose addresses have been dropped.
        Assert.Equal(taps, opener.Total);
        Assert.Equal(RecordingUrlOpener.MaxKept, opener.Opened.Count);
        // The last tap (index taps - 1, a site tap) is the newest kept.
        Assert.Equal(new Uri(MenuLinks.DefaultSite), opener.Opened[^1]);
        // The tap before the last has remainder 3, the video channel's button.
        Assert.Equal(new Uri(MenuLinks.DefaultVideoChannel), opener.Opened[^2]);
    }

    [Fact]
    public void Hub_keeps_the_screen_awake_and_runs_the_shader_clock()
    {
        PlaySession hub = Hub().Frames(10);
        Assert.Equal(ScreenService.NeverSleep, hub.Runtime.Screen.SleepTimeout);
        // A value above zero after these frames shows that the displacement is being driven.
        Assert.True(hub.Runtime.ShaderGlobals.GetFloat(ShadersControl.Displacement) > 0f);
        Assert.NotNull(hub.Runtime.MainCamera);
    }
}
