using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Onboarding;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Basketball;

namespace ArArcade.Tests.Ar;

public class TrackingProfileTests
{
    public static TheoryData<string> Scripts => new(ShippedScripts.All());

    // Shaky tracking places content up to about a centimetre from where good tracking puts it (the
    // reported camera wobbles while the ray is cast): a position looked for in a script may be that
    // much further off. Every other expectation (scores, results, texts) must hold as it stands.
    private const float PlacementSlack = 0.01f;

    private static string WithPlacementSlack(string script) => Regex.Replace(script,
        @"^(\s*expect position \S+ \S+ \S+ \S+)(?: within (\S+))?",
        m => $"{m.Groups[1].Value} within {(m.Groups[2].Success ? float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) : 0f) + PlacementSlack:0.####}",
        RegexOptions.Multiline);

    /// <summary>A shipped script played with a profile chosen on its first line.</summary>
    private static (SessionScriptResult Result, PlaySession Session) PlayShipped(string file, string profile, int seed = 0)
    {
        // A run of the program starts with the class-wide golf score at 0; earlier tests in this process moved it.
        ArArcade.App.Games.MiniGolf.GolfBallHandler.score = 0;
        var session = new PlaySession(ArcadeCatalogue.Create(), seed);
        string script = $"tracking {profile}\n" + WithPlacementSlack(ShippedScripts.Text(file));
        return (SessionScriptRunner.Run(SessionScript.Parse(script), session, startScene: ArcadeCatalogue.StartScene), session);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_shipped_game_script_still_wins_on_shaky_tracking(string file)
    {
        var (result, session) = PlayShipped(file, "shaky");
        Assert.True(result.Succeeded, $"{file} on shaky tracking: {result.Message}");
        Assert.Same(TrackingProfile.Shaky, session.Runtime.ArSession.Profile);
    }

    private const string PlacedBasketball = """
        seed 3
        room basic-room
        scene BasketBall
        click StartButton
        device at 0 1.5 -1.5 look 0 0 1.3
        device turn -12 0 over 0.4
        device turn 24 0 over 0.8
        device turn -12 0 over 0.4
        wait 1.5
        tap 40 600
        device at 0 1.5 -1.5 look 0 1.3 1.3
        press @ShootPoint
        hold 0.6
        release
        wait 2
        """;

    private static string Dump(PlaySession session)
    {
        string path = Path.Combine(Path.GetTempPath(), $"profile-dump-{Guid.NewGuid():N}.json");
        try
        {
            SessionScriptResult dumped = SessionScriptRunner.Run(SessionScript.Parse($"dump \"{path}\""), session);
            Assert.True(dumped.Succeeded, dumped.Message);
            return File.ReadAllText(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static (string Dump, PlaySession Session) PlayBasketball(string firstLine, int seed = 3)
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        string script = firstLine + "\n" + PlacedBasketball.Replace("seed 3", $"seed {seed}");
        SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse(script), session);
        Assert.True(result.Succeeded, $"{firstLine}: {result.Message}");
        return (Dump(session), session);
    }

    [Fact]
    public void Good_is_todays_tracking_and_a_degraded_run_replays_for_its_seed_and_differs_with_another()
    {
        string plain = PlayBasketball("").Dump;
        Assert.Equal(plain, PlayBasketball("tracking good").Dump);

        var (shaky, session) = PlayBasketball("tracking shaky");
        Assert.Equal(shaky, PlayBasketball("tracking shaky").Dump);
        Assert.NotEqual(plain, shaky);
        // The same moves with another seed: other errors, another end.
        Assert.NotEqual(shaky, PlayBasketball("tracking shaky", seed: 4).Dump);
        Assert.Contains("\"profile\":\"shaky\"", shaky.Replace(" ", ""));

        // The noise is on what the session reports: the camera is near the phone but not on it; the room stays put.
        var ar = session.Runtime.ArSession;
        Pose phone = ar.DevicePose!.Value;
        Vector3 camera = session.Runtime.MainCamera!.Transform.Position;
        float off = Vector3.Distance(phone.Position, camera);
        Assert.InRange(off, 1e-6f, 0.02f);
        var fresh = Host.Ar.Rooms.RoomCatalogue.Create("basic-room")!;
        Assert.Equal(fresh.Surfaces.Select(x => x.Pose), ar.Room.Surfaces.Select(x => x.Pose));
    }

    [Fact]
    public void Poor_tracking_drops_out_in_a_placed_game_and_the_guidance_says_why_the_same_way_for_a_seed()
    {
        static List<(int Frame, string Reason)> Watch()
        {
            var session = new PlaySession(ArcadeCatalogue.Create(), seed: 5);
            SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse("tracking poor\n" + PlacedBasketball.Replace("seed 3\n", "").Replace("wait 1.5", "wait 8")), session);
            Assert.True(result.Succeeded, result.Message);
            Assert.NotNull(session.Runtime.FindObject("Hoop(Clone)"));
            OnboardingGuidance guidance = session.Runtime.FindComponent<OnboardingGuidance>()!;
            var seen = new List<(int, string)>();
            // Standing still before the placed hoop: whatever goes wrong now is the profile's doing.
            for (int frame = 0; frame < 60 * 20; frame++)
            {
                session.Frames(1);
                if (guidance.ReasonText.Text.Length > 0) seen.Add((frame, guidance.ReasonText.Text));
            }
            return seen;
        }

        List<(int Frame, string Reason)> first = Watch();
        string[] dropOutTexts = ["Tracking lost: move the phone slowly", "Getting ready: hold the phone steady"];
        Assert.Contains(first, s => dropOutTexts.Contains(s.Reason));
        Assert.Contains(first, s => s.Reason != dropOutTexts[0] && s.Reason != dropOutTexts[1]);
        Assert.Equal(first, Watch());
    }

    /// <summary>
    /// Sweeps the test room's floor for five seconds, then looks at the ceiling for two (nothing more is
    /// learnt); returns the times at which the floor's boundary changed and the last boundary.
    /// </summary>
    private static (List<float> Changes, float FirstPlane, Vector3[] Last) SweepFloor(DiscoveryTunables tunables, TrackingProfile? profile = null)
    {
        PlaySession s = TestRooms.Session(seed: 2);
        ArSession ar = s.Runtime.ArSession;
        ar.Tunables = tunables;
        if (profile is not null) ar.Profile = profile;
        ar.Reset();
        var changes = new List<float>();
        float firstPlane = float.NaN;
        Vector3[] last = [];
        Vector3 eye = new(0, 1.5f, -0.5f);
        for (int frame = 0; frame < 7 * 60; frame++)
        {
            float t = frame / 60f;
            Vector3 target = t < 5f ? new Vector3(-1.5f + 0.6f * t, 0, 1.5f) : eye + new Vector3(0, 1, 0.1f);
            s.DeviceAt(eye, target).Frames(1);
            if (TestRooms.PlaneOn(s, "Floor") is not { } floor) continue;
            if (float.IsNaN(firstPlane)) firstPlane = t;
            Vector3[] now = Enumerable.Range(0, floor.BoundaryCount).Select(floor.BoundaryPointWorld).ToArray();
            if (!now.SequenceEqual(last)) changes.Add(t);
            last = now;
        }
        return (changes, firstPlane, last);
    }

    [Fact]
    public void Boundaries_grow_in_steps_and_end_where_cell_by_cell_growth_ends()
    {
        var (smooth, _, smoothLast) = SweepFloor(new DiscoveryTunables());
        var (stepped, _, steppedLast) = SweepFloor(new DiscoveryTunables { BoundaryStepSeconds = 0.5f });

        Assert.True(smooth.Count > 20, $"{smooth.Count} changes cell by cell");
        Assert.True(stepped.Count < smooth.Count / 2, $"{stepped.Count} stepped changes against {smooth.Count}");
        for (int i = 1; i < stepped.Count; i++) Assert.True(stepped[i] - stepped[i - 1] >= 0.5f - 1e-3f, $"changes at {stepped[i - 1]} and {stepped[i]}");
        // The last cells learnt are not held back for good once the phone looks away.
        Assert.Equal(smoothLast, steppedLast);
    }

    [Fact]
    public void Each_profile_finds_the_floor_later_than_the_one_before()
    {
        float[] first = TrackingProfile.All.Select(p => SweepFloor(new DiscoveryTunables(), p).FirstPlane).ToArray();
        Assert.All(first, f => Assert.False(float.IsNaN(f)));
        Assert.True(first[0] < first[1] && first[1] < first[2], string.Join(" s, ", first));
    }
}
