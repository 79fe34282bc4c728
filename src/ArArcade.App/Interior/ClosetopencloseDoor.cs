/*
 * Sets up a closet door for OpenableFixture, which tests reach and clicks and then plays one of
 * the two states named in the constructor.
 */
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>A closet door on its hinges.</summary>
public sealed class ClosetopencloseDoor : OpenableFixture
{
    [SceneField] public AnimationPlayer Closetopenandclose = null!;
    public bool open;
    /// <summary>
    /// May stay unset; IsInReach is then false and clicks do nothing.
    /// </summary>
    [SceneField(Optional = true)] public Transform? Player;

    public ClosetopencloseDoor() : base(15f, "you are opening the door", "ClosetOpening", "you are closing the door", "ClosetClosing") { }

    public override bool IsOpen { get => open; protected set => open = value; }

    protected override AnimationPlayer? Animator => Closetopenandclose;

    protected override Transform? PlayerBody => Player;
}
