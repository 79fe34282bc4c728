/*
 * Describes the left flap to OpenableFixture, which plays Lup when a click opens it and Ldown when
 * the next one closes it.
 */
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>A table's left flap: flipped up and down.</summary>
public sealed class TableFlipL : OpenableFixture
{
    [SceneField] public AnimationPlayer FlipL = null!;
    /// <summary>
    /// Changes as soon as the animation starts, not when it ends.
    /// </summary>
    public bool open;
    [SceneField(Optional = true)] public Transform? Player;

    public TableFlipL() : base(15f, "you are opening the door", "Lup", "you are closing the door", "Ldown") { }

    public override bool IsOpen { get => open; protected set => open = value; }

    protected override AnimationPlayer? Animator => FlipL;

    protected override Transform? PlayerBody => Player;
}
