using System.Runtime.ExceptionServices;
using Tessaroo.Desktop.Cli;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// A start that by its arguments most likely opens the game (no store command, no gallery, no help)
/// does not read its command line first and only then open the window: the main thread opens the window,
/// hidden, while another thread reads the command line, and the shipped files, the atlas and the faces
/// are prepared on the thread pool meanwhile. When the command line asks for the game (or the gallery),
/// the main thread runs it in that window and shows it; when it asks for anything else, or refuses
/// the arguments, the hidden window is closed unseen and the command line's exit code stands.
/// </summary>
internal sealed class WindowAhead : IDisposable
{
    private readonly ManualResetEventSlim asked = new();
    private readonly ManualResetEventSlim answered = new();
    private Func<int>? window;
    private int answer;
    private int? result;
    private ExceptionDispatchInfo? failure;

    /// <summary>
    /// Whether the arguments most likely open the game. Only a guess for speed: a wrong guess opens a
    /// window for nothing (closed unseen) or none ahead (the usual start).
    /// </summary>
    public static bool Likely(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        foreach (var a in args)
        {
            if (a is "store" or "gallery" or "--help" or "-h" or "-?" or "/?" or "/h" or "--version") return false;
        }
        return true;
    }

    /// <summary>Runs the command line with the window opened ahead; returns the process exit code.</summary>
    public static int Run(string[] args, CliHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var ahead = new WindowAhead();
        var start = GameStart.Begin(DirectoryAssetSource.BesideProgram());
        var reader = new Thread(() => ahead.Read(args, host with
        {
            RunGame = options =>
            {
                // The game is made and started on the thread pool from now, while the window may still be opening.
                var launch = GameWindow.Begin(options, start);
                return ahead.Ask(() => GameWindow.Finish(launch));
            },
            RunGallery = options => ahead.Ask(() =>
            {
                // The gallery draws texts of its own, so it makes its faces itself.
                start.Dispose();
                return GalleryWindow.Run(options);
            }),
        }))
        {
            Name = "command line",
            // A failure of the window's thread ends the process; this thread never holds it up.
            IsBackground = true,
        };
        reader.Start();
        bool opened = RenderHost.TryOpenAhead();
        ahead.asked.Wait();
        if (ahead.window == null)
        {
            // The command line ended without a window: nothing was shown.
            start.Dispose();
            if (opened) Raylib_cs.Raylib.CloseWindow();
        }
        else
        {
            ExceptionDispatchInfo? crashed = null;
            try
            {
                ahead.answer = ahead.window();
            }
            catch (Exception e)
            {
                crashed = ExceptionDispatchInfo.Capture(e);
            }
            // The command line's thread finishes either way; a failure of the window is thrown after it.
            ahead.answered.Set();
            reader.Join();
            crashed?.Throw();
        }
        reader.Join();
        ahead.failure?.Throw();
        return ahead.result ?? ExitCodes.Usage;
    }

    public void Dispose()
    {
        asked.Dispose();
        answered.Dispose();
    }

    // On the command line's thread: reads it; a window it asks for runs on the main thread.
    private void Read(string[] args, CliHost host)
    {
        try
        {
            result = CommandLine.Run(args, Console.Out, Console.Error, host);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            asked.Set();
        }
    }

    // On the command line's thread: hands the window to the main thread and waits for its exit code.
    private int Ask(Func<int> run)
    {
        window = run;
        asked.Set();
        answered.Wait();
        return answer;
    }
}
