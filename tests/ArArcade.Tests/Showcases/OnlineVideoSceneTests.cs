/*
 * Plays the online video scene from connecting to leaving, through the real catalogue. Picture,
 * sound and status text are read from separate scene objects while the session steps until enough
 * frames have come or the player reports an error. The player is looked up before the scene
 * change, so that it can still be asked afterwards whether it stopped.
 */
using ArArcade.Host.Audio;
using ArArcade.Host.Headless;
using ArArcade.Host.Rendering;
using ArArcade.Host.Video;
using ArArcade.Scenes;
using ArArcade.Scenes.Showcases;
using ArArcade.Tests.Video;

namespace ArArcade.Tests.Showcases;

public class OnlineVideoSceneTests
{
    [Fact]
    public void The_tv_plays_the_streamed_video_with_its_sound_and_the_menu_button_ends_it()
    {
        var session = new PlaySession(ArcadeCatalogue.Create()).Load(OnlineVideoScene.Name);
        var player = session.Find(OnlineVideoScene.TvName).GetComponent<VideoPlayer>()!;
        RenderTexture picture = session.Find(OnlineVideoScene.ScreenName).GetComponent<MeshRenderer>()!.Texture!;
        AudioSource speaker = session.Find(OnlineVideoScene.SpeakerName).GetComponent<AudioSource>()!;
        // Read before any frame is stepped, while the player cannot have shown a picture yet.
        Assert.Equal(VideoStatus.Connecting, session.Text(OnlineVideoScene.StatusName));

        // The first run makes the clip into the cache folder: allow it a while.
        Assert.True(TestVideo.StepUntil(session, () => player.Frame >= 30 || player.Error is not null, seconds: 60, pauseMs: 10), $"frame {player.Frame}");
        // The wait above also ends on an error, so success has to be checked separately.
        Assert.Null(player.Error);
        Assert.Equal(VideoStatus.Playing, session.Text(OnlineVideoScene.StatusName));
        Assert.True(picture.Version >= 10, $"{picture.Version} pictures drawn");
        Assert.True(speaker.SamplesReceived > 0);
        var tv = session.ScreenPointOf(OnlineVideoScene.TvName);
        Assert.True(tv.X is > 100 and < 440 && tv.Y is > 200 and < 760, $"the TV is at {tv} on the screen");

        session.Click("BackButton").Frames(2);
        Assert.Equal("RUS2", session.Runtime.Scenes.ActiveSceneName);
        Assert.False(player.IsPlaying);
    }
}
