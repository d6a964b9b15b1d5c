using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Desktop.Cli;

/// <summary>
/// The <c>tessaroo</c> command line: the root command runs the game, <c>gallery</c> opens the shape
/// gallery, <c>store …</c> reads and edits the save database, <c>levels encipher</c> makes the shipped level
/// table from its source. Errors go to stderr with an exit code
/// from <see cref="ExitCodes"/>.
/// </summary>
public static partial class CommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs the chosen command; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, CliHost host)
    {
        var root = Build(host, stdout, stderr);
        var problem = ArgumentEncoding.Problem(args, host.GetRawArguments(args));
        if (problem != null)
        {
            stderr.WriteLine($"tessaroo: {problem}; keys, values and paths must be UTF-8 text.");
            stderr.WriteLine();
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = stderr, Error = stderr });
            return ExitCodes.Usage;
        }
        // No response files: an argument such as "@name" is a value, never a file to read.
        var result = root.Parse(JoinMarkedValues(args, root), new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            // The default error action prints the errors and the failing command's help.
            result.Invoke(new InvocationConfiguration { Output = stderr, Error = stderr });
            return ExitCodes.Usage;
        }

        return result.Invoke(new InvocationConfiguration
        {
            Output = stdout,
            Error = stderr,
            EnableDefaultExceptionHandler = false,
        });
    }

    private static RootCommand Build(CliHost host, TextWriter stdout, TextWriter stderr)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder of the save database (default: $XDG_DATA_HOME/tessaroo, else ~/.local/share/tessaroo)",
            HelpName = "PATH",
            Recursive = true,
        };
        dataDir.Validators.Add(static r =>
        {
            foreach (var token in r.Tokens)
            {
                if (string.IsNullOrWhiteSpace(token.Value)) r.AddError("--data-dir expects a folder path; got an empty one.");
            }
        });
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random source, to replay a game exactly",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = "Initial window size in pixels, e.g. 720x1280",
            HelpName = "WIDTHxHEIGHT",
            CustomParser = ParseWindow,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var board = new Option<Mode>("--board")
        {
            Description = "Board to play: 10x10 (default) or 8x8; its unfinished game is continued",
            HelpName = "10x10|8x8",
            CustomParser = ParseBoard,
            DefaultValueFactory = _ => Mode.ClassicMode,
        };
        var startNew = new Option<bool>("--new") { Description = "Start a new game even when an unfinished one is stored" };
        var lang = new Option<string?>("--lang")
        {
            Description = "Language of the texts: en or ko (default: Korean on a Korean system, else English)",
            HelpName = "en|ko",
            CustomParser = ParseLanguage,
        };

        var root = new RootCommand("Tessaroo, a block-placement puzzle. Without a command, runs the game.")
        {
            dataDir, seed, window, fullscreen, board, startNew, lang,
        };
        root.SetAction(r => Launch(r, host.RunGame));

        var gallery = new Command("gallery", "Show every shape template in a window") { seed, window, fullscreen };
        gallery.SetAction(r => Launch(r, host.RunGallery));
        root.Add(gallery);

        root.Add(BuildStoreCommand(dataDir, host, stdout, stderr));
        root.Add(BuildLevelsCommand(host, stdout, stderr));
        return root;

        int Launch(ParseResult r, Func<LaunchOptions, int> run)
        {
            if (!TryPrepareDataFolder(r.GetValue(dataDir), host, stderr, out var folder)) return ExitCodes.UnusableDataFolder;
            GameSettings settings;
            try
            {
                settings = host.LoadSettings(host.SettingsPath);
            }
            catch (InvalidDataException e)
            {
                stderr.WriteLine("tessaroo: bad settings file: " + e.Message);
                return ExitCodes.BadSettings;
            }

            return run(new LaunchOptions
            {
                DataDirectory = folder,
                Seed = r.GetValue(seed),
                WindowSize = r.GetValue(window),
                Fullscreen = r.GetValue(fullscreen),
                Settings = settings,
                StartBoard = r.GetValue(board),
                StartNew = r.GetValue(startNew),
                Language = r.GetValue(lang) ?? LocalizationManager.LanguageForDevice(host.GetSystemLanguage()),
                // Without a board to open the app starts as players know it: the intro, then the home panel.
                ShowIntro = r.GetResult(board) is not { Implicit: false } && !r.GetValue(startNew),
            });
        }
    }

    /// <summary>
    /// Lets <c>--</c> mark the next argument as the value of the option before it, so a value that starts
    /// with "-" can be given as <c>--data-dir -- -saves</c>. Anywhere else <c>--</c> keeps its meaning: every
    /// argument after it is a plain argument (<c>store set KEY -- -h</c>).
    /// </summary>
    private static string[] JoinMarkedValues(string[] args, Command root)
    {
        var valued = new HashSet<string>(StringComparer.Ordinal);
        CollectValuedOptions(root, valued);
        var joined = new List<string>(args.Length);
        int i = 0;
        while (i < args.Length)
        {
            var arg = args[i];
            if (arg == "--") break;
            if (valued.Contains(arg) && i + 2 < args.Length && args[i + 1] == "--")
            {
                joined.Add(arg + "=" + args[i + 2]);
                i += 3;
                continue;
            }
            joined.Add(arg);
            // An option's value is taken as it is, whatever it looks like.
            if (valued.Contains(arg) && i + 1 < args.Length) joined.Add(args[++i]);
            i++;
        }
        for (; i < args.Length; i++) joined.Add(args[i]);
        return [.. joined];
    }

    // Options that must have a value (not switches such as --fullscreen or --int), by every name they answer to.
    private static void CollectValuedOptions(Command command, HashSet<string> names)
    {
        foreach (var option in command.Options)
        {
            if (option.Arity.MinimumNumberOfValues < 1) continue;
            names.Add(option.Name);
            foreach (var alias in option.Aliases) names.Add(alias);
        }
        foreach (var sub in command.Subcommands) CollectValuedOptions(sub, names);
    }

    private static (int Width, int Height)? ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (WindowSize.TryParse(text, out var size)) return size;
        result.AddError(
            $"--window expects WIDTHxHEIGHT, two positive integers up to {WindowSize.MaxSide} (e.g. 720x1280); got '{text}'.");
        return null;
    }

    private static Mode ParseBoard(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (string.Equals(text, "10x10", StringComparison.OrdinalIgnoreCase)) return Mode.ClassicMode;
        if (string.Equals(text, "8x8", StringComparison.OrdinalIgnoreCase)) return Mode.Tile8x8Mode;
        result.AddError($"--board expects 10x10 or 8x8; got '{text}'.");
        return Mode.ClassicMode;
    }

    private static string? ParseLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        foreach (var language in LocalizationManager.ShippedLanguages)
        {
            if (string.Equals(text, language.LangaugeCode, StringComparison.OrdinalIgnoreCase)) return language.LangaugeCode;
        }
        result.AddError($"--lang expects {string.Join(" or ", LocalizationManager.ShippedLanguages.Select(l => l.LangaugeCode))}; got '{text}'.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return seed;
        result.AddError($"--seed expects a 32-bit integer; got '{text}'.");
        return null;
    }

    private static bool TryPrepareDataFolder(string? overridePath, CliHost host, TextWriter stderr, out string folder)
    {
        try
        {
            folder = DataFolder.Resolve(overridePath, host.GetEnvironmentVariable, host.HomeDirectory);
            DataFolder.Ensure(folder);
            return true;
        }
        catch (UnusableDataFolderException e)
        {
            stderr.WriteLine("tessaroo: " + e.Message);
            folder = string.Empty;
            return false;
        }
    }
}
