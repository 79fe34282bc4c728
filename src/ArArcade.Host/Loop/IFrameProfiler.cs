namespace ArArcade.Host.Loop;

/// <summary>Receives the cost of every frame, and of the physics inside it, in stopwatch ticks.</summary>
public interface IFrameProfiler
{
    void FrameEnded(long frameTicks, long physicsTicks);
}
