using System.Numerics;
using ArArcade.Host.Effects;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// Fires <see cref="ShotsPerSecond"/> bullets at the target plates below the swarm, in game time. The
/// bullets come from a magazine that is reused round and round; each one that strikes a plate sets off a
/// burst of sparks there from the next of the reused hit effects.
/// </summary>
public sealed class StressGun : ScriptComponent
{
    public float ShotsPerSecond = StressScene.ShotsPerSecond;
    public float BulletSpeed = 8f;
    public List<StressBullet> Magazine = new();
    public List<ParticleSystem> HitEffects = new();
    public List<Transform> Plates = new();
    /// <summary>Moved to each shot's aim point; the barrel's aim constraint follows it.</summary>
    public Transform? Sight;
    public int SparksPerHit = 12;

    private float _debt;
    private int _nextBullet;
    private int _nextEffect;
    private int _nextPlate;

    /// <summary>Bullets fired and plates struck since the scene started.</summary>
    public int Shots { get; private set; }
    public int Hits { get; private set; }

    protected override void OnFrame()
    {
        if (Magazine.Count == 0 || Plates.Count == 0) return;
        _debt += ShotsPerSecond * Time.DeltaTime;
        while (_debt >= 1f)
        {
            _debt -= 1f;
            Fire();
        }
    }

    private void Fire()
    {
        Transform plate = Plates[_nextPlate];
        _nextPlate = (_nextPlate + 1) % Plates.Count;
        // Somewhere on the plate's face, never off its edge.
        Vector3 aim = plate.Position + new Vector3(Random.Range(-0.12f, 0.12f), Random.Range(-0.12f, 0.12f), 0f);
        if (Sight is not null) Sight.Position = aim;
        StressBullet bullet = Magazine[_nextBullet];
        _nextBullet = (_nextBullet + 1) % Magazine.Count;
        bullet.Fire(this, Transform.Position, Vector3.Normalize(aim - Transform.Position) * BulletSpeed);
        Shots++;
    }

    internal void Struck(Vector3 point)
    {
        Hits++;
        if (HitEffects.Count == 0) return;
        ParticleSystem effect = HitEffects[_nextEffect];
        _nextEffect = (_nextEffect + 1) % HitEffects.Count;
        effect.Transform.Position = point;
        effect.Emit(SparksPerHit);
    }
}
