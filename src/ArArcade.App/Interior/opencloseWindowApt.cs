/*
 * Gives OpenableFixture the reach, texts and states of a window; the base class owns the whole
 * open and close cycle.
 */
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>A window's casement on its hinges.</summary>
public sealed class opencloseWindowApt : OpenableFixture
{
    [SceneField] public AnimationPlayer openandclosewindow = null!;
    public bool open;
    [SceneField(Optional = true)] public Transform? Player;

    public opencloseWindowApt() : base(15f, "you are opening the Window", "Openingwindow", "you are closing the Window", "Closingwindow") { }

    public override bool IsOpen { get => open; protected set => open = value; }

    /// <summary>
    /// If this is null or destroyed, the base class logs that once and leaves the window as it is.
    /// </summary>
    protected override AnimationPlayer? Animator => openandclosewindow;

    protected override Transform? PlayerBody => Player;
}
