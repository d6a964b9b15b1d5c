/*
 * Builds the store command, whose subcommands list, read, write and delete entries of the save
 * database. Every action runs through the local function WithStore, which prepares the data
 * folder, opens the store, passes it to the action and closes it again, turning a StoreException
 * into a message and an exit code. Actions that change something call Flush before they report
 * success. Rows the game cannot use are kept apart in InvalidRows, and both list and get report
 * them instead of passing over them in silence.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Tessaroo.Desktop.Storage;

namespace Tessaroo.Desktop.Cli;

public static partial class CommandLine
{
    private static Command BuildStoreCommand(Option<string?> dataDir, CliHost host, TextWriter stdout, TextWriter stderr)
    {
        var store = new Command("store", "Read and edit the save database (while the game is not running)");

        var list = new Command("list", "Print every key: key, type (int or text) and value, tab-separated");
        list.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            foreach (var entry in s.Entries())
            {
                var type = entry.IsInt ? "int" : "text";
                // The invariant culture keeps the digits and sign the same on every system, so
                // scripts can parse them.
                var value = entry.IsInt ? entry.Int!.Value.ToString(CultureInfo.InvariantCulture) : Escape(entry.Text!);
                stdout.WriteLine($"{entry.Key}\t{type}\t{value}");
            }

            // Rows made by other tools that the game reads as absent, shown as they are.
            foreach (var row in s.InvalidRows)
                stdout.WriteLine($"{KeyText(row.Key)}\tinvalid\t{Escape(row.DescribeValues())}");

            return ExitCodes.Ok;
        }));

        var getKey = new Argument<string>("KEY") { Description = "The key to read" };
        var get = new Command("get", "Print the stored text or integer of a key") { getKey };
        get.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            var key = r.GetValue(getKey)!;
            // Null covers two cases, no such row and a row without a usable value. The loop below
            // tells them apart for the message only; both end in KeyNotFound.
            var entry = s.Find(key);
            if (entry is null)
            {
                foreach (var row in s.InvalidRows)
                {
                    // The key of an invalid row may itself be NULL or another type, which can
                    // never equal the text asked for.
                    if (row.Key is not string k || !string.Equals(k, key, StringComparison.Ordinal)) continue;
                    stderr.WriteLine($"tessaroo: the row of '{key}' in {s.DatabasePath} holds no valid integer or text " +
                        $"({Escape(row.DescribeValues())}); the game reads it as absent");
                    return ExitCodes.KeyNotFound;
                }
                stderr.WriteLine($"tessaroo: no key '{key}' in {s.DatabasePath}");
                return ExitCodes.KeyNotFound;
            }

            // Printed unescaped, unlike in list: a stored tab comes out as a real tab here and as
            // \t there.
            stdout.WriteLine(entry.Value.IsInt ? entry.Value.Int!.Value.ToString(CultureInfo.InvariantCulture) : entry.Value.Text);
            return ExitCodes.Ok;
        }));

        var setKey = new Argument<string>("KEY") { Description = "The key to write" };
        var setValue = new Argument<string>("VALUE") { Description = "The text to store, or the integer with --int" };
        var asInt = new Option<bool>("--int") { Description = "Store VALUE as an integer" };
        var set = new Command("set", "Store a text (or an integer with --int) under a key") { asInt, setKey, setValue };
        set.Validators.Add(r =>
        {
            // Uses the same style and culture as the int.Parse in the action, so a value that
            // passes here cannot fail there. "-5" passes; " 5", "1,000" and "2147483648" are
            // refused.
            if (r.GetValue(asInt) && !int.TryParse(r.GetValue(setValue), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                r.AddError($"--int expects a 32-bit integer VALUE; got '{r.GetValue(setValue)}'.");
        });
        set.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            var key = r.GetValue(setKey)!;
            var value = r.GetValue(setValue)!;
            if (r.GetValue(asInt))
                s.SetInt(key, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
            else
                s.SetString(key, value);
            // Flushed inside the action, so a StoreException raised by the write still reaches the
            // catch in WithStore instead of coming after success was reported.
            s.Flush();
            return ExitCodes.Ok;
        }));

        var deleteKey = new Argument<string>("KEY") { Description = "The key to delete" };
        var delete = new Command("delete", "Delete a key (nothing happens when it is absent)") { deleteKey };
        delete.SetAction(r => WithStore(r.GetValue(dataDir), s =>
        {
            // Whether the key existed is not looked at, so deleting it twice returns Ok both
            // times, while get of an absent key returns KeyNotFound.
            s.DeleteKey(r.GetValue(deleteKey)!);
            s.Flush();
            return ExitCodes.Ok;
        }));

        store.Add(list);
        store.Add(get);
        store.Add(set);
        store.Add(delete);
        return store;

        int WithStore(string? overridePath, Func<SqliteStore, int> action)
        {
            // TryPrepareDataFolder has already written the reason to stderr, so only the code is
            // left to return. This runs for list and get too, so even reading needs a usable data
            // folder.
            if (!TryPrepareDataFolder(overridePath, host, stderr, out var folder)) return ExitCodes.UnusableDataFolder;
            try
            {
                // Disposed as soon as the action returns or throws, before the catch below runs.
                // Opening is inside the try as well, so a locked database is reported the same way
                // whether it shows on opening or during the action.
                using var s = SqliteStore.OpenInFolder(folder);
                return action(s);
            }
            catch (StoreException e)
            {
                stderr.WriteLine("tessaroo: " + e.Message);
                if (e.IsLocked) stderr.WriteLine("tessaroo: close the running game (or wait for it) and try again.");
                return ExitCodes.StoreUnavailable;
            }
        }
    }

    /// <summary>A key of <c>store list</c>: escaped text, <c>\N</c> for NULL, a literal for any other type.</summary>
    private static string KeyText(object? key) => key switch
    {
        null => "\\N",
        string text => Escape(text),
        _ => Escape(InvalidRow.Literal(key)),
    };

    /// <summary>Keeps one entry per line in <c>store list</c>: backslash, tab and line breaks are escaped.</summary>
    private static string Escape(string text)
    {
        // The backslash is escaped too, so the output stays unambiguous: a tab becomes \t, while a
        // stored backslash followed by "t" becomes \\t. For the same reason a text key \N prints
        // as \\N and cannot be taken for the NULL mark of KeyText.
        if (text.AsSpan().IndexOfAny("\\\t\r\n") < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            // One pass over the source characters, so the backslashes added here are not escaped
            // again.
            sb.Append(c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\r' => "\\r",
                '\n' => "\\n",
                _ => c.ToString(),
            });
        }

        return sb.ToString();
    }
}
