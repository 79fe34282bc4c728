/*
 * Checks scene navigation, the sleep setting that outlives a scene, and an overlay component
 * driven by buttons. The navigation tests use a catalogue of stub scenes, call a component on the
 * current Nav object, and step a frame before looking at the outcome. The overlay tests build one
 * canvas instead and work through clicks, so the binding of a button to a method name is exercised
 * too.
 */
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Platform;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Shell;

public class NavigationTests
{
    /// <summary>Every scene the shell can name, each carrying the shell's navigation components.</summary>
    private static PlaySession Session(string start, bool withSleepDont = false)
    {
        var catalogue = new SceneCatalogue();
        // Back is left out because it has no scene of its own: the cases below expect it to lead
        // to RUS2.
        foreach (GameScenes entry in Enum.GetValues<GameScenes>().Where(e => e != GameScenes.Back))
        {
            string name = GameSceneNames.Of(entry)!;
            // Each load builds a new Nav, so comparing Nav objects tells whether a load took
            // place, even when the scene name stays the same.
            catalogue.Add(name, b =>
            {
                SceneObject nav = b.Object("Nav");
                nav.AddComponent<GamesScenesManager>();
                nav.AddComponent<GamesBehaviourHandler>();
                // Only the hub carries SleepDont, so a setting seen in another scene must have
                // been carried over from the hub.
                if (withSleepDont && name == GameSceneNames.Hub) b.Object("Sleep").AddComponent<SleepDont>();
            });
        }
        return new PlaySession(catalogue).Load(start);
    }

