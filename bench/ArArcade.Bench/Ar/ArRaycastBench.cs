using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Ar;

/// <summary>One ray cast from the screen centre against ten detected planes, into a reused list.</summary>
[MemoryDiagnoser]
public class ArRaycastBench
{
    private readonly List<ArRaycastHit> _hits = new();
    private ArSession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new Runtime(new RuntimeOptions { EchoLog = false });
        var cam = runtime.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.Transform.SetPositionAndRotation(new Vector3(0, 1.5f, -1.5f), Angles.FromEuler(35, 0, 0));
        _session = runtime.ArSession;
        _session.DiscoveryEnabled = false;
        // A floor, and nine tables and shelves at different heights, some under the centre ray.
        _session.AddPlane(new Vector3(0, 0, 1), new Vector2(6, 6));
        for (int i = 0; i < 9; i++)
        {
            _session.AddPlane(new Vector3(-1.2f + (i % 3) * 1.2f, 0.3f + 0.1f * i, 0.2f + (i / 3) * 0.8f), new Vector2(0.9f, 0.6f));
        }
        _session.Raycast(new Vector2(270, 480), _hits, TrackableType.Planes);
    }

    [Benchmark]
    public bool RaycastWithinPolygon() => _session.Raycast(new Vector2(270, 480), _hits, TrackableType.PlaneWithinPolygon);

    [Benchmark]
    public bool RaycastPlanes() => _session.Raycast(new Vector2(270, 480), _hits, TrackableType.Planes);
}
