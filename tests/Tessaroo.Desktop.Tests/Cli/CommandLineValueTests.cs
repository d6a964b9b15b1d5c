/*
 * Checks that keys, values and paths reach the program exactly as typed or are refused with the
 * usage error. The runtime turns bytes that are not UTF-8 into U+FFFD before the program sees
 * them, so the tests hand over both the decoded text and the raw bytes, through the variants of
 * CliRun. Others try the search for the raw bytes directly, the double dash that lets values start
 * with a dash, and once the real program in its own process. Store runs a further command on the
 * same temporary folder, which shows what an earlier run left behind.
 */
using System.Diagnostics;
using System.Text;
using Tessaroo.Desktop.Cli;
using Tessaroo.Desktop.Storage;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Cli;

/// <summary>Values on the command line are taken exactly as given, or refused: never replaced by something else.</summary>
public sealed class CommandLineValueTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static byte[] B(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Puts raw bytes after the text, so that a test can build arguments that no .NET string can
    /// stand for.
    /// </summary>
    private static byte[] B(string text, params byte[] tail) => [.. Encoding.UTF8.GetBytes(text), .. tail];

    /// <summary>
    /// A refusal has to be complete: the exit code, the message and usage on stderr, nothing on
    /// stdout and no window opened.
    /// </summary>
    private static void AssertUsageError(CliRun run, string message)
    {
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Stderr, StringComparison.Ordinal);
        Assert.Equal("", run.Stdout);
        Assert.Null(run.Game);
        Assert.Null(run.Gallery);
    }

    /// <summary>
    /// Blanks alone count as empty. The rule holds for the game, the gallery and the store commands
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("store", "list", "--data-dir", "")]
    [InlineData("gallery", "--data-dir", "")]
    public void An_empty_data_folder_is_a_usage_error_and_the_default_folder_is_left_alone(params string[] args)
    {
        var run = CliRun.Of(folder, args);

        AssertUsageError(run, "--data-dir expects a folder path; got an empty one.");
        // Refusing must come before any folder is made; falling back to the default would put data
        // where the user did not ask for it.
        Assert.False(Directory.Exists(CliRun.DefaultDataDir(folder)));
    }

    /// <summary>
    /// Each row breaks UTF-8 in another way: 0xFF occurs nowhere in it, 0xE9 starts a sequence that
    /// does not follow, 0xC0 0xAF is an overlong form of a slash, 0xE2 0x82 is cut short, and 0x80
    /// continues nothing. Messages count arguments from 1 and show the bad bytes as hex.
    /// </summary>
    public static TheoryData<string, byte[][], string> NotText => new()
    {
        { "a key", [B("store"), B("set"), B("k", 0xFF), B("v")], "argument 3 is not UTF-8 text: k\\xFF" },
        { "a value", [B("store"), B("set"), B("k"), B("caf", 0xE9)], "argument 4 is not UTF-8 text: caf\\xE9" },
        { "a data folder", [B("--data-dir"), B("/tmp/tessaroo-", 0xC0, 0xAF, (byte)'x')], "argument 2 is not UTF-8 text: /tmp/tessaroo-\\xC0\\xAFx" },
        { "a key to read", [B("store"), B("get"), B("half", 0xE2, 0x82)], "argument 3 is not UTF-8 text: half\\xE2\\x82" },
        { "an option", [B("--seed"), B("7", 0x80)], "argument 2 is not UTF-8 text: 7\\x80" },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void An_argument_that_is_not_utf8_is_refused_with_exit_2_and_nothing_is_stored(string what, byte[][] raw, string message)
    {
        var run = CliRun.OfBytes(folder, raw);

        AssertUsageError(run, message);
        Assert.Contains("keys, values and paths must be UTF-8 text", run.Stderr, StringComparison.Ordinal);
        // The first column serves as the failure message, to tell which row left something in the
        // store.
        Assert.True(Store("list").Stdout.Length == 0, what);
    }

    [Fact]
    public void Two_keys_that_differ_only_in_bytes_that_are_not_text_never_collide()
    {
        // Decoded, both keys would be the same text, k and U+FFFD, and the second value would
        // overwrite the first.
        Assert.Equal(ExitCodes.Usage, CliRun.OfBytes(folder, B("store"), B("set"), B("k", 0xFE), B("first")).ExitCode);
        Assert.Equal(ExitCodes.Usage, CliRun.OfBytes(folder, B("store"), B("set"), B("k", 0xFF), B("second")).ExitCode);

        Assert.Equal("", Store("list").Stdout);
    }

    [Fact]
    public void A_data_folder_that_is_not_utf8_is_not_created_under_another_name()
    {
        var parent = folder.Combine("saves");
        Directory.CreateDirectory(parent);

        // Decoded as text, the path would name a different folder, d followed by U+FFFD; the
        // parent must stay empty.
        var run = CliRun.OfBytes(folder, B("--data-dir"), B(parent + "/d", 0xFF));

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Empty(Directory.GetFileSystemEntries(parent));
    }

    [Fact]
    public void A_replacement_character_typed_as_text_is_a_key_like_any_other()
    {
        // Here the raw bytes are the valid UTF-8 form of U+FFFD, which proves that the user typed
        // that character and that it did not come from a failed decoding.
        var run = CliRun.OfBytes(folder, B("store"), B("set"), B("k\uFFFD"), B("v"));

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("k\uFFFD\ttext\tv" + Environment.NewLine, Store("list").Stdout);
    }

    /// <summary>
    /// The character is passed as a number because half a surrogate pair cannot be kept in an
    /// attribute string, which is stored as UTF-8.
    /// </summary>
    [Theory]
    [InlineData(0xFFFD, "argument 3 holds U+FFFD")]
    [InlineData(0xD800, "argument 3 holds half of a UTF-16 surrogate pair")]
    [InlineData(0xDC00, "argument 3 holds half of a UTF-16 surrogate pair")]
    public void Where_the_bytes_cannot_be_read_a_replacement_or_a_broken_pair_is_refused(int character, string message)
    {
        // The x after it keeps a high surrogate from finding its other half.
        var key = "k" + (char)character + "x";

        // Without the bytes a typed U+FFFD cannot be told from a decoding failure, so the same key
        // that is accepted above is refused here.
        var run = CliRun.WithoutBytes(folder, "store", "set", key, "v");

        AssertUsageError(run, message);
        Assert.Equal("", Store("list").Stdout);
    }

    [Fact]
    public void Bytes_that_do_not_belong_to_the_arguments_are_not_trusted()
    {
        // The bytes read say "k" is clean text, but the program was given a replacement character.
        var run = CliRunWithBytes(["store", "set", "k\uFFFD", "v"], [B("store"), B("set"), B("k"), B("v")]);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("holds U+FFFD", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Lays out a command line with a zero byte after each argument, the form in which Linux shows
    /// it under /proc. An empty argument is thus two zeros in a row.
    /// </summary>
    private static byte[] Line(params byte[][] args)
    {
        var all = new List<byte>();
        foreach (var a in args)
        {
            all.AddRange(a);
            all.Add(0);
        }
        return [.. all];
    }

    [Fact]
    public void The_bytes_a_user_typed_are_found_in_the_launcher_that_passed_them_on_as_text()
    {
        string[] args = ["store", "set", "k\uFFFD", "v"];
        // In the program's own line the bad byte has already become a proper U+FFFD, so this line
        // alone would look like valid text.
        var self = Line(B("/usr/bin/tessaroo"), B("store"), B("set"), B("k\uFFFD"), B("v"));
        var launcher = Line(B("dotnet"), B("run"), B("--"), B("store"), B("set"), B("k", 0xFF), B("v"));
        var shell = Line(B("bash"));

        // The launcher's last four arguments decode to the program's own and still hold the byte
        // 0xFF, so they win over the program's line. The result leaves out the launcher's leading
        // words, which puts the key at index 2.
        var raw = RawArguments.Best(args, [self, launcher, shell]);

        Assert.Equal(B("k", 0xFF), raw![2]);
        Assert.Contains("argument 3 is not UTF-8 text: k\\xFF", ArgumentEncoding.Problem(args, raw), StringComparison.Ordinal);
    }

    [Fact]
    public void A_launcher_with_other_arguments_is_not_taken_for_the_source()
    {
        string[] args = ["store", "set", "k\uFFFD", "v"];
        var self = Line(B("tessaroo"), B("store"), B("set"), B("k\uFFFD"), B("v"));
        // The last two arguments would fit, but store and set are missing before them, so the
        // choice falls back to the program's own line.
        var other = Line(B("make"), B("k", 0xFF), B("v"));

        var raw = RawArguments.Best(args, [self, other]);

        Assert.Equal(B("k\uFFFD"), raw![2]);
        Assert.Null(ArgumentEncoding.Problem(args, raw));
        // When no line ends in the program's arguments there is no result at all, not a nearest
        // guess.
        Assert.Null(RawArguments.Best(args, [Line(B("tessaroo"), B("other"))]));
        Assert.Equal([B("a"), B(""), B("b")], RawArguments.Split(Line(B("a"), B(""), B("b"))));
    }

    [Theory]
    [InlineData("-saves")]
    [InlineData("--saves")]
    [InlineData("-h")]
    [InlineData("--")]
    public void A_data_folder_that_starts_with_a_dash_follows_a_double_dash(string name)
    {
        // The name has to be relative to start with a dash, so the folder is made in the current
        // directory and not in the temporary one. The random part avoids clashes, and the finally
        // block removes it.
        var unique = name + "-" + Guid.NewGuid().ToString("N");
        var expected = Path.GetFullPath(unique);
        try
        {
            // The double dash covers just the value after it: --seed further on is still read as
            // an option.
            var run = CliRun.Of(folder, "--data-dir", "--", unique, "--seed", "3");
            Assert.Equal(0, run.ExitCode);
            Assert.Equal((expected, 3), (run.Game!.DataDirectory, run.Game.Seed));

            var store = CliRun.Of(folder, "store", "set", "--data-dir", "--", unique, "k", "-v");
            Assert.Equal(0, store.ExitCode);
            // Opens the folder by its full path, to show that the data went there and not to some
            // other place.
            using var db = SqliteStore.OpenInFolder(expected);
            Assert.Equal("-v", db.GetString("k"));
        }
        finally
        {
            if (Directory.Exists(expected)) Directory.Delete(expected, recursive: true);
        }
    }

    /// <summary>
    /// The three spellings are equal: -7 is taken as the value and not as an unknown option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "--", "-7" }, -7)]
    [InlineData(new[] { "--seed", "-7" }, -7)]
    [InlineData(new[] { "--seed=-7" }, -7)]
    public void Any_option_value_may_follow_a_double_dash(string[] args, int seed)
    {
        var run = CliRun.Of(folder, args);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(seed, run.Game!.Seed);
    }

    [Fact]
    public void After_a_double_dash_that_ends_the_options_every_argument_is_plain()
    {
        // The first double dash stands where no option waits for a value, so it ends the options;
        // --data-dir then becomes the key and the second double dash the value.
        Assert.Equal(0, Store("set", "--", "--data-dir", "--").ExitCode);

        Assert.Equal("--data-dir\ttext\t--" + Environment.NewLine, Store("list").Stdout);
    }

    [Fact]
    public async Task The_real_program_refuses_a_key_that_is_not_utf8()
    {
        // Elsewhere the test passes without checking anything, as it depends on the Linux shell.
        if (!OperatingSystem.IsLinux() || !File.Exists("/bin/sh")) return;
        var data = folder.Combine("data");
        // The script below gets the host as $0, this program as $1 and the data folder as $2. Its
        // \377 is octal for 0xFF, and exec replaces the shell, so the exit code is the program's
        // own.
        var program = Path.Combine(AppContext.BaseDirectory, "tessaroo.dll");
        // The shell passes the byte 0xFF as it is; a .NET process could only pass text.
        var start = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", "exec \"$0\" \"$1\" store set \"$(printf 'k\\377')\" v --data-dir \"$2\"", DotnetHost(), program, data },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        // Both reads start before the wait; a child that fills a pipe nobody empties would block
        // and not exit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1)))
        {
            // After a minute the token cancels the wait, which throws and fails the test instead
            // of hanging the run.
            await process.WaitForExitAsync(limit.Token);
        }

        Assert.Equal(ExitCodes.Usage, process.ExitCode);
        Assert.Contains("argument 3 is not UTF-8 text: k\\xFF", await stderr, StringComparison.Ordinal);
        Assert.Equal("", await stdout);
        // The database file is the thing that must not exist; the check says nothing about the
        // folder.
        Assert.False(File.Exists(Path.Combine(data, SqliteStore.FileName)));
    }

    /// <summary>
    /// Uses the same folder on each call, so a later list sees what an earlier set stored.
    /// </summary>
    private CliRun Store(params string[] args) => CliRun.Of(folder, ["store", .. args]);

    private CliRun CliRunWithBytes(string[] args, byte[][] raw) => CliRun.OfMismatched(folder, args, raw);

    /// <summary>
    /// Finds the dotnet host to start the program with: the one named in the environment if that
    /// file exists, else the current process if it is dotnet itself. Tests may run under another
    /// executable, which could not load the dll this way; then the bare name leaves the search to
    /// PATH.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
