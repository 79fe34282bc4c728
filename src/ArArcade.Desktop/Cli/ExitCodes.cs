namespace ArArcade.Desktop.Cli;

/// <summary>The program's exit status, the same for a plain run and a session script.</summary>
public static class ExitCodes
{
    /// <summary>The run finished and every expect held.</summary>
    public const int Ok = 0;

    /// <summary>An expect did not hold, or the app failed while playing.</summary>
    public const int Failed = 1;

    /// <summary>Bad arguments or a script that cannot run.</summary>
    public const int Usage = 2;
}
