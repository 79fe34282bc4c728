using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Scenes.Fixtures;

/// <summary>One of the swarm's small bodies: drifts without gravity, turns back at the box's walls and destroys itself at the end of its life.</summary>
public sealed class StressDrifter : ScriptComponent
{
    private StressSwarm? _swarm;
    private RigidBody? _body;
    private float _lifeLeft;

    internal void Launch(StressSwarm swarm, float life, Vector3 velocity)
    {
        _swarm = swarm;
        _lifeLeft = life;
        _body = GetComponent<RigidBody>();
        if (_body is not null) _body.Velocity = velocity;
    }

    protected override void OnFrame()
    {
        if (_swarm is null || _body is null) return;
        if (_swarm.Turnover) _lifeLeft -= Time.DeltaTime;
        if (_lifeLeft <= 0f)
        {
            _swarm.Expired();
            _swarm = null;
            Destroy(SceneObject);
            return;
        }
        // Turn back at a wall of the box (only when heading out, so a drifter never sticks to it).
        Vector3 p = Transform.Position, v = _body.Velocity, min = _swarm.VolumeMin, max = _swarm.VolumeMax;
        bool turned = false;
        if ((p.X < min.X && v.X < 0f) || (p.X > max.X && v.X > 0f)) { v.X = -v.X; turned = true; }
        if ((p.Y < min.Y && v.Y < 0f) || (p.Y > max.Y && v.Y > 0f)) { v.Y = -v.Y; turned = true; }
        if ((p.Z < min.Z && v.Z < 0f) || (p.Z > max.Z && v.Z > 0f)) { v.Z = -v.Z; turned = true; }
        if (turned) _body.Velocity = v;
    }
}
