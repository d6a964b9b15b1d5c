/*
 * Starts a separate .NET program for a test, waits until it prints "ready", and lets the test kill
 * it at a chosen moment. The static start method wires the output handlers before the process
 * runs, then blocks on an event that the output handler sets. Error output is gathered on the side
 * for the failure message. The caller owns the returned object, and disposing it kills a child
 * that is still running.
 */
using System.Diagnostics;
using System.Reflection;

namespace Tessaroo.Desktop.Tests.Storage;

/// <summary>Runs the store probe (built with the tests) as a child process and kills it hard.</summary>
public sealed class StoreProbeProcess : IDisposable
{
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(60);
    private readonly Process process;
    private readonly ManualResetEventSlim ready = new();
    /// <summary>
    /// Filled by the error-output callback on another thread, so reads and writes take a lock on
    /// this object.
    /// </summary>
    private readonly System.Text.StringBuilder errors = new();

    private StoreProbeProcess(Process process) => this.process = process;

    /// <summary>Starts the probe with <paramref name="args"/> and waits (bounded) for its "ready" line.</summary>
    public static StoreProbeProcess StartAndWaitUntilReady(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        // ArgumentList quotes each argument itself, so paths with spaces arrive whole.
        foreach (var a in args) start.ArgumentList.Add(a);

        var process = new Process { StartInfo = start };
        var probe = new StoreProbeProcess(process);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "ready") probe.ready.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is null) return;
            lock (probe.errors) probe.errors.AppendLine(e.Data);
        };
        try
        {
            process.Start();
        }
        catch
        {
            // Cleans up by hand, because Dispose asks HasExited, which throws for a process that
            // never started.
            process.Dispose();
            probe.ready.Dispose();
            throw;
        }

        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (!probe.ready.Wait(ReadyTimeout))
        {
            // The child is killed before its errors are read, so a failed start leaves no process
            // behind.
            probe.Dispose();
            string stderr;
            lock (probe.errors) stderr = probe.errors.ToString();
            throw new InvalidOperationException(
                $"the store probe did not report ready within {ReadyTimeout.TotalSeconds} s; stderr: {stderr}");
        }

        return probe;
    }

    /// <summary>Kills the probe with SIGKILL: no finalisers, no flush, nothing orderly.</summary>
    public void KillHard()
    {
        // Kill only requests the end; the wait makes sure the process is gone before the caller
        // looks at the files it used.
        process.Kill(entireProcessTree: true);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            throw new InvalidOperationException("the killed store probe did not exit within 30 s");
    }

    public void Dispose()
    {
        if (!process.HasExited) KillHard();
        process.Dispose();
        ready.Dispose();
    }

    /// <summary>
    /// The path is an assembly metadata entry with the key StoreProbePath. A missing entry and a
    /// missing file give the same error.
    /// </summary>
    private static string ProbePath()
    {
        var path = typeof(StoreProbeProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "StoreProbePath")?.Value;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new InvalidOperationException($"the store probe was not built; expected it at '{path}'");
        return path;
    }

    /// <summary>
    /// Tries DOTNET_HOST_PATH if that file exists, then the current process if it is dotnet itself,
    /// then plain "dotnet" from the search path. A test run hosted by "testhost", for example,
    /// skips the second choice.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
