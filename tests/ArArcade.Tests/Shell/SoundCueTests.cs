/*
 * Checks how sound cues reach the audio device and how their keeper object lives across scene
 * loads. Cues go through the static AudioManager, which a GamesAudioSource in a loaded scene sets
 * up; the tests then read the play events from the session's recording device. Because that
 * registry is shared by the whole process, it must be cleared before each test.
 */
using ArArcade.App.Shell;
using ArArcade.Host.Audio;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Birds;

namespace ArArcade.Tests.Shell;

public class SoundCueTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no test inherits a registry set up by
    /// another.
    /// </summary>
    public SoundCueTests() => AudioManager.Forget();

    private static List<AudioEvent> Plays(PlaySession s) =>
        ((RecordingAudioDevice)AudioSystem.Of(s.Runtime).Device).Events.Where(e => e.Kind == AudioEventKind.Play).ToList();

    [Fact]
    public void The_keeper_survives_every_load_and_a_reload_leaves_one_keeper_with_one_source()
    {
        var s = new PlaySession(ArcadeCatalogue.Create());
        s.Load(BirdsShooterScene.Name);
        s.Frames(1);
        Assert.True(AudioManager.Initialized);
        SceneObject keeper = s.Find("GamesAudioSource");

        // The first entry reloads the scene already open, where a second keeper could appear; the
        // others leave and come back.
        foreach (string scene in new[] { BirdsShooterScene.Name, ArcadeCatalogue.StartScene, BirdsShooterScene.Name, "GameMenu" })
        {
            s.Load(scene);
            s.Frames(1);
            List<SceneObject> keepers = s.Runtime.Objects.Where(o => o.GetComponent<GamesAudioSource>() is not null).ToList();
            Assert.Same(keeper, Assert.Single(keepers));
            var sources = new List<AudioSource>();
            keeper.GetComponents(sources);
            Assert.Single(sources);
        }
    }

    [Fact]
    public void Cues_play_as_one_shots_that_overlap_and_nothing_plays_before_the_registry_is_set_up()
    {
        // Played with no registry. The empty list below also shows that the cue was not queued for
        // later.
        AudioManager.Play(AudioClipName.CatapultRelease);
        var s = TestScenes.With(b => b.Object("Keeper").AddComponent<GamesAudioSource>());
        Assert.Empty(Plays(s));

        AudioManager.Play(AudioClipName.CatapultRelease);
        AudioManager.Play(AudioClipName.CatapultRelease);
        AudioManager.Play(AudioClipName.Catapultload);
        List<AudioEvent> plays = Plays(s);
        Assert.Equal(new[] { "CatapultRelease", "CatapultRelease", "Catapultload" }, plays.Select(e => e.ClipName));
        // Three distinct voices mean that the repeated release did not cut off the first.
        Assert.Equal(3, plays.Select(e => e.Voice).Distinct().Count());
        Assert.Equal(3, ((RecordingAudioDevice)AudioSystem.Of(s.Runtime).Device).PlayingCount);
        Assert.All(plays, e => Assert.False(e.Loop));
    }

    [Fact]
    public void A_missing_clip_leaves_its_cue_silent_and_the_others_play()
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-sounds").FullName;
        try
        {
            // A throwaway session is made just to learn the default clip folder.
            File.Copy(Path.Combine(AudioSystem.Of(new PlaySession(new SceneCatalogue()).Runtime).Clips.Folder!, "Catapultload.wav"),
                Path.Combine(folder, "Catapultload.wav"));
            var s = TestScenes.With(b =>
            {
                // Swapped before the keeper is added, so the clips it looks up come from the
                // folder with one file.
                AudioSystem.Of(b.Runtime).Clips = new AudioClipLibrary(b.Runtime.Log, folder);
                b.Object("Keeper").AddComponent<GamesAudioSource>();
            });
            AudioManager.Play(AudioClipName.CatapultRelease);
            AudioManager.Play(AudioClipName.Catapultload);
            Assert.Equal(new[] { "Catapultload" }, Plays(s).Select(e => e.ClipName));
            Assert.Contains(s.Log.Lines, l => l.Contains("\"CatapultRelease\" was not found", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
