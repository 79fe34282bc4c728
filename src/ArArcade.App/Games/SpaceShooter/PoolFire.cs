using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.SpaceShooter;

/// <summary>The firing steps every gun of the game shares: wake the entry's projectile at the gun and send it off.</summary>
internal static class PoolFire
{
    public static void Fire(SceneObject? entry, Transform gun, Vector3 velocity)
    {
        if (entry is null || entry.IsDestroyed || entry.Transform.ChildCount == 0) return;
        SceneObject shot = entry.Transform.GetChild(0).SceneObject;
        shot.SetActive(true);
        entry.Transform.LocalPosition = Vector3.Zero;
        shot.Transform.Position = gun.Position;
        RigidBody? body = shot.GetComponent<RigidBody>();
        if (body is not null) body.FreezeRotation = true;
        shot.Transform.Rotation = gun.Rotation;
        if (body is not null)
        {
            body.FreezeRotation = false;
            body.Velocity = velocity;
        }
    }
}
