/*
 * Builds a one-page menu: a camera, a canvas with a filled background and two labels, the game
 * buttons, and a button that leads back. The game buttons come from the hub's own builder, so a
 * change there shows here too. Going back runs through a GamesScenesManager on the back button's
 * object, which is given its destination and then bound to the button.
 */
using System.Numerics;
using ArArcade.App.Shell;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Hub;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.GameMenu;

/// <summary>"GameMenu", where the birds shooter's replay leads: the ten games to pick the next one from, and the way back to the hub.</summary>
public static class GameMenuScene
{
    public const string Name = GameSceneNames.GameMenu;
    public const string Title = "Play again";

    private static readonly Color Background = new(0.06f, 0.09f, 0.08f, 1f);
    private static readonly Color BackColor = new(0.3f, 0.3f, 0.38f, 1f);

    public static void Build(SceneBuilder b)
    {
        SceneKit.MainCamera(b, new Vector3(0f, 1.4f, 0f));

        SceneObject canvas = UiKit.Canvas(b);
        UiKit.Panel(b, canvas, "Background", UiPlace.Fill(), Background);
        UiKit.Label(b, canvas, "TitleText", Title, UiPlace.Top(40, 500, 80), fontSize: 54);
        UiKit.Label(b, canvas, "SubtitleText", "Pick a game", UiPlace.Top(124, 500, 40), fontSize: 26,
            color: new Color(0.75f, 0.85f, 0.8f));
        // Starts below the labels: the title takes 40 to 120, the subtitle 124 to 164.
        HubScene.GameButtons(b, canvas, top: 190);

        SceneObject back = UiKit.Button(b, canvas, "HubButton", "Back to the hub", UiPlace.Bottom(36, 320, 72), fontSize: 28, color: BackColor);
        var manager = back.AddComponent<GamesScenesManager>();
        manager.Set(nameof(GamesScenesManager.gameScenes), GameScenes.Back);
        // nameof ties the binding to the manager's method, so a rename cannot leave a stale string
        // behind.
        back.GetComponent<Button>()!.Bind(manager, nameof(GamesScenesManager.SceneSelection));
    }
}
