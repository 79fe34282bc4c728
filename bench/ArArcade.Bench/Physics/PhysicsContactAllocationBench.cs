using System.Globalization;
using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Bench.Physics;

/// <summary>
/// Managed bytes allocated per contact and per trigger entry in steady state: 60 balls are thrown up again
/// whenever they come to rest, so they keep falling through a thin trigger sheet (an entry each pass) onto
/// the floor (a new contact each landing), every hit received by a contact hook and a trigger hook that read
/// what they are given. After a warm-up of ten seconds, two windows of twenty seconds of whole frames are
/// counted (the second shows nothing still growing).
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- physics-contacts
/// </summary>
public static class PhysicsContactAllocationBench
{
    public static int Run()
    {
        Console.WriteLine("| threads | frames | contacts | trigger entries | bytes allocated | bytes / contact or entry |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|");
        foreach (bool multithreaded in new[] { false, true }) Measure(multithreaded);
        return 0;
    }

    private static void Measure(bool multithreaded)
    {
        var runtime = new Runtime(new RuntimeOptions { EchoLog = false });
        runtime.Physics.Settings = PhysicsSettings.Default with { Multithreaded = multithreaded };
        SceneObject floor = runtime.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        BoxCollider ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(20f, 1f, 20f);
        SceneObject sheet = runtime.CreateObject("Sheet");
        sheet.Transform.Position = new Vector3(0f, 0.3f, 0f);
        BoxCollider trigger = sheet.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(20f, 0.02f, 20f);
        trigger.IsTrigger = true;
        var counter = new HitCounter();
        for (int i = 0; i < 60; i++)
        {
            SceneObject ball = runtime.CreateObject("Ball" + i);
            ball.Transform.Position = new Vector3((i % 10 - 4.5f) * 0.5f, 0.6f + (i % 7) * 0.1f, (i / 10 - 2.5f) * 0.5f);
            SphereCollider c = ball.AddComponent<SphereCollider>();
            c.Radius = 0.05f;
            ball.AddComponent<RigidBody>();
            ball.AddComponent<HitReader>().Counter = counter;
        }
        // Ten seconds first: the engine's pools and the host's pair table grow to the most pairs open at once.
        for (int i = 0; i < 600; i++) runtime.Frame(1f / 60f);

        for (int window = 0; window < 2; window++)
        {
            counter.Contacts = counter.Entries = 0;
            const int frames = 1200;
            long bytes = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                runtime.Frame(1f / 60f);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            long events = counter.Contacts + counter.Entries;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {(multithreaded ? "engine's workers" : "one")} | {frames} | {counter.Contacts} | {counter.Entries} | {bytes} | {(events == 0 ? double.NaN : bytes / (double)events):F2} |"));
        }
    }

    private sealed class HitCounter
    {
        public long Contacts;
        public long Entries;
        public float Checksum;
    }

    /// <summary>Reads everything a hook is given, as a game's score handler would, and throws its ball up again once it rests.</summary>
    private sealed class HitReader : ScriptComponent
    {
        public HitCounter Counter = null!;
        private RigidBody _body = null!;

        protected override void OnStart() => _body = GetComponent<RigidBody>()!;

        protected override void OnPhysicsStep()
        {
            if (Transform.Position.Y < 0.06f && _body.Velocity.LengthSquared() < 0.01f) _body.Velocity = new Vector3(0f, 3f + 0.01f * (SceneObject.Name.Length % 5), 0f);
        }

        protected override void OnContact(Collision collision)
        {
            Counter.Contacts++;
            foreach (ContactPoint p in collision.Contacts) Counter.Checksum += p.Point.Y + p.Normal.Y;
            if (collision.OtherTag.Length > 100) Counter.Checksum += collision.RelativeVelocity.Y;
        }

        protected override void OnTriggerEntered(Collider other)
        {
            Counter.Entries++;
            if (other.SceneObject.Name.Length > 100) Counter.Checksum++;
        }
    }
}
