using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Objects;

namespace ArArcade.App.Interior;

/// <summary>
/// What every openable fixture of the interior does: while the pointer rests on it and the player stands
/// within reach, a press of the pointer in that frame opens it when closed and closes it when open, each
/// with its log text and its animation state. The flag turns at once, so a click mid-animation turns the
/// fixture back. Each kind names its own animation player field and texts.
/// </summary>
public abstract class OpenableFixture : ScriptComponent
{
    private readonly float _reach;
    private readonly string _openingText;
    private readonly string _openingState;
    private readonly string _closingText;
    private readonly string _closingState;
    private bool _reportedNoAnimation;

    protected OpenableFixture(float reach, string openingText, string openingState, string closingText, string closingState)
    {
        _reach = reach;
        _openingText = openingText;
        _openingState = openingState;
        _closingText = closingText;
        _closingState = closingState;
    }

    /// <summary>How near the player must stand, in metres (strictly nearer).</summary>
    public float Reach => _reach;

    public string OpeningState => _openingState;
    public string ClosingState => _closingState;

    /// <summary>True while the player is set and stands strictly within reach of the fixture's own position.</summary>
    public bool IsInReach
    {
        get
        {
            Transform? player = PlayerBody;
            if (player is null || player.SceneObject.IsDestroyed) return false;
            return Vector3.Distance(player.Position, Transform.Position) < _reach;
        }
    }

    /// <summary>Whether the fixture is open (the kind's <c>open</c> field).</summary>
    public abstract bool IsOpen { get; protected set; }

    protected abstract AnimationPlayer? Animator { get; }

    protected abstract Transform? PlayerBody { get; }

    /// <summary>Runs every frame the pointer is over the fixture within reach, before the click test.</summary>
    protected virtual void InReach() { }

    protected override void OnStart() => IsOpen = false;

    protected override void OnPointerOver()
    {
        if (!IsInReach) return;
        InReach();
        if (!Input.PointerPressedThisFrame) return;
        if (Animator is not { IsDestroyed: false })
        {
            // A scene fault, not the player's: said once, and the fixture stays as it is.
            if (!_reportedNoAnimation) Log($"{GetType().Name} on '{SceneObject.Name}' has no animation player set; clicking it does nothing.");
            _reportedNoAnimation = true;
            return;
        }
        if (IsOpen) closing();
        else opening();
    }

    private void opening()
    {
        Log(_openingText);
        Animator!.Play(_openingState);
        IsOpen = true;
    }

    private void closing()
    {
        Log(_closingText);
        Animator!.Play(_closingState);
        IsOpen = false;
    }
}
