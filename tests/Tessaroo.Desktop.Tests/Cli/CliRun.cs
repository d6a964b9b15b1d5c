using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Cli;

/// <summary>One run of the command line in-process, with the windows replaced by recorders.</summary>
public sealed record CliRun(int ExitCode, string Stdout, string Stderr, LaunchOptions? Game, LaunchOptions? Gallery)
{
    /// <summary>
    /// Runs <paramref name="args"/> with XDG_DATA_HOME at <c>folder/xdg</c>, the home folder at
    /// <c>folder/home</c> and the settings file at <c>folder/tessaroo.settings.json</c>.
    /// </summary>
    public static CliRun Of(TempFolder folder, params string[] args)
    {
        LaunchOptions? game = null, gallery = null;
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = folder.Combine("xdg") };
        var host = new CliHost
        {
            RunGame = o => { game = o; return 0; },
            RunGallery = o => { gallery = o; return 0; },
            GetEnvironmentVariable = name => env.GetValueOrDefault(name),
            HomeDirectory = folder.Combine("home"),
            SettingsPath = folder.Combine("tessaroo.settings.json"),
        };
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = CommandLine.Run(args, stdout, stderr, host);
        return new CliRun(code, stdout.ToString(), stderr.ToString(), game, gallery);
    }

    public static string DefaultDataDir(TempFolder folder) => folder.Combine("xdg", "tessaroo");
}
