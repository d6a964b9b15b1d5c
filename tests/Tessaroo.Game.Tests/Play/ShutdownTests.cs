/*
 * Checks that Shutdown saves the current game, the progress record and the daily record, flushes
 * them and takes the scene apart. The test changes each record in memory, shuts down, and decrypts
 * what the flushed store holds.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

/// <summary>Closing the game ends it as a closed app: screens, then managers, write what they hold, and the store is flushed.</summary>
public sealed class ShutdownTests
{
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    [Fact]
    public void Closing_writes_the_settled_game_the_progress_record_and_the_daily_record_and_flushes()
    {
        var game = TestGame.Started(new MemoryStore());
        game.RunUntilRevealed();
        // One filled cell gives the saved game something that a fresh board would not have.
        game.Cell(2, 2).ConvertToFilledBlock(Shapes.Single, false);
        var play = game.Play;
        // The play objects and the data are fetched before Shutdown, because PlayScreen is null
        // afterwards.
        var screen = game.Screen;
        play.SetCurrSessionData();
        var data = game.Game.DataManager!;
        data.gameData.level = 6;
        data.dailyData.dailyGet = 3;

        game.Game.Shutdown();

        var afterExit = game.Store.FlushedCopy();
        // Compared with the record still in memory, so the stored text must match the session as
        // SetCurrSessionData took it.
        Assert.Equal(RecordJson.Write(play.currSessionData), Cipher.Decrypt(afterExit.GetString(MyDefine.PPKEY_GAME_CLASSIC)));
        Assert.StartsWith("{\"level\":6,", Cipher.Decrypt(afterExit.GetString(MyDefine.PPKEY_SAVE_DATA)), StringComparison.Ordinal);
        Assert.Contains("\"dailyGet\":3", Cipher.Decrypt(afterExit.GetString(MyDefine.PPKEY_DAILY)), StringComparison.Ordinal);
        Assert.True(screen.IsDestroyed);
        Assert.Null(game.Game.PlayScreen);
        Assert.Empty(game.Scene.Root.Children);
    }
}
