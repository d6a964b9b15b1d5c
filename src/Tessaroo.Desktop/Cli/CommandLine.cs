using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Cli;

/// <summary>
/// The <c>tessaroo</c> command line: the root command runs the game, <c>gallery</c> opens the shape
/// gallery, <c>store …</c> reads and edits the save database. Errors go to stderr with an exit code
/// from <see cref="ExitCodes"/>.
/// </summary>
public static partial class CommandLine
{
    /// <summary>Parses <paramref name="args"/> and runs the chosen command; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, CliHost host)
    {
        var root = Build(host, stdout, stderr);
        // No response files: an argument such as "@name" is a value, never a file to read.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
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

        var root = new RootCommand("Tessaroo, a block-placement puzzle. Without a command, runs the game.")
        {
            dataDir, seed, window, fullscreen, board, startNew,
        };
        root.SetAction(r => Launch(r, host.RunGame));

        var gallery = new Command("gallery", "Show every shape template in a window") { seed, window, fullscreen };
        gallery.SetAction(r => Launch(r, host.RunGallery));
        root.Add(gallery);

        root.Add(BuildStoreCommand(dataDir, host, stdout, stderr));
        return root;

        int Launch(ParseResult r, Func<LaunchOptions, int> run)
        {
            if (!TryPrepareDataFolder(r.GetValue(dataDir), host, stderr, out var folder)) return ExitCodes.UnusableDataFolder;
            GameSettings settings;
            try
            {
                settings = SettingsFile.Load(host.SettingsPath);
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
            });
        }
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
