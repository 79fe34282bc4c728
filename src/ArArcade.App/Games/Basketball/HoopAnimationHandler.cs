using ArArcade.Host.Animation;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Basketball;

/// <summary>The hoop's scoring volume: whatever passes it celebrates and counts one basket.</summary>
public sealed class HoopAnimationHandler : ScriptComponent
{
    public const string SuccessState = "SuccessFullAnim";

    [SceneField] public AnimationPlayer anim = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        anim.Play(SuccessState);
        ShootBall.onSuccesSHoot();
    }
}
