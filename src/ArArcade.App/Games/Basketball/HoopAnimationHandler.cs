using ArArcade.Host.Animation;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Basketball;

/// <summary>
/// The hoop's scoring volume: whatever passes it celebrates and counts one basket, once. A ball that
/// rattles in the rim passes the volume again and again; it is still one basket.
/// </summary>
public sealed class HoopAnimationHandler : ScriptComponent
{
    public const string SuccessState = "SuccessFullAnim";

    [SceneField] public AnimationPlayer anim = null!;

    // Made per hoop on creation, so a clone never shares its template's list.
    private List<SceneObject> _scored = null!;

    protected override void OnCreated() => _scored = new List<SceneObject>();

    protected override void OnTriggerEntered(Collider other)
    {
        SceneObject entering = other.SceneObject;
        if (_scored.Contains(entering)) return;
        _scored.RemoveAll(static o => o.IsDestroyed);
        _scored.Add(entering);
        anim.Play(SuccessState);
        ShootBall.onSuccesSHoot();
    }
}
