using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Quality;

/// <summary>
/// Loading every scene in turn, over and over, must come back to the same live objects and about the
/// same managed memory: no leaked objects, subscriptions or class-wide lists that grow.
/// </summary>
public class SceneCyclingTests
{
    private const int Cycles = 50;
    private const long MemorySlackBytes = 8L * 1024 * 1024;

    [Fact]
    public void Fifty_rounds_of_every_scene_return_to_the_baseline()
    {
        // A fresh sound registry, as in a new process: its keeper object appears on the first visit of the
        // scene that makes it and stays for good, so the baseline is the second round.
        AudioManager.Forget();
        var session = new PlaySession(ArcadeCatalogue.Create());
        IReadOnlyList<string> scenes = session.Runtime.Scenes.Catalogue.Names;

        var baselineObjects = new Dictionary<string, int>();
        RunCycle(session, scenes, null);
        RunCycle(session, scenes, baselineObjects);
        long baselineMemory = SettledMemory();

        for (int i = 2; i < Cycles; i++)
        {
            var objects = new Dictionary<string, int>();
            RunCycle(session, scenes, objects);
            foreach (string scene in scenes)
            {
                Assert.True(baselineObjects[scene] == objects[scene],
                    $"round {i}: '{scene}' holds {objects[scene]} objects, {baselineObjects[scene]} the first time");
            }
        }
        long memory = SettledMemory();
        Assert.True(memory - baselineMemory < MemorySlackBytes,
            $"managed memory grew by {(memory - baselineMemory) / 1024} KiB over {Cycles} rounds of {scenes.Count} scenes");
        Assert.Empty(session.Runtime.Faults);
    }

    private static void RunCycle(PlaySession session, IReadOnlyList<string> scenes, Dictionary<string, int>? objects)
    {
        foreach (string scene in scenes)
        {
            session.Load(scene).Frames(10);
            if (objects is not null) objects[scene] = session.Runtime.Objects.Count;
        }
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
