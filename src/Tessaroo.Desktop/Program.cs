using Tessaroo.Desktop.Cli;

namespace Tessaroo.Desktop;

internal static class Program
{
    private static int Main(string[] args) => CommandLine.Run(args, Console.Out, Console.Error, CliHost.Desktop());
}
