namespace ArArcade.Host.Loop;

/// <summary>Receives the cost of every frame, and of the physics inside it, in stopwatch ticks.</summary>
public interface IFrameProfiler
{
    /// <summary>Called first thing in a frame, so a profiler can count what the frame itself allocates.</summary>
    void FrameStarted() { }

    void FrameEnded(long frameTicks, long physicsTicks);
}
