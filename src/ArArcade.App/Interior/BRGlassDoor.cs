/*
 * Supplies the 15 m reach, log texts and animation states for a glass door; OpenableFixture does
 * the click handling and reads the fields through the overrides.
 */
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>A glass door on its hinges.</summary>
public sealed class BRGlassDoor : OpenableFixture
{
    [SceneField] public AnimationPlayer openandclose = null!;
    /// <summary>
    /// Backs IsOpen; the base class sets it to false in OnStart.
    /// </summary>
    public bool open;
    [SceneField(Optional = true)] public Transform? Player;

    public BRGlassDoor() : base(15f, "you are opening", "BRGlassDoorOpen", "you are closing", "BRGlassDoorClose") { }

    public override bool IsOpen { get => open; protected set => open = value; }

    protected override AnimationPlayer? Animator => openandclose;

    protected override Transform? PlayerBody => Player;
}
