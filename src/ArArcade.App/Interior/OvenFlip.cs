/*
 * Binds the oven door's animation player, flag and player body to OpenableFixture, whose
 * OnPointerOver decides when to open or close it.
 */
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>The oven's door, hinged at its foot.</summary>
public sealed class OvenFlip : OpenableFixture
{
    [SceneField] public AnimationPlayer openandcloseoven = null!;
    public bool open;
    [SceneField(Optional = true)] public Transform? Player;

    /// <summary>
    /// Both state names must exist in the assigned animation player, since the base class plays
    /// them by name.
    /// </summary>
    public OvenFlip() : base(15f, "you are opening the Window", "OpenOven", "you are closing the Window", "ClosingOven") { }

    public override bool IsOpen { get => open; protected set => open = value; }

    protected override AnimationPlayer? Animator => openandcloseoven;

    protected override Transform? PlayerBody => Player;
}
