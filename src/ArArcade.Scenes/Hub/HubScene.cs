using System.Numerics;
using ArArcade.App.Localization;
using ArArcade.App.Shell;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Hub;

/// <summary>The hub "RUS2": a title, one button per game and the maker's four links.</summary>
public static class HubScene
{
    public const string Title = "AR Arcade";

    /// <summary>The note on the button of a game not built yet, and the suffix of its object's name.</summary>
    public const string ComingSoonText = "coming soon";
    public const string ComingSoonSuffix = "ComingSoon";

    /// <summary>The language button's object; its caption is the child "LanguageButtonLabel".</summary>
    public const string LanguageButtonName = "LanguageButton";

    /// <summary>The ten games in catalogue order: entry, caption, button object name.</summary>
    public static readonly IReadOnlyList<(GameScenes Entry, string Caption, string ButtonName)> Games = new[]
    {
        (GameScenes.ARBirdsShooter, "Birds Shooter", "BirdsShooterButton"),
        (GameScenes.ARSpaceShooter, "Space Shooter", "SpaceShooterButton"),
        (GameScenes.ARCricket, "Cricket", "CricketButton"),
        (GameScenes.ARFootball, "Football", "FootballButton"),
        (GameScenes.ARRugby, "Rugby", "RugbyButton"),
        (GameScenes.ARBowling, "Bowling", "BowlingButton"),
        (GameScenes.ARBasketball, "Basketball", "BasketballButton"),
        (GameScenes.ARMinigolf, "Mini Golf", "MiniGolfButton"),
        (GameScenes.ARArchery, "Archery", "ArcheryButton"),
        (GameScenes.ARFruitNinja, "Fruit Shooter", "FruitShooterButton"),
    };

    /// <summary>The link buttons: caption, button object name, <see cref="Menu"/> operation.</summary>
    public static readonly IReadOnlyList<(string Caption, string ButtonName, string Operation)> Links = new[]
    {
        ("Website", "SiteButton", nameof(Menu.Site)),
        ("Messenger", "FacebookButton", nameof(Menu.Facebook)),
        ("Social", "InstagramButton", nameof(Menu.Instagram)),
        ("Videos", "YoutubeButton", nameof(Menu.Youtube)),
    };

    // The menu floats over the live room seen through the phone, as an AR app's does: a dark veil keeps
    // the buttons readable while the room stays in sight.
    private static readonly Color Background = new(0.05f, 0.06f, 0.1f, 0.55f);
    private static readonly Color GameColor = new(0.13f, 0.45f, 0.85f, 1f);
    private static readonly Color LinkColor = new(0.3f, 0.3f, 0.38f, 1f);

    public static void Build(SceneBuilder b)
    {
        SceneKit.MainCamera(b, new Vector3(0f, 1.4f, 0f));
        b.Object("ShadersControl").AddComponent<ShadersControl>();
        b.Object("SleepDont").AddComponent<SleepDont>();

        SceneObject canvas = UiKit.Canvas(b);
        UiKit.Panel(b, canvas, "Background", UiPlace.Fill(), Background);
        UiKit.Label(b, canvas, "TitleText", Title, UiPlace.Top(40, 500, 90), fontSize: 60);
        UiKit.Label(b, canvas, "SubtitleText", "Choose a game", UiPlace.Top(130, 500, 40), fontSize: 26,
            color: new Color(0.75f, 0.8f, 0.9f));

        GameButtons(b, canvas, top: 200);
        LanguageButton(b, canvas);

        SceneObject links = b.Object("Menu", canvas);
        var menu = links.AddComponent<Menu>();
        new UiPlace(new(0, 1), new(1, 1), new(0.5f, 1f), new(0, -30), new(-40, 70)).ApplyTo(links.AddComponent<UiRect>());
        for (int i = 0; i < Links.Count; i++)
        {
            var (caption, buttonName, operation) = Links[i];
            // Four equal cells across the row.
            var place = new UiPlace(new(i / 4f, 0), new((i + 1) / 4f, 1), new(0.5f, 0.5f), Vector2.Zero, new(-12, 0));
            UiKit.Button(b, links, buttonName, caption, place, menu, operation, fontSize: 22, color: LinkColor);
        }
    }

    /// <summary>
    /// A small button in the top right corner naming the guidance language in its own script; each press steps
    /// to the next language.
    /// </summary>
    private static void LanguageButton(SceneBuilder b, SceneObject canvas)
    {
        SceneObject button = UiKit.Button(b, canvas, LanguageButtonName, "English", UiPlace.At(1f, 0f, -8, 4, 150, 36),
            fontSize: 24, color: LinkColor);
        var chooser = button.AddComponent<LanguageChooser>();
        var fonts = new FontAsset?[Enum.GetValues<LocalizationManager.SupportedLanguages>().Length];
        foreach (LocalizationManager.SupportedLanguages language in Enum.GetValues<LocalizationManager.SupportedLanguages>())
            fonts[(int)language] = LocalizationKit.FontFor(language);
        chooser.Set("m_LanguageText", button.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>());
        chooser.Set("m_ScriptFonts", fonts);
        button.GetComponent<Button>()!.Bind(chooser, nameof(LanguageChooser.NextLanguage));
    }

    /// <summary>
    /// One button per game, two columns of five in catalogue order, from <paramref name="top"/> pixels down;
    /// each loads its game through the shell. The hub and the game menu show the same grid.
    /// </summary>
    public static void GameButtons(SceneBuilder b, SceneObject canvas, float top)
    {
        const float width = 230, height = 96, rowStep = 112;
        for (int i = 0; i < Games.Count; i++)
        {
            var (entry, caption, buttonName) = Games[i];
            float x = i % 2 == 0 ? 140 : 400;
            float y = top + (i / 2) * rowStep + height / 2;
            SceneObject button = UiKit.Button(b, canvas, buttonName, caption, UiPlace.Centred(x, y, width, height),
                fontSize: 30, color: GameColor);
            var manager = button.AddComponent<GamesScenesManager>();
            manager.Set(nameof(GamesScenesManager.gameScenes), entry);
            button.GetComponent<Button>()!.Bind(manager, nameof(GamesScenesManager.SceneSelection));
            // A game the catalogue does not hold yet says so; the note goes once its scene is added.
            if (GameSceneNames.Of(entry) is not { } scene || !b.Runtime.Scenes.Catalogue.Contains(scene))
            {
                UiKit.Label(b, button, buttonName + ComingSoonSuffix, ComingSoonText, UiPlace.Bottom(8, 200, 24), fontSize: 18,
                    color: new Color(0.85f, 0.9f, 1f, 0.85f));
            }
        }
    }
}
