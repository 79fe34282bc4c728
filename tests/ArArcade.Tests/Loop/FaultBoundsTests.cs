/*
 * Checks that broken components and broken scenes stay contained. A hook that throws in each frame
 * must be counted in full while the log and the list of kept faults stay small, and a scene whose
 * builder throws must leave the running scene untouched. The tests switch off failing on faults
 * where faults are expected, step a fixed number of frames, then compare the runtime's counters,
 * its kept faults and the log.
 */
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Loop;

public class FaultBoundsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // a paused game: the pace of the log follows real time, not game time
    public void A_hook_that_throws_every_frame_is_logged_once_then_every_few_seconds_with_its_count(float timeScale)
    {
        var session = TestScenes.With(b => b.Object("Bad").AddComponent<ThrowsEveryFrame>());
        session.FailOnFault = false;
        session.Runtime.Time.TimeScale = timeScale;
        // At 60 frames a second this gives 720 faults from one hook. A line is written for the
        // 1st, the 301st and the 601st, 300 frames or 5 seconds apart; the next would be due at
        // 901, past the end.
        session.Frames(720); // 12 s

        string[] lines = session.Log.Lines.Where(l => l.Contains("'Bad'")).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.DoesNotContain("times so far", lines[0]);
        Assert.EndsWith("(again: 301 times so far)", lines[1]);
        Assert.EndsWith("(again: 601 times so far)", lines[2]);
        // The count includes the faults that were not logged, while the list below keeps one entry
        // for the place and the tally holds its number.
        Assert.Equal(720, session.Runtime.FaultCount);
        HookFault kept = Assert.Single(session.Runtime.Faults);
        Assert.Equal(720, session.Runtime.FaultTally.CountOf(kept));
    }

    [Fact]
    public void Faults_of_many_places_keep_the_list_and_the_log_bounded()
    {
        // Derived from the limit, so the test still goes 44 places beyond it if the limit is
        // changed.
        const int places = FaultTally.MaxPlaces + 44;
        var session = TestScenes.With(b =>
        {
            for (int i = 0; i < places; i++) b.Object($"Bad {i}").AddComponent<ThrowsEveryFrame>();
        });
        session.FailOnFault = false;
        // Three frames make each place fail repeatedly, so the repeats are tested along with the
        // number of places.
        session.Frames(3);

        Assert.Equal(3 * places, session.Runtime.FaultCount);
        Assert.Equal(FaultTally.MaxKept, session.Runtime.Faults.Count);
        // The list keeps the earliest faults and turns later ones away, so the first cause is
        // still there to read.
        Assert.Equal("Bad 0", session.Runtime.Faults[0].ObjectName);
        // One line for each place counted, one for the first fault beyond them, nothing for the repeats.
        Assert.Equal(FaultTally.MaxPlaces + 1, session.Log.Lines.Count(l => l.StartsWith("Error in scene", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_builder_that_throws_leaves_the_previous_scene_running_and_reports_why()
    {
        var journal = new List<string>();
        var catalogue = new SceneCatalogue()
            .Add("Good", b =>
            {
                var r = b.Object("Keeper").AddComponent<HookRecorder>();
                r.Journal = journal;
                r.Label = "k";
            })
            .Add("Broken", b =>
            {
                // The object and its recorder exist before the throw, so there is something
                // half-built that must be discarded and whose hooks would show in the journal.
                b.Object("Half built").AddComponent<HookRecorder>().Journal = journal;
                throw new InvalidOperationException("no such model");
            });
        var session = new PlaySession(catalogue);

        // The first scene of a run has nothing to fall back on: the load fails with the reason.
        var first = Assert.Throws<SceneLoadException>(() => session.Load("Broken"));
        Assert.Contains("its builder failed: InvalidOperationException: no such model", first.Message);
        Assert.Equal("", session.Runtime.Scenes.ActiveSceneName);
        Assert.Empty(session.Runtime.Objects);

        session.Load("Good").Frames(1);
        // Drops what the keeper recorded while its scene started, leaving only the frames that
        // follow the failed load.
        journal.Clear();
        session.Runtime.Scenes.Load("Broken"); // asked for in play, as a button would
        // Two frames give the requested load time to be tried and fail; the keeper must run in
        // both, which is why its entry appears exactly twice.
        session.Frames(2);

        SceneManager scenes = session.Runtime.Scenes;
        Assert.Equal("Good", scenes.ActiveSceneName);
        Assert.Equal(["k:frame", "k:frame"], journal);   // no hook of the half-built scene ran, the keeper never stopped
        // The search includes inactive objects, so a leftover that was merely switched off would
        // be found too.
        Assert.Null(session.Runtime.FindObjectIncludingInactive("Half built"));
        Assert.IsType<InvalidOperationException>(scenes.LastBuildFailure);
        Assert.Contains(session.Log.Lines, l => l == "Scene 'Broken': its builder failed: InvalidOperationException: no such model; staying in 'Good'.");
        Assert.Single(scenes.LastLoadErrors);
    }

    private sealed class ThrowsEveryFrame : ScriptComponent
    {
        /// <summary>
        /// Throws without condition, so the number of faults equals the number of frames times the
        /// number of these components.
        /// </summary>
        protected override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }
}
