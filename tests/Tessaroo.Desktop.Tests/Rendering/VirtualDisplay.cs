using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>A virtual X display of our own for the window tests, or the present display, or none.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;
    private readonly string? previous = Environment.GetEnvironmentVariable("DISPLAY");

    public VirtualDisplay()
    {
        var xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath == null)
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
            Reason = Display == null ? "neither a display nor Xvfb is available" : null;
            return;
        }
        // -displayfd: the server takes a free display number itself (no race with another test run
        // choosing the same one) and writes it once it accepts clients. -noreset: a server whose last
        // client leaves resets itself and turns away whoever connects meanwhile, the next test's window.
        xvfb = Process.Start(new ProcessStartInfo(xvfbPath)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1024x1024x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        xvfb!.ErrorDataReceived += static (_, _) => { };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(number.GetAwaiter().GetResult(), out int n))
        {
            Reason = "Xvfb did not come up";
            return;
        }
        Display = $":{n}";
        // the window library reads the native environment, which Environment.SetEnvironmentVariable does not change
        _ = NativeMethods.setenv("DISPLAY", Display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", Display);
    }

    public string? Display { get; }

    /// <summary>Why the window tests cannot run here, or none.</summary>
    public string? Reason { get; }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            // Asked to end, the server removes its lock file and socket, so the display number is free again.
            _ = NativeMethods.kill(xvfb.Id, Terminate);
            if (!xvfb.WaitForExit(TimeSpan.FromSeconds(5))) xvfb.Kill();
            xvfb.WaitForExit();
        }
        xvfb?.Dispose();
        // A display that is gone must not stay named for the tests after these.
        if (Display == null || xvfb == null) return;
        if (previous == null) _ = NativeMethods.unsetenv("DISPLAY");
        else _ = NativeMethods.setenv("DISPLAY", previous, 1);
        Environment.SetEnvironmentVariable("DISPLAY", previous);
    }

    private const int Terminate = 15;

    private static class NativeMethods
    {
        [DllImport("libc")]
        internal static extern int kill(int pid, int signal);

        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        internal static extern int setenv(string name, string value, int overwrite);

        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        internal static extern int unsetenv(string name);
    }
}
