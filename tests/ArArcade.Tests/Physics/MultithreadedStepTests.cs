/*
 * Plays one busy falling heap three times, once on a single thread and twice on worker threads,
 * and requires identical results. Play builds the scene, runs 2.5 seconds and returns the final
 * body poses with a log of contact and trigger texts. The pieces' EventLog scripts share one list,
 * so the comparison covers the order of events across objects as well as their content. The third
 * run shows that the threaded step also repeats itself.
 */
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>The engine's multithreaded step: the same poses, contacts and trigger entries, in the same order, as one thread.</summary>
public sealed class MultithreadedStepTests
{
    [Fact]
    public void A_pile_played_on_worker_threads_matches_one_thread_exactly()
    {
        (Pose[] poses, List<string> events) single = Play(multithreaded: false);
        (Pose[] poses, List<string> events) multi = Play(multithreaded: true);
        (Pose[] poses, List<string> events) again = Play(multithreaded: true);

        // Two empty logs would compare equal, so the scene must first prove that it produced
        // contacts and trigger entries.
        Assert.True(single.events.Count > 40, $"only {single.events.Count} events: the scene should be busy");
        Assert.Contains(single.events, e => e.StartsWith("enter ", StringComparison.Ordinal));
        Assert.Equal(single.poses, multi.poses);
        Assert.Equal(single.events, multi.events);
        Assert.Equal(multi.poses, again.poses);
        Assert.Equal(multi.events, again.events);
    }

    private static (Pose[] Poses, List<string> Events) Play(bool multithreaded)
    {
        PlaySession s = Load(b =>
        {
            b.Runtime.Physics.Settings = PhysicsSettings.Default with { Multithreaded = multithreaded };
            Floor(b);
            // A trigger box the pile falls through, and 60 pieces dropped in a heap.
            Box(b, "Zone", new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 0.2f, 1.2f)).GetComponent<Collider>()!.IsTrigger = true;
            for (int i = 0; i < 60; i++)
            {
                // Integer division makes layers of five: piece 37 has column 2, layer 7 and depth
                // row 1, which puts it at (0, 2.44, 0).
                var p = new Vector3((i % 5 - 2) * 0.18f, 0.9f + i / 5 * 0.22f, (i / 5 % 3 - 1) * 0.18f);
                SceneObject piece = i % 2 == 0
                    ? Sphere(b, $"Piece{i}", p, 0.07f)
                    : Box(b, $"Piece{i}", p, new Vector3(0.12f, 0.08f, 0.14f), body: true);
                piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, i * 0.3f, 0f);
                piece.AddComponent<EventLog>();
            }
        });
        // Sinks are attached only after loading; until then Sink is null and events are dropped.
        var events = new List<string>();
        foreach (SceneObject o in s.Runtime.Objects)
        {
            if (o.GetComponent<EventLog>() is { } log) log.Sink = events;
        }
        s.Seconds(2.5f);
        Pose[] poses = s.Runtime.Objects.Where(o => o.GetComponent<RigidBody>() is not null)
            .Select(o => new Pose(o.Transform.Position, o.Transform.Rotation)).ToArray();
        return (poses, events);
    }

    private sealed class EventLog : ScriptComponent
    {
        public List<string>? Sink;

        /// <summary>
        /// The contact point is part of the text, so a differing point fails the comparison even
        /// when the same objects met.
        /// </summary>
        protected override void OnContact(Collision collision) =>
            Sink?.Add(string.Create(CultureInfo.InvariantCulture, $"{SceneObject.Name} hit {collision.Other.Name} at {collision.GetContact(0).Point}"));

        protected override void OnTriggerEntered(Collider other) => Sink?.Add($"enter {SceneObject.Name} {other.SceneObject.Name}");
    }
}
