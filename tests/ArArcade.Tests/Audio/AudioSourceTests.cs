/*
 * Checks clip loading and the playing, overlapping and stopping of sounds without real audio
 * output. Scene builds a session with one AudioSource and hands back the recording device behind
 * it, whose events and count of playing voices are what the tests assert on. Clips made here carry
 * null for their data and only a length, so a voice ends when simulated time passes that length.
 * Time moves through session.Seconds, or through a hand-set clock where the device is tested
 * alone.
 */
using ArArcade.Host.Audio;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Audio;

public class AudioSourceTests
{
    private static (PlaySession Session, AudioSource Source, RecordingAudioDevice Device) Scene()
    {
        // The lambda runs when the scene is built, so this is set only once Load has returned. A
        // later load of "Sound" runs it again for a new Speaker, but the tuple already returned
        // keeps the first source.
        AudioSource? source = null;
        var catalogue = new SceneCatalogue().Add("Sound", b => source = b.Object("Speaker").AddComponent<AudioSource>());
        var session = new PlaySession(catalogue).Load("Sound");
        // The cast doubles as a check: it throws if a headless session is given any other kind of
        // device.
        var device = (RecordingAudioDevice)AudioSystem.Of(session.Runtime).Device;
        return (session, source!, device);
    }

    [Fact]
    public void The_shipped_catapult_clips_load_from_the_resources_by_name()
    {
        var (session, _, _) = Scene();
        foreach (string name in new[] { "Catapultload", "CatapultRelease", "CatapultDrag" })
        {
            AudioClip? clip = AudioSystem.LoadClip(session.Runtime, name);
            Assert.NotNull(clip);
            Assert.InRange(clip!.LengthSeconds, 0.3f, 2f);
            Assert.Equal(name, clip.Name);
        }
    }

    [Fact]
    public void The_recording_device_keeps_the_last_calls_oldest_first_and_forgets_finished_voices()
    {
        double now = 0;
        // The device reads time through the lambda, so assigning to now below moves its clock
        // without any session.
        var device = new RecordingAudioDevice(() => now, eventCapacity: 3);
        var clip = new AudioClip("Tick", null, 0.5f);
        int first = device.Play(clip, 1f, false);
        // With the first Play this makes nine calls, of which the last three are kept: the Stop of
        // the third pair, then the Play and Stop of the fourth, whose volume is 0.1 × 4 = 0.4.
        for (int i = 0; i < 4; i++) device.Stop(device.Play(clip, 0.1f * (i + 1), false));
        Assert.Equal(3, device.Events.Count);
        Assert.Equal(new[] { AudioEventKind.Stop, AudioEventKind.Play, AudioEventKind.Stop }, device.Events.Select(e => e.Kind));
        Assert.Equal(0.4f, device.Events[1].Volume);
        // Indexes count within the kept events, so 3 is out of range although nine calls were
        // made.
        Assert.Throws<ArgumentOutOfRangeException>(() => device.Events[3]);

        // The event of this voice was pushed out long ago, but the voice was never stopped:
        // forgetting events must not end playback. At 0.6 s its 0.5 s clip is over, and Update
        // drops it.
        Assert.True(device.IsPlaying(first));
        now = 0.6;
        device.Update();
        Assert.False(device.IsPlaying(first));
        Assert.Equal(0, device.PlayingCount);
        device.ClearEvents();
        Assert.Empty(device.Events);
    }

    /// <summary>
    /// An unknown name, a name with path parts and an empty name must all end the same way: null,
    /// one log line and no sound.
    /// </summary>
    [Theory]
    [InlineData("NoSuchClip")]
    [InlineData("../sounds/Catapultload")]
    [InlineData("")]
    public void A_missing_clip_is_logged_once_and_plays_nothing(string name)
    {
        var (session, source, device) = Scene();
        Assert.Null(AudioSystem.LoadClip(session.Runtime, name));
        // The repeated lookup is what tests "once": it must return null again without adding a
        // second log line.
        Assert.Null(AudioSystem.LoadClip(session.Runtime, name));
        Assert.Single(session.Log.Lines, l => l.Contains($"Sound clip \"{name}\""));

        source.Clip = AudioSystem.LoadClip(session.Runtime, name);
        source.Play();
        source.PlayOneShot(null);
        // Neither a null Clip nor a null one-shot may reach the device, so not even a Play event
        // is recorded.
        Assert.Empty(device.Events);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_file_that_is_not_a_wav_is_no_clip_and_is_logged_once()
    {
        // A folder of its own lets the library be pointed at a bad file without touching the
        // shipped sounds.
        string folder = Directory.CreateTempSubdirectory("ararcade-sounds").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Broken.wav"), "not a sound");
            var log = new ArArcade.Host.Loop.HostLog(echo: false);
            var library = new AudioClipLibrary(log, folder);
            Assert.Null(library.Load("Broken"));
            Assert.Null(library.Load("Broken"));
            Assert.Single(log.Lines, l => l.Contains("\"Broken\""));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_playing_clip_and_stop_silences_all()
    {
        var (session, source, device) = Scene();
        source.Clip = new AudioClip("Drag", null, 5f);
        var release = new AudioClip("Release", null, 0.6f);
        source.Play();
        source.PlayOneShot(release);
        session.Seconds(0.1f);
        // Starts at 0.1 s, so this one-shot lasts until 0.7 s while the first ends at 0.6 s. The
        // check at 0.65 s falls between the two and finds this voice and the 5 s clip.
        source.PlayOneShot(release, 0.5f);
        Assert.Equal(3, device.PlayingCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, device.Events[^1].Volume);

        session.Seconds(0.55f);
        Assert.Equal(2, device.PlayingCount); // the first one-shot has run out
        source.Stop();
        Assert.Equal(0, device.PlayingCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_from_the_beginning_on_a_single_voice()
    {
        var (session, source, device) = Scene();
        source.Clip = new AudioClip("Drag", null, 1f);
        source.Play();
        session.Seconds(0.8f);
        // Restarting at 0.8 s moves the end of the 1 s clip to 1.8 s. At 1.3 s it is therefore
        // still playing, which it would not be had the second Play been ignored. The Stop between
        // the two Play events shows the old voice being ended first.
        source.Play();
        session.Seconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, device.PlayingCount);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play }, device.Events.Select(e => e.Kind));
    }

    [Fact]
    public void A_source_on_an_inactive_object_plays_nothing_and_deactivating_stops_it()
    {
        var (session, source, device) = Scene();
        source.Clip = new AudioClip("Loop", null, 1f);
        source.Loop = true;
        source.Play();
        // Three seconds is three times the clip's length, so only looping can keep it playing.
        session.Seconds(3f);
        Assert.True(source.IsPlaying);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on the inactive object must do nothing, which is a separate rule from deactivation
        // ending the voice that was running.
        source.Play();
        Assert.Equal(0, device.PlayingCount);
    }

    [Fact]
    public void The_source_survives_scene_loads_when_its_object_is_kept_alive()
    {
        var (session, source, device) = Scene();
        // Has to come before the load, which would otherwise take the Speaker away with its scene.
        session.Runtime.Scenes.KeepAlive(source.SceneObject);
        session.Runtime.Scenes.LoadNow("Sound");
        source.PlayOneShot(new AudioClip("Cue", null, 0.2f));
        Assert.Equal(1, device.PlayingCount);
        // Two are expected: the kept Speaker and the one the scene builder adds on the second
        // load.
        Assert.Equal(2, session.Runtime.Objects.Count(o => o.Name == "Speaker"));
    }
}
