using System.Globalization;
using Raylib_cs;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// A run that stops by itself, for checking by eye and smoke tests: with TESSAROO_SCREENSHOT=path the
/// window saves that frame as a PNG after TESSAROO_EXIT_AFTER_FRAMES frames (60 when unset) and quits
/// normally; TESSAROO_EXIT_AFTER_FRAMES alone just quits after that many frames.
/// </summary>
internal sealed record FrameCapture(string? ScreenshotPath, int ExitAfterFrames)
{
    public const string ScreenshotVariable = "TESSAROO_SCREENSHOT";
    public const string FramesVariable = "TESSAROO_EXIT_AFTER_FRAMES";

    public static FrameCapture None { get; } = new(null, 0);

    public bool Active => ExitAfterFrames > 0;

    /// <summary>What the renderer allocated drawing the last frame of the run.</summary>
    public long LastFrameAllocatedBytes { get; private set; }

    public static FrameCapture FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable(ScreenshotVariable);
        var frames = Environment.GetEnvironmentVariable(FramesVariable);
        int n = int.TryParse(frames, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : 0;
        if (string.IsNullOrWhiteSpace(path)) return n > 0 ? new FrameCapture(null, n) : None;
        return new FrameCapture(Path.GetFullPath(path), n > 0 ? n : 60);
    }

    /// <summary>Call after drawing frame <paramref name="frame"/> (1-based), before the frame ends; true when the run should stop.</summary>
    public bool AfterDraw(int frame, SceneRenderer renderer)
    {
        if (!Active || frame < ExitAfterFrames) return false;
        LastFrameAllocatedBytes = renderer.LastDrawAllocatedBytes;
        if (ScreenshotPath != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var dir = Path.GetDirectoryName(ScreenshotPath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool ok = Raylib.ExportImage(image, ScreenshotPath);
            Raylib.UnloadImage(image);
            Console.WriteLine(ok ? $"tessaroo: screenshot saved to {ScreenshotPath}" : $"tessaroo: could not write {ScreenshotPath}");
        }
        return true;
    }
}
