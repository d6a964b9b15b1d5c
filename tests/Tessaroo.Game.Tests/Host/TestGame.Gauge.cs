using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.Host;

/// <summary>A board with the level gauge, fed by the screen's own score keeper.</summary>
public sealed partial class TestGame
{
    /// <summary>
    /// A revealed classic board with the play catalogue and the level gauge of <paramref name="table"/>
    /// (by default <see cref="GaugeTables.Plain"/>), on a progress record set up by <paramref name="record"/>
    /// before the screen opens. Every aid is unlocked unless the set-up locks it again. With
    /// <paramref name="saving"/> the settled turns are written to the store as in the game.
    /// </summary>
    public static TestGame WithGauge(Action<GameData>? record = null, string[]? board = null, int[]? offer = null,
        LevelDataJson? table = null, MemoryStore? store = null, int seed = 7, bool saving = false)
    {
        var host = Unstarted(store ?? new MemoryStore(), catalog: Shapes.PlayCatalog(), seed: seed, levels: table ?? GaugeTables.Plain(3));
        host.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        host.Game.StartManagers();
        var data = host.Game.DataManager!.gameData;
        if (store == null)
        {
            data.isUndoItemLocked = false;
            data.isRotationItemLocked = false;
            data.isKeepLocked = false;
        }
        record?.Invoke(data);
        if (saving)
        {
            var progress = new GameProgressManager(host.Store, host.Game.Cipher, host.Game.Analytics);
            host.Game.OpenPlayScreen(progress, progress);
        }
        else
        {
            host.Game.OpenPlayScreen(new FakeSessionStore(), null);
        }
        host.RunUntilRevealed();
        host.RunFor(LevelGauge.InitDelay + 0.05);
        if (board != null) host.Fill(board);
        if (offer != null) host.Offer(offer);
        host.Sounds.Clear();
        return host;
    }

    public LevelGauge Gauge => Screen.LevelGauge ?? throw new InvalidOperationException("the play screen has no level gauge");
}