    public static TheoryData<string, string, int, string?> Cases => new()
    {
        // start scene, operation, gameScenes value (for SceneSelection), expected scene (null: no load)
        { "RUS2", "SceneSelection", (int)GameScenes.ARBirdsShooter, "AR Birds Shooter" },
        { "RUS2", "SceneSelection", (int)GameScenes.ARArchery, "ARchery" },
        { "RUS2", "SceneSelection", (int)GameScenes.ARBasketball, "BasketBall" },
        { "Football", "SceneSelection", (int)GameScenes.RUS2, "RUS2" },
        { "Football", "SceneSelection", (int)GameScenes.Back, "RUS2" },
        { "Cricket", "GameRestart", 0, "Cricket" },
        { "AR Birds Shooter", "GameRestart", 0, "AR Birds Shooter" },
        { "MiniGolf", "BackToMenu", 0, "RUS2" },
        { "Bowling", "SceneSelection", 12, null },
        { "Bowling", "SceneSelection", -1, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Navigation_initialises_the_AR_loader_then_loads_with_game_time_restored(string start, string operation, int gameScenes, string? expected)
    {
        PlaySession session = Session(start);
        Runtime runtime = session.Runtime;
        SceneObject nav = session.Find("Nav");
        var journal = new List<string>();
        runtime.ArLoader.Initialized += () => journal.Add("ar");
        // Both handlers are attached after the start scene has loaded, so the journal holds only
        // what the operation causes.
        runtime.Scenes.SceneLoaded += name => journal.Add("load " + name);
        // A game that froze time when it ended (mini-golf at time-up).
        runtime.Time.TimeScale = 0f;

        var manager = nav.GetComponent<GamesScenesManager>()!;
        // A C# enum cast does not check its range, so 12 and -1 reach the component as they are.
        manager.gameScenes = (GameScenes)gameScenes;
        // Any name not listed falls through to BackToMenu, so a new operation needs its own arm or
        // it would quietly test the wrong method.
        Action run = operation switch
        {
            "SceneSelection" => manager.SceneSelection,
            "GameRestart" => nav.GetComponent<GamesBehaviourHandler>()!.GameRestart,
            _ => nav.GetComponent<GamesBehaviourHandler>()!.BackToMenu,
        };
        run();
        session.Frames(1);

        if (expected is null)
        {
            // When nothing loads, the time scale must stay at 0 as well: restoring time belongs to
            // a navigation that goes through, not to a refused one.
            Assert.Empty(journal);
            Assert.Equal(start, runtime.Scenes.ActiveSceneName);
            Assert.Same(nav, session.Find("Nav"));
            Assert.Equal(0f, runtime.Time.TimeScale);
            return;
        }
        // Comparing the whole list fixes the order and also fails on a second initialisation or a
        // second load.
        Assert.Equal(new[] { "ar", "load " + expected }, journal);
        Assert.Equal(expected, runtime.Scenes.ActiveSceneName);
        // For GameRestart the scene name is the same before and after; only a different Nav proves
        // that the scene was rebuilt.
        Assert.NotSame(nav, session.Find("Nav"));
        Assert.Equal(1f, runtime.Time.TimeScale);
    }

    [Fact]
    public void Leaving_a_frozen_game_leaves_the_next_scene_running()
    {
        PlaySession session = Session("MiniGolf");
        session.Runtime.Time.TimeScale = 0f;
        session.Find("Nav").GetComponent<GamesBehaviourHandler>()!.BackToMenu();
        session.Frames(1);

        // Added after the load, so its wait runs wholly in the hub. Stepping 1.5 s leaves half a
        // second of slack over the 1 s wait.
        var ticker = session.Find("Nav").AddComponent<Ticker>();
        session.Seconds(1.5f);
        Assert.True(ticker.Done, "a 1 s wait in the hub never finished");
    }

    [Fact]
    public void Sleep_time_out_set_once_stays_in_every_later_scene()
    {
        PlaySession session = Session("RUS2", withSleepDont: true);
        // Loading alone leaves the system setting in place; the change is expected only after the
        // first frame.
        Assert.Equal(ScreenService.SystemSetting, session.Runtime.Screen.SleepTimeout);
        session.Frames(1);
        Assert.Equal(ScreenService.NeverSleep, session.Runtime.Screen.SleepTimeout);

        session.Load("Rugby").Frames(1).Load("Cricket").Frames(1);
        Assert.Equal(ScreenService.NeverSleep, session.Runtime.Screen.SleepTimeout);
    }

    /// <summary>
    /// The last row already has the state Activate should produce, so a version that toggled the
    /// panels would fail there.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, true, false)]
    public void Activate_shows_the_overlay_and_menu_and_hides_the_UI_whatever_they_were(bool instr, bool menu, bool ui)
    {
        PlaySession session = DestroyMeScene(instr, menu, ui);
        session.Click("ActivateButton");

        Assert.True(session.IsActive("Instructions"));
        Assert.True(session.IsActive("MenuPanel"));
        Assert.False(session.IsActive("GameUi"));
    }

    [Fact]
    public void DestroyMe_invoked_by_name_removes_its_carrier()
    {
        PlaySession session = DestroyMeScene(false, false, true);
        session.Click("CloseButton");
        // The lookup includes inactive objects, so an overlay that was only hidden would fail.
        // GameUi, its sibling, must remain.
        Assert.Null(session.Runtime.FindObjectIncludingInactive("Overlay"));
        Assert.NotNull(session.TryFind("GameUi"));
    }

    private static PlaySession DestroyMeScene(bool instr, bool menu, bool ui) => TestScenes.With(b =>
    {
        SceneObject canvas = b.Object("Canvas");
        canvas.AddComponent<Canvas>();
        // Panels hang from the canvas, not from the overlay, so destroying the overlay does not
        // take them along.
        SceneObject Panel(string name, bool active)
        {
            SceneObject p = b.Object(name, canvas);
            p.AddComponent<UiRect>().At(new(0, 0), new(0, 0), new(10, 10));
            p.SetActive(active);
            return p;
        }
        SceneObject overlay = b.Object("Overlay", canvas);
        var target = overlay.AddComponent<destroyMe>()
            .Set("UIinstr", Panel("Instructions", instr))
            .Set("Menu", Panel("MenuPanel", menu))
            .Set("UI", Panel("GameUi", ui));
        SceneObject activate = b.Object("ActivateButton", canvas);
        activate.AddComponent<UiRect>().At(new(0.5f, 0.5f), new(0, 0), new(100, 50));
        activate.AddComponent<Button>().Bind(target, "Activate");
        SceneObject close = b.Object("CloseButton", canvas);
        // The offset of 200 keeps this button, 50 high, clear of ActivateButton, so that a click
        // reaches just one of them.
        close.AddComponent<UiRect>().At(new(0.5f, 0.5f), new(0, 200), new(100, 50));
        close.AddComponent<Button>().Bind(target, "DestroyMe");
    });

    private sealed class Ticker : ScriptComponent
    {
        public bool Done;

        protected override void OnStart() => StartRoutine(Wait());

        private IEnumerator<Wait> Wait()
        {
            // The qualified name is needed because inside this class the plain name Wait means the
            // method in an expression.
            yield return Host.Loop.Wait.Seconds(1f);
            Done = true;
        }
    }
}
