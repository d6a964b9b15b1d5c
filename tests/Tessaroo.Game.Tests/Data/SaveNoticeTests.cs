/*
 * Plays turns on a store whose writes can be made to fail and watches the save notice and the
 * durable record. Playing builds the game on a FailingStore around a memory store, and the tests
 * flip Failing while the game runs. The inner store's flushed copy shows what would really
 * survive, whatever the running game holds.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Data;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.Data;

/// <summary>A turn saved while the store cannot write: the player is told, plays on, and nothing is lost.</summary>
public class SaveNoticeTests
{
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    /// <summary>
    /// Failing is still off here, so the start and the reveal can write normally. The offered
    /// shapes are fixed, so the tests know what lies in each slot.
    /// </summary>
    private static (TestGame Game, FailingStore Store) Playing()
    {
        var store = new FailingStore(new MemoryStore());
        var game = TestGame.Classic(store);
        game.RunUntilRevealed();
        game.Offer(Shapes.Single, Shapes.Bar3, Shapes.Column3);
        return (game, store);
    }

    private static void PlayATurn(TestGame game, int slot, (int row, int col) at)
    {
        game.Drag(slot, at);
        game.RunUntilSettled();
        // One more frame after the board has settled, so the checks that follow see the outcome of
        // the save.
        game.Step();
    }

    private static bool Shown(SaveNotice notice) => notice.Label.ActiveInHierarchy;

    [Fact]
    public void A_turn_that_cannot_be_written_shows_the_notice_over_the_play_area_until_a_write_succeeds()
    {
        var (game, store) = Playing();
        var notice = game.Game.SaveNotice;
        Assert.False(Shown(notice));

        store.Failing = true;
        PlayATurn(game, 0, (0, 0));

        Assert.True(game.Game.IsSaveFailing);
        Assert.True(Shown(notice));
        Assert.Equal("Saving... your game will be kept", notice.Label.Text);
        Assert.True(notice.Label.Size is { X: > 0, Y: > 0 });
        Assert.True(notice.Strip.ActiveInHierarchy && notice.Strip.Size is { X: > 0, Y: > 0 });
        // Inside the canvas, above the board, drawn over every screen.
        var top = notice.Strip.Position.Y + (notice.Strip.Size.Y / 2);
        // Positions are centres on a canvas whose origin is in the middle, so the top edge may
        // reach half the canvas height at most.
        Assert.InRange(top, 0, Scene.CanvasSize.Y / 2);
        Assert.True(notice.Strip.Position.Y > game.Cell(0, 0).Position.Y);
        Assert.True(notice.Label.EffectiveSortingOrder > game.Screen.EffectiveSortingOrder);

        store.Failing = false;
        // No turn is played: the game tries the write again by itself. The second frame leaves
        // time for the notice to go.
        game.Step();
        game.Step();

        Assert.False(game.Game.IsSaveFailing);
        Assert.False(Shown(notice));
    }

    [Fact]
    public void The_game_plays_on_while_saving_fails_and_the_last_turn_is_kept_once_a_write_succeeds()
    {
        var (game, store) = Playing();
        PlayATurn(game, 0, (0, 0));
        // The durable record after the first turn, which the failed writes below must leave
        // untouched.
        var saved = store.Inner.FlushedCopy().GetString("ClassicMode");

        store.Failing = true;
        PlayATurn(game, 1, (5, 5));
        game.RunFor(1);

        Assert.True(Shown(game.Game.SaveNotice));
        Assert.True(game.Cell(5, 5).isFilled);
        Assert.Equal(saved, store.Inner.FlushedCopy().GetString("ClassicMode"));

        store.Failing = false;
        game.Step();

        var kept = Cipher.Decrypt(store.Inner.FlushedCopy().GetString("ClassicMode"));
        // The record must hold the game as it stands now, with both turns, not just the one that
        // failed.
        Assert.Equal(RecordJson.Write(game.Play.currSessionData), kept);
        Assert.StartsWith("{\"blockGridInfo\":[\"0,-1,-1,-1,-1,-1,-1,-1,-1,-1\"", kept, StringComparison.Ordinal);
        // Row 5: the bar of three dropped at column 5 fills columns 5 to 7.
        Assert.Contains("\"-1,-1,-1,-1,-1,1,1,1,-1,-1\"", kept, StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_waits_for_the_store_and_says_whether_everything_was_written()
    {
        var (game, store) = Playing();
        store.Failing = true;
        // The cell is filled directly, without a turn, so the session data must be refreshed from
        // the board before it is saved.
        game.Cell(9, 9).ConvertToFilledBlock(Shapes.Single, false);
        game.Play.SetCurrSessionData();
        game.Play.SaveSession();

        Assert.False(game.Game.FlushAndWait(TimeSpan.Zero));

        store.Failing = false;
        // The save is not requested again: the pending one is written by this call, even with no
        // time to wait.
        Assert.True(game.Game.FlushAndWait(TimeSpan.Zero));
        // The 0 that closes the last row is the single at row 9, column 9.
        Assert.Contains("-1,0\"],\"blockItemInfo\"", Cipher.Decrypt(store.Inner.FlushedCopy().GetString("ClassicMode")), StringComparison.Ordinal);
    }
}
