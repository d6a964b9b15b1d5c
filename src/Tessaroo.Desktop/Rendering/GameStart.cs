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

    public static GameStart Begin(IAssetSource assets)
    {
        var shipped = Task.Run(() =>
        {
            var loaded = ShippedAssets.Load(assets);
            StartupPhases.Mark("shipped files checked");
            return loaded;
        });
        return new GameStart(assets, shipped, StartupWork.Begin(assets, CacheFolder.FromEnvironment(), shipped));
    }

    /// <summary>Waits for what was not taken and frees it.</summary>
    public void Dispose() => Work.Dispose();
}
