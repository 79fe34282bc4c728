using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Basketball;

/// <summary>A volume that asks every ball entering it to remove itself.</summary>
public sealed class HoopTrigger : ScriptComponent
{
    protected override void OnTriggerEntered(Collider other)
    {
        other.SceneObject.GetComponent<DestroyBall>()?.destroytheBall();
    }
}
