namespace ArArcade.Tests.Window;

/// <summary>A test of the real window: skipped, saying why, when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowProgram.HasDisplay)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): window tests run under xvfb-run, as .ci/run does.";
        else if (WindowProgram.ProgramPath is null)
            Skip = "The desktop program is not built (src/ArArcade.Desktop/bin/<configuration>/net10.0/ArArcade.dll).";
    }
}
