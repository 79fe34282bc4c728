using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>A drawer pulled out and pushed back, within a shorter reach; it names itself in the log while the pointer rests on it within reach.</summary>
public sealed class Drawer_Pull_Zopp : OpenableFixture
{
    [SceneField] public AnimationPlayer pull = null!;
    public bool open;
    [SceneField(Optional = true)] public Transform? Player;

    public Drawer_Pull_Zopp() : base(10f, "you are opening the door", "openpullopp", "you are closing the door", "closepushopp") { }

    public override bool IsOpen { get => open; protected set => open = value; }

    protected override AnimationPlayer? Animator => pull;

    protected override Transform? PlayerBody => Player;

    protected override void InReach() => Log("object name");
}
