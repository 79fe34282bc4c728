using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;

namespace ArArcade.Bench.Physics;

/// <summary>
/// The character controller's cost per frame (a sideways move and a small fall, as the first-person walker
/// does) in a furnished 8 × 6 m flat of static boxes: on open floor, sliding along a wall, pushed into a
/// corner and stepping over a threshold strip, each for a few thousand frames after a warm-up, with the
/// bytes allocated.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- controller
/// </summary>
public static class CharacterControllerBench
{
    private const float Frame = 1f / 60f;
    private const int Frames = 3000;

    public static int Run()
    {
        Console.WriteLine("| phase | frames | median (µs) | p95 (µs) | allocated / frame (B) |\n|---|---:|---:|---:|---:|");
        foreach ((string name, Vector3 start, Vector3 velocity, bool bounces) in Phases())
        {
            Measure(start, velocity, bounces, Frames, out double median, out double p95, out double bytes);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {Frames} | {median:F2} | {p95:F2} | {bytes:F0} |"));
        }
        return 0;
    }

    private static IEnumerable<(string, Vector3, Vector3, bool)> Phases()
    {
        yield return ("standing still", new Vector3(0f, 0f, 0f), Vector3.Zero, false);
        yield return ("walking on open floor", new Vector3(0f, 0f, -0.4f), new Vector3(5f, 0f, 0f), true);
        yield return ("sliding along a wall", new Vector3(-2f, 0f, 2.5f), new Vector3(5f, 0f, 3f), true);
        yield return ("pushed into a corner", new Vector3(3f, 0f, 2f), new Vector3(5f, 0f, 5f), false);
        yield return ("over a threshold strip", new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 5f), true);
    }

    private static void Measure(Vector3 start, Vector3 velocity, bool bounces, int frames, out double median, out double p95, out double bytes)
    {
        PlaySession s = new PlaySession(new SceneCatalogue().Add("Flat", Flat)).Load("Flat");
        CharacterController walker = s.Find("Walker").GetComponent<CharacterController>()!;
        walker.Transform.Position = start;
        var times = new long[frames];
        long allocated = 0;
        Vector3 v = velocity;
        // The first frames of a session fill the engine's and the controller's lists: a warm-up, not counted.
        const int warmUp = 300;
        for (int i = -warmUp; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            walker.Move(v * Frame);
            walker.Move(new Vector3(0f, -2.25f * Frame, 0f));
            if (i >= 0)
            {
                times[i] = Stopwatch.GetTimestamp() - t0;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // On open floor, over the strip and along the wall the walker turns back 1.2 m from where it started
            // (along the wall, keeping its push into it); in the corner it keeps pushing.
            Vector3 gone = walker.Transform.Position - start;
            if (bounces && v.X != 0f && gone.X * v.X > 1.2f * MathF.Abs(v.X)) v.X = -v.X;
            if (bounces && v.X == 0f && gone.Z * v.Z > 1.2f * MathF.Abs(v.Z)) v.Z = -v.Z;
        }
        Array.Sort(times);
        double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
        median = Micro(times[frames / 2]);
        p95 = Micro(times[(int)(frames * 0.95)]);
        bytes = allocated / (double)frames;
    }

    /// <summary>Floor, four walls and a partition, a dozen pieces of furniture and a 2 cm strip across the middle.</summary>
    private static void Flat(SceneBuilder b)
    {
        Box(b, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(8f, 0.1f, 6f));
        Box(b, "Wall S", new Vector3(0f, 1.3f, -3.05f), new Vector3(8f, 2.6f, 0.1f));
        Box(b, "Wall N", new Vector3(0f, 1.3f, 3.05f), new Vector3(8f, 2.6f, 0.1f));
        Box(b, "Wall W", new Vector3(-4.05f, 1.3f, 0f), new Vector3(0.1f, 2.6f, 6f));
        Box(b, "Wall E", new Vector3(4.05f, 1.3f, 0f), new Vector3(0.1f, 2.6f, 6f));
        for (int i = 0; i < 12; i++)
        {
            float x = -3.4f + (i % 6) * 1.35f;
            float z = i < 6 ? -2.5f : 1.3f;
            Box(b, $"Furniture {i}", new Vector3(x, 0.4f, z), new Vector3(0.6f, 0.8f, 0.5f));
        }
        Box(b, "Strip", new Vector3(0f, 0.01f, 0.6f), new Vector3(0.9f, 0.02f, 0.08f));
        SceneObject walker = b.Object("Walker");
        walker.AddComponent<CharacterController>();
    }

    private static void Box(SceneBuilder b, string name, Vector3 centre, Vector3 size)
    {
        SceneObject o = b.Object(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
