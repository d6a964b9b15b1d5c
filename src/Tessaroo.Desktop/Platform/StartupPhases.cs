using System.Diagnostics;
using System.Globalization;

namespace Tessaroo.Desktop.Platform;

/// <summary>
/// With TESSAROO_TIMING=phases, says on standard error when each step of the start was done, in
/// milliseconds after the process started, with the thread it ran on; otherwise does nothing.
/// </summary>
internal static class StartupPhases
{
    public const string Value = "phases";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable("TESSAROO_TIMING") == Value;
    private static readonly Lazy<DateTime> Started = new(static () =>
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    });

    public static void Mark(string phase)
    {
        if (!Enabled) return;
        var ms = (DateTime.UtcNow - Started.Value).TotalMilliseconds;
        var thread = Environment.CurrentManagedThreadId == 1 ? "main" : "pool";
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tessaroo: {ms,6:F0} ms  {thread}  {phase}"));
    }
}
