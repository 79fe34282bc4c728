using ArArcade.Host.Loop;

namespace ArArcade.Host.Animation;

/// <summary>Advances every enabled animation player once a frame, after the routines.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<AnimationPlayer> _players = new();

    /// <summary>The runtime's animation system, registered as a late system on first use.</summary>
    public static AnimationSystem Of(Runtime runtime)
    {
        AnimationSystem? system = runtime.FindSystem<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem();
            runtime.AddLateSystem(system);
        }
        return system;
    }

    public void Update(Runtime runtime)
    {
        _players.Clear();
        runtime.FindComponents(_players);
        float dt = runtime.Time.DeltaTime;
        foreach (AnimationPlayer p in _players)
        {
            if (p.IsActiveAndEnabled) p.Advance(dt);
        }
        _players.Clear();
    }
}
