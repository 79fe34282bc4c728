using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Animation;

/// <summary>
/// Runs the aim constraints, then advances the animation players, once a frame after the routines and in
/// game time (UI players in real time). Both join on enable and leave on disable or destroy, so nothing searches the scene.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly ComponentRegistry<AimConstraint> _constraints = new();
    private readonly ComponentRegistry<AnimationPlayer> _players = new();

    internal AnimationSystem()
    {
    }

    /// <summary>The enabled aim constraints on active objects.</summary>
    public ComponentRegistry<AimConstraint> Constraints => _constraints;

    /// <summary>The enabled animation players on active objects.</summary>
    public ComponentRegistry<AnimationPlayer> Players => _players;

    internal void Register(AimConstraint constraint) => _constraints.Add(constraint);
    internal void Unregister(AimConstraint constraint) => _constraints.Remove(constraint);
    internal void Register(AnimationPlayer player) => _players.Add(player);
    internal void Unregister(AnimationPlayer player) => _players.Remove(player);

    public void Update(Runtime runtime)
    {
        _constraints.ForEach(runtime, static (c, rt) =>
        {
            try { c.Apply(); }
            catch (Exception ex) { rt.ReportFault(c, "aim constraint", ex); }
        });
        _players.ForEach(runtime, static (p, rt) =>
        {
            try { p.Advance(p.RunsOnRealTime ? rt.Time.UnscaledDeltaTime : rt.Time.DeltaTime); }
            catch (Exception ex) { rt.ReportFault(p, "animation", ex); }
        });
    }
}
