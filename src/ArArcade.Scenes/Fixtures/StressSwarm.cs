using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// Keeps <see cref="Population"/> drifters alive in a box of air in front of the phone, as a shooter's
/// spawner keeps its flock: each is instantiated from the template, lives 30 to 90 seconds (a minute on
/// average, so the whole population is spawned and destroyed once a minute) and is replaced when it goes.
/// </summary>
public sealed class StressSwarm : ScriptComponent
{
    public ObjectTemplate? Drifter;
    public int Population = StressScene.DefaultPopulation;
    public Vector3 VolumeMin = new(-1.1f, 0.85f, 0.7f);
    public Vector3 VolumeMax = new(1.1f, 1.75f, 1.9f);

    private const float ShortestLife = 30f;
    private const float LongestLife = 90f;

    /// <summary>When off, lives stop running out: the flock keeps flying but nothing is spawned or destroyed (the bench's steady state).</summary>
    public bool Turnover = true;

    /// <summary>Drifters alive now.</summary>
    public int Alive { get; private set; }

    /// <summary>Drifters made since the scene started (the first fill included).</summary>
    public int Spawned { get; private set; }

    protected override void OnStart()
    {
        // The first fill starts part-way through its lives, so the flock turns over evenly from the start.
        for (int i = 0; i < Population; i++) Spawn(Random.Range(0.5f, LongestLife));
    }

    /// <summary>A drifter's life ended: it has destroyed itself, and another takes its place.</summary>
    internal void Expired()
    {
        Alive--;
        if (Alive < Population) Spawn(Random.Range(ShortestLife, LongestLife));
    }

    private void Spawn(float life)
    {
        if (Drifter is null) return;
        Vector3 at = new(Random.Range(VolumeMin.X, VolumeMax.X), Random.Range(VolumeMin.Y, VolumeMax.Y), Random.Range(VolumeMin.Z, VolumeMax.Z));
        SceneObject obj = Instantiate(Drifter, at, Quaternion.Identity);
        var drifter = obj.GetComponent<StressDrifter>()!;
        // A heading anywhere around, a little up or down, at a bird's idle pace.
        float yaw = Random.Range(0f, 360f), pitch = Random.Range(-20f, 20f), speed = Random.Range(0.15f, 0.35f);
        drifter.Launch(this, life, Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(pitch, yaw, 0f)) * speed);
        Alive++;
        Spawned++;
    }
}
