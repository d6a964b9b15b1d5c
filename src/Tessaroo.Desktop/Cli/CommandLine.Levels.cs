/*
 * Checks the two paths while the command line is parsed, then turns the readable level table into
 * its enciphered asset. BuildLevelsCommand only wires the command up; files are first touched when
 * its action calls the local function Encipher. That loads the settings for the key, enciphers the
 * source in memory and hands the text to TryWriteWhole. A failure at any stage is reported on
 * stderr with an exit code, so OUTPUT is replaced only after the settings and the source have both
 * been accepted.
 */
using System.CommandLine;
using System.Globalization;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;

namespace Tessaroo.Desktop.Cli;

public static partial class CommandLine
{
    private static Command BuildLevelsCommand(CliHost host, TextWriter stdout, TextWriter stderr)
    {
        var levels = new Command("levels", "Make the shipped level table from its readable source");

        var source = new Argument<string>("SOURCE") { Description = "The readable level table, " + LevelTableSource.RepositoryPath };
        var output = new Argument<string>("OUTPUT") { Description = "The asset to write, assets/" + LevelTableLoader.AssetName };
        var encipher = new Command("encipher",
            "Check SOURCE and write OUTPUT: the record cipher of its compact JSON as Base64, keyed by the settings file's encKey")
        {
            source, output,
        };
        // Errors added here make Run print the usage and return before the action starts, which is
        // why the action can take both values as present.
        encipher.Validators.Add(r =>
        {
            // A missing argument is reported by the parser; these are the given ones that cannot be right.
            var from = r.GetValue(source);
            var to = r.GetValue(output);
            if (from is { } f && string.IsNullOrWhiteSpace(f)) r.AddError("SOURCE expects a file path; got an empty one.");
            if (to is { } t && string.IsNullOrWhiteSpace(t)) r.AddError("OUTPUT expects a file path; got an empty one.");
            // Compared only when both paths hold something, so an empty one gets just its own
            // error.
            if (!string.IsNullOrWhiteSpace(from) && !string.IsNullOrWhiteSpace(to) && SamePath(from, to))
                r.AddError($"OUTPUT '{to}' is SOURCE itself; the source would be overwritten.");
        });
        encipher.SetAction(r => Encipher(r.GetValue(source)!, r.GetValue(output)!));

        levels.Add(encipher);
        return levels;

        int Encipher(string from, string to)
        {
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

            string asset;
            try
            {
                var text = File.ReadAllText(from);
                asset = LevelTableSource.Encipher(text, from, new EncDec(settings.EncKey));
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                // Both exceptions derive from IOException, so this case has to come before the
                // general one or a missing source would be reported as unreadable.
                stderr.WriteLine($"tessaroo: {from}: the level table source is missing");
                return ExitCodes.BrokenSource;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"tessaroo: {from}: cannot be read: {e.Message}");
                return ExitCodes.BrokenSource;
            }
            catch (InvalidDataException e)
            {
                // Unlike the cases above, no path is added here; the exception's message has to
                // name the file itself.
                stderr.WriteLine("tessaroo: " + e.Message);
                return ExitCodes.BrokenSource;
            }

            if (!TryWriteWhole(to, asset, out var problem))
            {
                stderr.WriteLine($"tessaroo: {to}: cannot be written: {problem}");
                return ExitCodes.BrokenSource;
            }
            // The number is the constant MaxLevels, not a count taken from the source.
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{to}: {LevelDataJson.MaxLevels} levels from {from}"));
            return ExitCodes.Ok;
        }
    }

    /// <summary>
    /// Compares full paths with case kept: "a.json" and "./a.json" match, "a.json" and "A.json" do
    /// not. A path that cannot be expanded matches nothing, so the validator does not throw.
    /// </summary>
    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    // Written beside the target and moved over it, so a failed write never leaves half an asset behind.
    private static bool TryWriteWhole(string path, string text, out string problem)
    {
        // Stays null until a name is made, which tells the catch whether there may be a file to
        // remove.
        string? temp = null;
        try
        {
            // The root folder has no parent: the null makes Path.Combine throw an
            // ArgumentNullException, reported below like any other bad path.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            // The same folder keeps the move within one directory, and the GUID keeps two runs
            // from writing to one temporary file.
            temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (temp != null)
            {
                // Deleting a file that was never created does nothing, and a failed cleanup is
                // swallowed so that the first error is the one reported.
                try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            }
            problem = e.Message;
            return false;
        }
    }
}
