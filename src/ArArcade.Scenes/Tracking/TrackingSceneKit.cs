using System.Numerics;
using ArArcade.App.Shell;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Tracking;

/// <summary>
/// What the image-tracking showcases share: the phone at the room's start, the tracked-image manager on
/// the "AR Session Origin" with its library, a title and a hint over the top of the screen, and the Menu
/// and Restart buttons.
/// </summary>
public static class TrackingSceneKit
{
    public const string OriginName = "AR Session Origin";

    public static readonly Color Backing = new(0.03f, 0.04f, 0.07f, 0.72f);
    public static readonly Color HintColor = new(1f, 0.95f, 0.6f, 1f);
    public static readonly Color CardThreeInk = Color.FromBytes(30, 90, 200);
    public static readonly Color CardFourInk = Color.FromBytes(230, 120, 30);

    /// <summary>The origin object, carrying the manager (with <paramref name="library"/>).</summary>
    public static SceneObject Origin(SceneBuilder b, ReferenceImageLibrary library, string title, string hint)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject canvas = UiKit.Canvas(b);
        var shell = b.Object("GamesBehaviourHandler").AddComponent<GamesBehaviourHandler>();
        UiKit.Button(b, canvas, "BackButton", "Menu", UiPlace.At(0, 0, 12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.BackToMenu),
            fontSize: 24, color: GameHud.QuietColor);
        UiKit.Button(b, canvas, "RestartButton", "Restart", UiPlace.At(1, 0, -12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.GameRestart),
            fontSize: 24, color: GameHud.QuietColor);
        SceneObject top = UiKit.Panel(b, canvas, "TitlePanel", UiPlace.Top(74, 516, 150), Backing, cornerRadius: 12f);
        UiKit.Label(b, top, "TitleText", title, UiPlace.Top(8, 500, 40), 30f);
        UiKit.Label(b, top, "HintText", hint, UiPlace.Top(52, 496, 92), 21f, HintColor);

        SceneObject origin = b.Object(OriginName);
        origin.AddComponent(new ArTrackedImageManager { ReferenceLibrary = library });
        return origin;
    }

    /// <summary>A thin frame lying around a card of the given size, a few millimetres over it.</summary>
    public static void Frame(SceneObject parent, Vector2 size, Color color, float thickness = 0.008f)
    {
        float y = 0.003f;
        ModelKit.Part(parent, "FrameBottom", PrimitiveShape.Box, new Vector3(0, y, -size.Y / 2f), new Vector3(size.X + thickness, 0.004f, thickness), color);
        ModelKit.Part(parent, "FrameTop", PrimitiveShape.Box, new Vector3(0, y, size.Y / 2f), new Vector3(size.X + thickness, 0.004f, thickness), color);
        ModelKit.Part(parent, "FrameLeft", PrimitiveShape.Box, new Vector3(-size.X / 2f, y, 0), new Vector3(thickness, 0.004f, size.Y), color);
        ModelKit.Part(parent, "FrameRight", PrimitiveShape.Box, new Vector3(size.X / 2f, y, 0), new Vector3(thickness, 0.004f, size.Y), color);
    }

    /// <summary>
    /// 3D text at a local position, turned to the camera by an aim constraint (its sources are added by
    /// the app's code) or, with <paramref name="billboard"/>, by the renderer.
    /// </summary>
    public static SceneObject Text(SceneObject parent, string name, string text, Vector3 position, float size, Color color, bool aimed = false, bool billboard = false)
    {
        SceneObject obj = ModelKit.Empty(parent, name, position);
        obj.AddComponent(new TextMesh { Text = text, CharacterSize = size, Color = color, Billboard = billboard });
        // Text reads from a camera looking along its forward: its back is what points at the camera.
        if (aimed) obj.AddComponent(new AimConstraint { AimVector = -Vector3.UnitZ });
        return obj;
    }
}
