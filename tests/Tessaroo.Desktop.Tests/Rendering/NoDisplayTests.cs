/*
 * Starts the built game as a separate process with a chosen set of display variables, and checks
 * its exit code and error text. A child process is needed because the variables and the exit code
 * belong to a whole process. Each case gives the values of DISPLAY and WAYLAND_DISPLAY, where null
 * leaves the variable unset, and a part of the expected message.
 */
using System.Diagnostics;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>Started where no X display can be opened, the game says so and ends, instead of crashing in the window library.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // A display number nobody serves here.
    private static string UnservedDisplay()
    {
        // Either a lock file or a socket marks a number as taken; with 170 in use and 171 free the
        // result is ":171".
        int n = 170;
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        return $":{n}";
    }

    public static TheoryData<string, string?, string?, string> Environments() => new()
    {
        { "none named", null, null, "no display" },
        { "only Wayland named", null, "wayland-0", "no display" },
        { "an X display nobody serves", "unserved", null, "cannot be opened" },
        { "a display name X cannot read", "not-a-display", null, "cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public async Task Without_a_display_the_game_names_the_missing_display_and_exits_with_one(string what, string? display, string? wayland, string expected)
    {
        // On other systems the test returns here and passes without starting anything.
        if (!OperatingSystem.IsLinux()) return;
        var game = Path.Combine(AppContext.BaseDirectory, "tessaroo.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--data-dir", folder.Path, "--board", "10x10" }) start.ArgumentList.Add(a);
        // The child inherits this process's environment, so both variables are removed before the
        // case sets its own.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        // "unserved" is a marker and not a display name; it is replaced by a free number when the
        // test runs.
        if (display != null) start.Environment["DISPLAY"] = display == "unserved" ? UnservedDisplay() : display;
        if (wayland != null) start.Environment["WAYLAND_DISPLAY"] = wayland;
        using var p = Process.Start(start)!;
        // Both streams are read while the game runs, because a child that fills an unread pipe
        // blocks and would not exit.
        var errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        // A game that is still running after 60 seconds cancels the wait, and the exception fails
        // the test.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);

        var said = await errors;
        Assert.True(p.ExitCode == 1, $"{what}: exit {p.ExitCode}: {said}");
        Assert.Contains(expected, said, StringComparison.Ordinal);
        Assert.Contains(display == "unserved" ? "the display :" : "tessaroo: cannot open the game window", said, StringComparison.Ordinal);
    }
}
