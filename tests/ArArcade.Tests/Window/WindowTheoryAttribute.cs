namespace ArArcade.Tests.Window;

/// <summary>A table of cases in the real window: skipped, saying why, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowProgram.HasDisplay)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): window tests run under xvfb-run, as .ci/run does.";
        else if (WindowProgram.ProgramPath is null)
            Skip = "The desktop program is not built (src/ArArcade.Desktop/bin/<configuration>/net10.0/ArArcade.dll).";
    }
}
