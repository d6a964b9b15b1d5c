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
        var raw = new byte[args.Length][];
        for (int i = 0; i < args.Length; i++) raw[i] = System.Text.Encoding.UTF8.GetBytes(args[i]);
        return Run(folder, args, _ => raw);
    }

    /// <summary>
    /// Runs arguments given as the bytes the system passes: the program sees them decoded as the runtime
    /// decodes them (bytes that are not UTF-8 become U+FFFD) and can read the bytes themselves.
    /// </summary>
    public static CliRun OfBytes(TempFolder folder, params byte[][] raw)
    {
        var args = new string[raw.Length];
        for (int i = 0; i < raw.Length; i++) args[i] = System.Text.Encoding.UTF8.GetString(raw[i]);
        return Run(folder, args, _ => raw);
    }

    /// <summary>Runs <paramref name="args"/> with bytes that need not be theirs (a command line the program cannot match).</summary>
    public static CliRun OfMismatched(TempFolder folder, string[] args, byte[][] raw) => Run(folder, args, _ => raw);

    /// <summary>Runs <paramref name="args"/> where the bytes the system passed cannot be read.</summary>
    public static CliRun WithoutBytes(TempFolder folder, params string[] args) => Run(folder, args, _ => null);

    /// <summary>Runs <paramref name="args"/> on a system whose language is <paramref name="systemLanguage"/> (a two-letter code).</summary>
    public static CliRun OnSystem(TempFolder folder, string systemLanguage, params string[] args)
    {
        var raw = new byte[args.Length][];
        for (int i = 0; i < args.Length; i++) raw[i] = System.Text.Encoding.UTF8.GetBytes(args[i]);
        return Run(folder, args, _ => raw, systemLanguage);
    }

    // Elsewhere the system is English, whatever the machine running the tests says.
    private static CliRun Run(TempFolder folder, string[] args, Func<IReadOnlyList<string>, IReadOnlyList<byte[]>?> raw, string systemLanguage = "en")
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
            GetRawArguments = raw,
            GetSystemLanguage = () => systemLanguage,
        };
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = CommandLine.Run(args, stdout, stderr, host);
        return new CliRun(code, stdout.ToString(), stderr.ToString(), game, gallery);
    }

    public static string DefaultDataDir(TempFolder folder) => folder.Combine("xdg", "tessaroo");
}
