using ArArcade.Host.Physics;
using ArArcade.Host.Objects;

namespace ArArcade.App.Games.SpaceShooter;

/// <summary>A pooled projectile of either side: whatever it touches, it is hidden until its gun fires it again.</summary>
public sealed class Bullet : ScriptComponent
{
    public const string HitLog = "Bullet Hit on a object";

    protected override void OnContact(Collision collision)
    {
        Log(HitLog);
        SceneObject.SetActive(false);
    }
}
