using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>
/// A level-up during a turn and the offer it brings, declined while the turn waits: the progress record
/// is written when the turn ends, in the same frame as the settled board, and a quit before then still
/// keeps the new level and the granted item.
/// </summary>
public sealed class LevelUpSaveTests
{
    // Every box is open and the goal is a few points away: the row the drop completes levels up.
    private static TestGame NearTheGoal() =>
        TestGame.WithGauge(d => d.exp = 495, board: [new string('#', 9)], offer: [Shapes.Single, Shapes.Single], saving: true);

    private static GameData Stored(TestGame game) =>
        RecordJson.Read<GameData>(new EncDec(GameSettings.DefaultEncKey).Decrypt(game.Store.GetString(MyDefine.PPKEY_SAVE_DATA)))!;

    // Declines the level-up's offer once it is up; true once declined.
    private static bool DeclineOffer(TestGame game)
    {
        if (game.Stack.reward is not Reward { ActiveSelf: true } offer) return false;
        game.Tap(offer.btnNoThanks);
        return true;
    }

    private static int StoredLevel(TestGame game) =>
        game.Store.HasKey(MyDefine.PPKEY_SAVE_DATA) ? Stored(game).level : 1;

    [Fact]
    public void The_new_level_is_written_in_the_frame_that_writes_the_settled_board()
    {
        var game = NearTheGoal();
        string board = game.Store.GetString(MyDefine.PPKEY_GAME_CLASSIC);
        int rotations = game.Game.DataManager!.GetRotationItemCount();
        game.Drag(0, (0, 9));
        int frames = 0;
        bool leveledMidTurn = false, declined = false;
        while (StoredLevel(game) == 1)
        {
            if (!declined) declined = DeclineOffer(game);
            Assert.True(frames++ < 600, "the new level was never written");
            // Until the record is written the board written is the one before the drop.
            Assert.Equal(board, game.Store.GetString(MyDefine.PPKEY_GAME_CLASSIC));
            if (game.Game.DataManager!.gameData.level == 2 && game.Play.isTurnSettling) leveledMidTurn = true;
            game.Step();
        }
        Assert.True(leveledMidTurn, "the level did not go up during the turn");
        Assert.True(declined, "the offer never came");
        Assert.False(game.Play.isTurnSettling);
        Assert.NotEqual(board, game.Store.GetString(MyDefine.PPKEY_GAME_CLASSIC));
        Assert.Equal(2, Stored(game).level);
        Assert.Equal(game.Game.DataManager!.gameData.exp, Stored(game).exp);
        Assert.Equal(rotations + 1, Stored(game).itemData!.rotaionItemCount);
    }

    [Fact]
    public void A_quit_during_the_turn_after_the_offer_is_declined_keeps_the_new_level_and_the_item()
    {
        var game = NearTheGoal();
        int rotations = game.Game.DataManager!.GetRotationItemCount();
        game.Drag(0, (0, 9));
        game.RunUntil(() => DeclineOffer(game), 5, "the level-up's offer");
        Assert.True(game.Play.isTurnSettling);
        Assert.Equal(1, StoredLevel(game));

        game.Game.Shutdown();

        Assert.Equal(2, Stored(game).level);
        Assert.Equal(rotations + 1, Stored(game).itemData!.rotaionItemCount);
    }
}
