using System.Numerics;
using ArArcade.App.Shell;
using ArArcade.App.Shell.Video;
using ArArcade.Host.Audio;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Host.Video;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Showcases;

/// <summary>
/// "OnlineVideo": a TV panel floating in the room in front of the phone plays a video streamed over HTTP, its
/// sound through the TV's audio source. The loader only points the player at the address and prepares
/// it; playing once prepared, looping, the screen texture and the speaker are the player's settings here.
/// </summary>
public static class OnlineVideoScene
{
    public const string Name = "OnlineVideo";
    public const string Title = "Online video";
    public const string TvName = "TV";
    public const string ScreenName = "Screen";
    public const string SpeakerName = "Speaker";
    public const string LoaderName = "OnlineVideoLoader";
    public const string StatusName = "StatusText";

    /// <summary>The screen's size in metres (16:9), 2.4 m in front of the phone.</summary>
    public static readonly Vector2 ScreenSize = new(1.1f, 0.62f);
    public const float Distance = 2.4f;

    public static void Build(SceneBuilder b) => Build(b, ShowcaseVideo.Url);

    /// <summary>The scene with another address (tests point it at their own server).</summary>
    public static void Build(SceneBuilder b, string videoUrl)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        // A panel floating where the phone looks at the start (a phone starts out looking down at the
        // floor, so the panel leans back to face it), in the lower middle of the screen, clear of the title.
        Vector3 look = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        Vector3 at = start.Position + look * Distance;
        at.Y = MathF.Max(at.Y, 0.5f);
        SceneObject tv = b.Object(TvName);
        tv.Transform.Position = at;
        tv.Transform.Rotation = Angles.LookRotation(at - start.Position, Vector3.UnitY);
        ModelKit.Part(tv, "Bezel", PrimitiveShape.Box, new Vector3(0, 0, 0.03f), new Vector3(ScreenSize.X + 0.05f, ScreenSize.Y + 0.05f, 0.04f), Color.FromBytes(22, 22, 26));

        var picture = new RenderTexture(ShowcaseVideo.Width, ShowcaseVideo.Height);
        SceneObject screen = ModelKit.Empty(tv, ScreenName, new Vector3(0, 0, -0.002f));
        screen.Transform.LocalScale = new Vector3(ScreenSize.X, ScreenSize.Y, 1f);
        screen.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Quad, Color = Color.White, Lit = false, Texture = picture });

        SceneObject speaker = ModelKit.Empty(tv, SpeakerName, new Vector3(0, -ScreenSize.Y / 2f, 0));
        var sound = new AudioSource { Volume = 0.8f };
        speaker.AddComponent(sound);

        var player = new VideoPlayer { TargetTexture = picture, PlayOnPrepared = true, IsLooping = true };
        tv.AddComponent(player);
        player.SetTargetAudioSource(0, sound);

        b.Object(LoaderName).AddComponent<OnlineVideoLoader>()
            .Set(nameof(OnlineVideoLoader.videoPlayer), player)
            .Set(nameof(OnlineVideoLoader.videoUrl), videoUrl);

        SceneObject canvas = UiKit.Canvas(b);
        var shell = b.Object("GamesBehaviourHandler").AddComponent<GamesBehaviourHandler>();
        UiKit.Button(b, canvas, "BackButton", "Menu", UiPlace.At(0, 0, 12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.BackToMenu),
            fontSize: 24, color: GameHud.QuietColor);
        UiKit.Button(b, canvas, "RestartButton", "Restart", UiPlace.At(1, 0, -12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.GameRestart),
            fontSize: 24, color: GameHud.QuietColor);
        SceneObject top = UiKit.Panel(b, canvas, "TitlePanel", UiPlace.Top(74, 516, 120), new Color(0.03f, 0.04f, 0.07f, 0.72f), cornerRadius: 12f);
        UiKit.Label(b, top, "TitleText", Title, UiPlace.Top(8, 500, 40), 30f);
        SceneObject status = UiKit.Label(b, top, StatusName, VideoStatus.Connecting, UiPlace.Top(52, 496, 60), 21f, new Color(1f, 0.95f, 0.6f, 1f));
        tv.AddComponent<VideoStatus>()
            .Set("player", player)
            .Set("label", status.GetComponent<TextLabel>());
    }
}
