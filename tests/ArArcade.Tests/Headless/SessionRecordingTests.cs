using System.Numerics;
using System.Text.RegularExpressions;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Headless.Commands;
using ArArcade.Host.Headless.Recording;
using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using ArArcade.Scenes;

namespace ArArcade.Tests.Headless;

public class SessionRecordingTests
{
    /// <summary>The scene as JSON, as the script's dump line writes it.</summary>
    public static string Dump(PlaySession session)
    {
        using var stream = new MemoryStream();
        SceneDump.Write(session, stream);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    public static string Script(SessionRecorder recorder)
    {
        var text = new StringWriter();
        recorder.WriteScript(text);
        return text.ToString();
    }

    /// <summary>Plays a recording on a fresh session, headless, and returns the dump at its end.</summary>
    public static string Replay(string script, int sessionSeed = 0)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), sessionSeed);
        SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse(script), session);
        Assert.True(result.Succeeded, result.Message);
        return Dump(session);
    }

    [Fact]
    public void A_played_session_with_uneven_frames_replays_to_the_same_dump_and_another_seed_does_not()
    {
        // Played the way the window plays: real frame times of every length, the finger and keys changing
        // between frames, the phone swaying every frame, a card slid by hand and a scene opened from the picker.
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 11);
        session.Runtime.ArSession.SelectRoom("living-room");
        SessionRecorder recorder = SessionRecorder.Start(session);
        session.Load("NumberCards");
        var jitter = new Random(5);
        float Dt() => (float)(0.008 + jitter.NextDouble() * 0.03);
        var start = new Vector3(0.3f, 1.25f, 1.25f);
        Quaternion look = Angles.LookRotation(new Vector3(0.3f, 0.42f, 1.9f) - start, Vector3.UnitY);
        for (int i = 0; i < 240; i++)
        {
            float sway = MathF.Sin(i * 0.05f) * 0.04f;
            session.Input.SetDevicePose(new Pose(start + new Vector3(sway, 0f, 0f), look * Quaternion.CreateFromAxisAngle(Vector3.UnitY, sway)));
            if (i == 30) session.Input.Press(new Vector2(200.25f, 480f));
            if (i is > 30 and < 60) session.Input.MoveTo(new Vector2(200.25f + i, 480f - i / 3f));
            if (i == 60) session.Input.Release();
            if (i == 70) session.Input.SetKey(Key.W, true);
            if (i == 90) session.Input.SetKey(Key.W, false);
            if (i is >= 100 and < 140) ScriptedCards.Card(session, "Card4").SlideTo(new Vector3(0.5f - (i - 100) * 0.0045f, 0.42f, 1.9f));
            if (i == 150) session.Input.Press(new Vector2(10f, 10f));
            if (i == 155) session.Input.Cancel();
            // Between frames the phone is put elsewhere (not swept there), and tracking drops out a while.
            if (i == 170) session.Runtime.ArSession.Tracking.NoteJump();
            if (i is >= 170 and < 175) session.Input.SetDevicePose(new Pose(start + new Vector3(0.6f, 0f, 0f), look));
            if (i == 200) session.Runtime.ArSession.Tracking.LoseFor(0.3f);
            session.StepFrame(Dt());
        }
        Assert.True(session.IsActive("SumObject(Clone)"), "the slid card never reached its partner: the session did not play");
        session.OpenPicked("Football");
        for (int i = 0; i < 150; i++)
        {
            // A drop-out while the floor is being scanned holds the planes back.
            if (i == 3) session.Runtime.ArSession.Tracking.LoseFor(1f);
            session.StepFrame(Dt());
        }
        Assert.NotEmpty(session.Runtime.ArSession.Planes);
        // Put somewhere else just before the end: a jump, which tracking does not take for a fast move.
        session.Runtime.ArSession.Tracking.NoteJump();
        session.Input.SetDevicePose(new Pose(new Vector3(-1f, 1.3f, 0f), look));
        session.StepFrame(Dt()).StepFrame(Dt());
        Assert.Equal(TrackingState.Tracking, session.Runtime.ArSession.Tracking.State);
        recorder.Stop();
        string recorded = Dump(session);
        string script = Script(recorder);

        Assert.Equal(392, recorder.Frames);
        Assert.Equal(recorded, Replay(script));
        // The replay starts from the recording's own seed, whatever the session it plays on was made with.
        Assert.Equal(recorded, Replay(script, sessionSeed: 99));
        string reseeded = Regex.Replace(script, @"^seed 11$", "seed 12", RegexOptions.Multiline);
        Assert.NotEqual(script, reseeded);
        Assert.NotEqual(recorded, Replay(reseeded));
    }

    [Theory]
    [InlineData("basketball-win.txt")]
    [InlineData("number-cards-sum.txt")]
    [InlineData("guidance-languages.txt")] // its language lines choose the guidance's language between frames
    public void A_script_played_while_recording_replays_from_the_recording_alone(string file)
    {
        // A script moves the phone and the cards between frames and loads its scene itself: the recording
        // must hold all of it, with none of the script's own commands.
        var session = new PlaySession(ArcadeCatalogue.Create());
        SessionRecorder recorder = SessionRecorder.Start(session);
        SessionScriptResult played = SessionScriptRunner.Run(SessionScript.Parse(ShippedScripts.Text(file)), session, startScene: ArcadeCatalogue.StartScene);
        Assert.True(played.Succeeded, played.Message);
        recorder.Stop();
        string script = Script(recorder);

        Assert.DoesNotMatch(@"(?m)^(expect|tap|click|press|wait|device at|device turn|card \w+ move)\b", script);
        Assert.Equal(Dump(session), Replay(script));
    }

    [Fact]
    public void Frame_lengths_and_poses_are_written_so_that_they_read_back_to_the_same_bits()
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        SessionRecorder recorder = SessionRecorder.Start(session);
        session.Load("Football");
        float[] lengths = { 1f / 60f, 0.1f, 1e-7f, 0.016666668f, BitConverter.Int32BitsToSingle(0x3C888889), 0f };
        // An odd pose: a negative zero, a tiny and an unrounded component, a rotation a hair off unit length.
        var pose = new Pose(new Vector3(-0f, 1.4000001f, 3.3333333e-5f), Quaternion.Normalize(new Quaternion(0.1f, 0.7f, -0.0001f, 0.7f)));
        session.Input.SetDevicePose(pose);
        foreach (float dt in lengths) session.StepFrame(dt);
        recorder.Stop();
        string script = Script(recorder);

        var replay = new PlaySession(ArcadeCatalogue.Create());
        Assert.True(SessionScriptRunner.Run(SessionScript.Parse(script), replay).Succeeded);
        Assert.Equal(session.Runtime.Time.Time, replay.Runtime.Time.Time);
        Assert.Equal(BitConverter.SingleToInt32Bits(pose.Position.X), BitConverter.SingleToInt32Bits(replay.Runtime.ArSession.DevicePose!.Value.Position.X));
        Assert.Equal(pose, replay.Runtime.ArSession.DevicePose);
        // The phone held still is written once; six frames share one step line.
        Assert.Single(Regex.Matches(script, "^device pose", RegexOptions.Multiline));
        Assert.Single(Regex.Matches(script, "^step", RegexOptions.Multiline));
    }

    [Fact]
    public void A_recording_starts_only_on_a_fresh_session()
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        session.Load("RUS2");
        Assert.Throws<InvalidOperationException>(() => SessionRecorder.Start(session));
    }

    [Theory]
    [InlineData("step", "line 1: missing frame length in seconds")]
    [InlineData("step 0.016 -1", "line 1: frame length in seconds must not be negative")]
    [InlineData("step 0.016 5", "line 1: a frame lasts at most 1 s, not 5")]
    [InlineData("finger down 10", "line 1: missing y in pixels")]
    [InlineData("finger up now", "line 1: unexpected 'now' at the end of the line")]
    [InlineData("finger sideways", "line 1: 'sideways' is not one of: down, at, up, cancel")]
    [InlineData("device pose 0 1 0 0 0 0 0", "line 1: the rotation QX QY QZ QW must have length 1, not 0")]
    [InlineData("device pose 0 1 0 0 0 0 1 later", "line 1: unexpected 'later' at the end of the line")]
    [InlineData("card Card4 place 0 0", "line 1: missing z")]
    [InlineData("open", "line 1: missing scene name")]
    [InlineData("device jump now", "line 1: unexpected 'now' at the end of the line")]
    public void A_malformed_recording_line_is_reported_with_its_reason(string script, string expected)
    {
        var ex = Assert.Throws<SessionScriptException>(() => SessionScript.Parse(script));
        Assert.StartsWith(expected, Assert.Single(ex.Problems));
    }

    [Theory]
    [InlineData("scene NumberCards\ncard Card4 place 5 0.42 1.9", "line 2: 'Card4' cannot lie whole at")]
    [InlineData("open Nowhere", "line 1: Scene 'Nowhere' is not in the scene catalogue")]
    public void A_recording_line_that_cannot_be_played_stops_the_script(string script, string expected)
    {
        var result = SessionScriptRunner.Run(SessionScript.Parse(script), new PlaySession(ArcadeCatalogue.Create()));
        Assert.Equal(SessionScriptOutcome.CannotRun, result.Outcome);
        Assert.StartsWith(expected, result.Message);
    }
}
