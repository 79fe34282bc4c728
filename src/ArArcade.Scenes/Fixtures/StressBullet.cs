using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// A reusable bullet: fired from the muzzle, it counts its first strike on a plate and goes back to its
/// rack (a place of its own under the gun, away from the lane) until it is fired again, so that spent
/// bullets never lie on the plates in the way of the next.
/// </summary>
public sealed class StressBullet : ScriptComponent
{
    private StressGun? _gun;
    private RigidBody? _body;
    private bool _armed;

    /// <summary>Where the bullet waits between shots.</summary>
    public Vector3 Rack;

    internal void Fire(StressGun gun, Vector3 from, Vector3 velocity)
    {
        _gun = gun;
        _body ??= GetComponent<RigidBody>();
        Transform.Position = from;
        if (_body is not null)
        {
            _body.Velocity = velocity;
            _body.AngularVelocity = Vector3.Zero;
        }
        _armed = true;
    }

    protected override void OnContact(Collision collision)
    {
        if (!_armed || _gun is null || !collision.Other.CompareTag(StressScene.PlateTag)) return;
        _armed = false;
        _gun.Struck(collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Transform.Position);
        Transform.Position = Rack;
        if (_body is not null) _body.Velocity = Vector3.Zero;
    }
}
