/*
 * Describes the right flap to OpenableFixture, with its own flag and animation states, so it turns
 * independently of the left one.
 */
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>A table's right flap: flipped up and down.</summary>
public sealed class TableFlipR : OpenableFixture
{
    [SceneField] public AnimationPlayer FlipR = null!;
    public bool open;
    [SceneField(Optional = true)] public Transform? Player;

    /// <summary>
    /// The player must be strictly nearer than 15 m; at exactly 15 clicks are ignored.
    /// </summary>
    public TableFlipR() : base(15f, "you are opening the door", "Rup", "you are closing the door", "Rdown") { }

    public override bool IsOpen { get => open; protected set => open = value; }

    protected override AnimationPlayer? Animator => FlipR;

    protected override Transform? PlayerBody => Player;
}
