using ArArcade.Desktop.Cli;

namespace ArArcade.Desktop;

internal static class Program
{
    private static int Main(string[] args) => ArcadeCommandLine.Run(args, Console.Out, Console.Error);
}
