using Tessaroo.Desktop.Atlas;
using Tessaroo.Desktop.Input;
using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// What a window needs before its first frame that needs no window itself: the atlas (read from the
/// cache or painted), the label faces (read or rasterized) and the window library's mouse button
/// functions (searched in its symbols). It starts on the thread pool before
/// the window opens and runs while it does; the window's thread takes each result when it uploads it.
/// Disposing waits for the work and frees whatever was not taken.
/// </summary>
internal sealed class StartupWork : IDisposable
{
    private readonly Task<AtlasImage> atlas;
    private readonly Task<FontImages> fonts;
    private readonly Task<MouseButtonHook.Functions?> input;
    private bool atlasTaken;
    private bool fontsTaken;

    private StartupWork(Task<AtlasImage> atlas, Task<FontImages> fonts, Task<MouseButtonHook.Functions?> input)
    {
        this.atlas = atlas;
        this.fonts = fonts;
        this.input = input;
    }

    /// <summary>
    /// Starts painting or reading the atlas at once, and the faces once <paramref name="charactersReady"/> has
    /// finished adding its characters to <see cref="FontCodepoints"/> (its failure is the faces' failure).
    /// </summary>
    /// <param name="assets">The shipped files.</param>
    /// <param name="cacheFolder">The cache folder; none makes everything afresh.</param>
    /// <param name="charactersReady">Done once every character of the faces is known.</param>
    /// <param name="fontFiles">The fonts as the start shares them; none reads them for this work. They are disposed once <paramref name="charactersReady"/>, the atlas and the faces are done.</param>
    public static StartupWork Begin(IAssetSource assets, string? cacheFolder, Task charactersReady, FontFiles? fontFiles = null)
    {
        var files = fontFiles ?? new FontFiles(assets);
        // Set when this start paints or rasterizes: its garbage is then collected as soon as both are done.
        int painted = 0;
        var atlas = Task.Run(() =>
        {
            var image = AtlasCache.Get(cacheFolder, files);
            StartupPhases.Mark(image.FromCache ? "atlas read from the cache" : "atlas painted");
            if (!image.FromCache) Volatile.Write(ref painted, 1);
            return image;
        });
        var fonts = Task.Run(async () =>
        {
            await charactersReady.ConfigureAwait(false);
            var faces = FontSet.Prepare(assets, cacheFolder, files);
            StartupPhases.Mark(faces.Bold[0].FromCache ? "faces read from the cache" : "faces rasterized");
            if (!faces.Bold[0].FromCache) Volatile.Write(ref painted, 1);
            return faces;
        });
        // Beside the rest: the first frame's uncompiled code, run once while the window opens.
        _ = Task.Run(FirstFramePrimer.Run);
        _ = Task.WhenAll(atlas, fonts).ContinueWith(
            _ =>
            {
                if (Volatile.Read(ref painted) != 0) StartupTidy.AfterMaking();
            },
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        // The fonts' bytes go as soon as their last user (the check, the atlas's key, the faces) is done.
        _ = Task.WhenAll(charactersReady, atlas, fonts).ContinueWith(
            _ => files.Dispose(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return new StartupWork(atlas, fonts, Task.Run(MouseButtonHook.Find));
    }

    /// <summary>Waits for the atlas and hands it over; its failure is thrown here.</summary>
    public AtlasImage TakeAtlas()
    {
        atlasTaken = true;
        return Background.Join(atlas);
    }

    /// <summary>Waits for the search of the window library's button functions (none when not found).</summary>
    public MouseButtonHook.Functions? TakeInput() => Background.Join(input);

    /// <summary>Waits for the faces and hands them over; their failure is thrown here.</summary>
    public FontImages TakeFonts()
    {
        fontsTaken = true;
        return Background.Join(fonts);
    }

    public void Dispose()
    {
        if (!atlasTaken) Release(atlas);
        if (!fontsTaken) Release(fonts);
        atlasTaken = fontsTaken = true;
    }

    private static void Release<T>(Task<T> task) where T : IDisposable
    {
        try
        {
            Background.Join(task).Dispose();
        }
        catch (Exception) when (task.IsFaulted || task.IsCanceled)
        {
            // Its failure was reported where it mattered, or the start ended for another reason first.
        }
    }
}
