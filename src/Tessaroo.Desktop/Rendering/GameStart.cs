using Tessaroo.Desktop.Platform;
using Tessaroo.Game.Core;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// The work of a game's start that needs neither the window nor the command line: checking the shipped
/// files, then the atlas, the faces and the mouse hook's functions (<see cref="StartupWork"/>). Begun as
/// early as possible, on the thread pool; the game's window takes it over.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private GameStart(IAssetSource assets, Task<ShippedAssets> shipped, StartupWork work)
    {
        Assets = assets;
        Shipped = shipped;
        Work = work;
    }

    public IAssetSource Assets { get; }

    /// <summary>The shipped files, loaded and checked; a broken one is this task's failure.</summary>
    public Task<ShippedAssets> Shipped { get; }

    public StartupWork Work { get; }

    /// <param name="assets">The shipped files.</param>
    /// <param name="settings">The deployment settings (the level table is read with their key); none reads the settings file beside the program, or the defaults when it cannot be read (the command line reports a broken one).</param>
    public static GameStart Begin(IAssetSource assets, GameSettings? settings = null)
    {
        // The fonts are read once, for the check and the faces both.
        var fonts = new FontFiles(assets);
        var shipped = Task.Run(() =>
        {
            var loaded = ShippedAssets.Load(assets, settings ?? SettingsBesideProgram(), fonts);
            StartupPhases.Mark("shipped files checked");
            return loaded;
        });
        return new GameStart(assets, shipped, StartupWork.Begin(assets, CacheFolder.FromEnvironment(), shipped, fonts));
    }

    private static GameSettings SettingsBesideProgram()
    {
        try
        {
            return SettingsFile.Load(SettingsFile.DefaultPath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return GameSettings.Default;
        }
    }

    /// <summary>Waits for what was not taken and frees it.</summary>
    public void Dispose() => Work.Dispose();
}
