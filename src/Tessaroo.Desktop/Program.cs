using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Rendering;

namespace Tessaroo.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var host = CliHost.Desktop();
        // A start that most likely opens the game opens its window while the command line is read;
        // without a display the ordinary start says that no window can open.
        return WindowAhead.Likely(args) && RenderHost.HasDisplay() ? WindowAhead.Run(args, host) : CommandLine.Run(args, Console.Out, Console.Error, host);
    }
}
