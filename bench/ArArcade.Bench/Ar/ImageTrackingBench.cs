using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Ar;

/// <summary>
/// One update of the image tracker in the living room with ten printed cards on its floor, all ten
/// tracked: the phone held still (nothing to work out again, only
/// the reports and their pose noise), and the phone swaying (every picture looked at afresh, view rays
/// against all the furniture). The aim is well under 0.1 ms when nothing changes and no allocation.
/// </summary>
[MemoryDiagnoser]
public class ImageTrackingBench
{
    private ImageDetector _still = null!;
    private ImageDetector _moving = null!;
    private Pose _camera;
    private int _frame;

    [Params(true, false)]
    public bool Noise { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var tunables = new ImageTrackingTunables { PoseNoise = Noise };
        _still = Make(tunables, out _camera);
        _moving = Make(tunables, out _);
        for (int i = 0; i < 60; i++)
        {
            _still.Update(_camera, 60f, 0.5625f, 1f / 60f);
            _moving.Update(_camera, 60f, 0.5625f, 1f / 60f);
        }
        if (_still.Trackables.Count != 10) throw new InvalidOperationException($"{_still.Trackables.Count} of 10 pictures tracked");
    }

    private static ImageDetector Make(ImageTrackingTunables tunables, out Pose camera)
    {
        // The living room's furniture to look past, and ten cards on its open floor in front of the phone.
        SimulatedRoom room = LivingRoom.Build();
        room.Images.Clear();
        RoomSurface floor = room.Surfaces.First(s => s.Name == "Floor");
        var images = new ReferenceImage[10];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = new ReferenceImage($"Card{i}", new Guid(0x10000 + i, 0, 0, 1, 2, 3, 4, 5, 6, 7, 8), 0.1f, 0.14f);
            // Two columns of five, each card turned a quarter so the rows sit close.
            Vector3 at = new(-0.1f + (i % 2) * 0.2f, 0f, (i / 2) * 0.12f);
            room.Images.Add(new PrintedImage(images[i].Name, new Pose(at, Angles.FromEuler(0, 90, 0)), images[i].PhysicalSize, floor));
        }
        Vector3 eye = new(0f, 1.1f, -0.2f);
        camera = new Pose(eye, Angles.LookRotation(new Vector3(0f, 0f, 0.24f) - eye, Vector3.UnitY));
        int id = 0;
        return new ImageDetector(room, new ReferenceImageLibrary("bench", images), tunables, 7, () => ++id);
    }

    [Benchmark]
    public int PhoneStill()
    {
        _still.Update(_camera, 60f, 0.5625f, 1f / 60f);
        return _still.Updated.Count;
    }

    [Benchmark]
    public int PhoneSwaying()
    {
        _frame++;
        float a = (_frame % 120) / 120f * MathF.Tau;
        var pose = new Pose(_camera.Position + new Vector3(MathF.Sin(a) * 0.01f, 0, 0), _camera.Rotation * Quaternion.CreateFromYawPitchRoll(MathF.Sin(a) * 0.01f, 0, 0));
        _moving.Update(pose, 60f, 0.5625f, 1f / 60f);
        return _moving.Updated.Count;
    }
}
