using System.Diagnostics;
using Tessaroo.Desktop.Tests.Storage;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>Started where there is no display, the game says so and ends, instead of crashing in the window library.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Without_a_display_the_game_names_the_missing_display_and_exits_with_one()
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = Path.Combine(AppContext.BaseDirectory, "tessaroo.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--data-dir", folder.Path, "--board", "10x10" }) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, p.ExitCode);
        Assert.Contains("no display", await errors, StringComparison.Ordinal);
    }
}
