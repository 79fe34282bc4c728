using ArArcade.Desktop.Cli;

namespace ArArcade.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Everything printed, the app's echoed log included, shows control characters instead of obeying them.
        Console.SetOut(new EscapingWriter(Console.Out));
        Console.SetError(new EscapingWriter(Console.Error));
        return ArcadeCommandLine.Run(args, Console.Out, Console.Error);
    }
}
