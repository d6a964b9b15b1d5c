/*
 * Follows the fish that leaves the gauge's last box, from the gain that opens the box to its
 * landing on a board cell and its place in the saved game. Flying sets the gauge just short of
 * that box, lets the test prepare the board and then adds the score that launches the fish. The
 * tests then run frames until the flyer stops or the game settles, because the cell gets its item
 * at the landing.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>The gauge's fish box: which fish it sends, where the fish lands, and what holds still meanwhile.</summary>
public sealed class FishBoxTests
{
    // Every box but the last is passed; the next gain opens the fish box.
    private static void AtTheFishBox(GameData d) => d.exp = 390;

    private static TestGame Flying(string[] board, Action<TestGame>? before = null, bool saving = false)
    {
        var game = TestGame.WithGauge(AtTheFishBox, board: board, saving: saving);
        // Runs before the gain, so items placed here are already on the board when the fish sets
        // off.
        before?.Invoke(game);
        game.Gauge.AddScore(20, false);
        return game;
    }

    [Fact]
    public void The_fish_flies_to_a_filled_cell_without_an_item_with_touches_off_until_it_lands()
    {
        // Three cells are filled and two of them get items, which leaves (1, 0) as the only
        // possible target.
        var game = Flying(["##", "#"], g =>
        {
            g.Cell(0, 0).SetItem(FISH_TYPE.BOMB_1);
            g.Cell(0, 1).SetItem(FISH_TYPE.BOMB_1);
        });
        Assert.False(game.Gauge.fishAnimation.ActiveInHierarchy, "the fish still waits in its box");
        Assert.Contains("fish_flying", game.Sounds);
        var flyer = game.Gauge.itemMoving!;
        Assert.True(flyer.IsFlying);
        Assert.False(game.Context.isTouchAvailable, "touches stay on while the fish flies");
        Assert.False(game.Game.IsSettled);
        var start = flyer.walker.Position;
        // Half a second is still mid-flight: the fish has moved and is still visible.
        game.RunFor(0.5);
        Assert.NotEqual(start, flyer.walker.Position);
        Assert.True(flyer.walker.ActiveInHierarchy);

        game.RunUntil(() => !flyer.IsFlying, 3, "the fish's landing");

        var cell = game.Cell(1, 0);
        Assert.Equal(game.Gauge.fish_type, cell.itemtype);
        Assert.True(cell.fishItem?.noCanvasObject is { ActiveInHierarchy: true } figure && figure.Parent == cell, "the landed fish is not drawn on its cell");
        Assert.False(flyer.walker.ActiveInHierarchy);
        Assert.True(game.Context.isTouchAvailable);
        // Landing and settling are separate moments, so the board gets up to two more seconds.
        game.RunUntil(() => game.Game.IsSettled, 2, "the board settling after the landing");
    }

    [Fact]
    public void With_no_filled_cell_free_of_items_the_fish_lands_on_an_empty_cell()
    {
        // The only filled cell already holds an item, which forces the choice of an empty one.
        var game = Flying(["#"], g => g.Cell(0, 0).SetItem(FISH_TYPE.BOMB_1));
        game.RunUntil(() => !game.Gauge.itemMoving!.IsFlying, 3, "the fish's landing");

        Assert.Equal(FISH_TYPE.BOMB_1, game.Cell(0, 0).itemtype);
        var landed = game.Play.blockGrid.Where(c => c.itemtype != FISH_TYPE.NONE && c != game.Cell(0, 0)).ToList();
        var cell = Assert.Single(landed);
        Assert.False(cell.isFilled);
    }

    [Fact]
    public void The_fish_sent_is_the_one_whose_window_holds_the_score_at_the_last_level_up()
    {
        var fish = TestGame.ShippedFish.Fishs[4];
        var game = TestGame.WithGauge(AtTheFishBox, board: ["#"]);
        // Uses the lowest score of the window, so the lower bound must count as inside it.
        game.Game.DataManager!.SetFishingSettingScore(fish.minScore);
        // The gauge has to be set up again to choose its fish by the score just stored.
        game.Gauge.InitGauge();
        Assert.Equal(fish.fishType, game.Gauge.fish_type);
        Assert.Equal((int)fish.fishType, game.Gauge.fishAnimation.FishType);

        game.Gauge.AddScore(20, false);
        game.RunUntil(() => !game.Gauge.itemMoving!.IsFlying, 3, "the fish's landing");
        Assert.Equal(fish.fishType, game.Cell(0, 0).itemtype);
    }

    [Fact]
    public void The_landed_fish_is_in_the_saved_game()
    {
        var game = Flying(["#"], saving: true);
        game.RunUntil(() => game.Game.IsSettled, 4, "the board settling after the landing");

        // Reads through a new manager on the same store, so the fish must come from the stored
        // data and not from the running game.
        var saved = new GameProgressManager(game.Store, game.Game.Cipher, game.Game.Analytics).GetPreviousSessionData(Mode.ClassicMode);
        Assert.NotNull(saved);
        Assert.StartsWith(((int)game.Cell(0, 0).itemtype).ToString(System.Globalization.CultureInfo.InvariantCulture), saved.blockItemInfo[0], StringComparison.Ordinal);
        // Without this check, a fish that never landed would still match, with the number of NONE
        // on both sides.
        Assert.NotEqual(FISH_TYPE.NONE, game.Cell(0, 0).itemtype);
    }
}
