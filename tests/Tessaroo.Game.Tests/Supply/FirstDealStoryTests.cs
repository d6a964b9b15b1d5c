using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>The first offer of a game: dealt once, after the board has appeared and its pending lines have cleared.</summary>
public sealed class FirstDealStoryTests
{
    /// <summary>Every shape that sat in an offer slot, with the frame it was first seen, and every offer judgement.</summary>
    private sealed class Watch
    {
        private readonly TestGame game;

        public Watch(TestGame game)
        {
            this.game = game;
            game.Screen.Spawner.SetMusicPitch = _ => Judgements.Add(game.Time);
        }

        public List<(int Slot, ShapeInfo Shape)> Dealt { get; } = [];

        public List<double> Judgements { get; } = [];

        /// <summary>Runs until the board has appeared and the first turn has settled, watching the slots every frame.</summary>
        public void RunUntilSettled()
        {
            double end = game.Time + 5;
            while (game.Time < end)
            {
                game.Step();
                var slots = game.Screen.OfferSlots;
                for (int i = 0; i < slots.Count; i++)
                {
                    if (slots[i].Shape_Info is { } s && !Dealt.Contains((i, s))) Dealt.Add((i, s));
                }
            }
        }
    }

    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void A_new_game_deals_one_offer_and_judges_it_once(int seed)
    {
        var game = TestGame.Classic(seed: seed);
        var watch = new Watch(game);

        watch.RunUntilSettled();

        Assert.Equal(1, game.Sounds.Count(s => s == "blockwrong"));
        Assert.Equal([0, 1, 2], watch.Dealt.Select(d => d.Slot));
        Assert.Single(watch.Judgements);
        Assert.Equal(0, game.Play.hideBlockCount);
    }

    [Fact]
    public void A_seeded_game_deals_the_same_first_offer_again()
    {
        static string FirstOffer()
        {
            var game = TestGame.Classic(seed: 33);
            var watch = new Watch(game);
            watch.RunUntilSettled();
            return string.Join(",", watch.Dealt.Select(d => d.Shape.ShapeID));
        }

        Assert.Equal(FirstOffer(), FirstOffer());
    }

    /// <summary>
    /// A stored game whose top row is full and still waits for its line check, with three bars of three
    /// that fit only in that row once it has cleared: every other row has a free cell at most two apart.
    /// </summary>
    private static MemoryStore StoredWithPendingRow(string offer)
    {
        var board = Boards.NoRoomForBars();
        board[0] = new string('#', 10);
        var rows = new List<string>();
        foreach (var line in board) rows.Add(string.Join(",", line.Select(c => c == '#' ? "0" : "-1")));
        var store = new MemoryStore();
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        store.SetString("ClassicMode", Cipher.Encrypt(RecordJson.Write(new GameSessionData
        {
            blockGridInfo = rows,
            blockItemInfo = FakeSessionStore.Rows(10, 10, "0"),
            breakingLineBlocks = ["0,4"],
            shapeInfo = offer,
        })));
        return store;
    }

    [Fact]
    public void A_continued_offer_is_judged_after_the_pending_row_has_cleared()
    {
        var game = TestGame.Started(StoredWithPendingRow("1,1,1"));
        var watch = new Watch(game);

        watch.RunUntilSettled();

        Assert.False(game.Play.noMoveLeft, "the game was ended on the board of before the clear");
        Assert.All(Enumerable.Range(0, 10), c => Assert.False(game.Cell(0, c).isFilled));
        Assert.Equal([Shapes.Bar3, Shapes.Bar3, Shapes.Bar3], game.Screen.OfferSlots.Select(s => s.Shape_Info!.ShapeID));
        Assert.All(game.Screen.OfferSlots, s => Assert.Equal(1f, s.Shape_Info!.images[0].Color.R));
        Assert.Single(watch.Judgements);
        Assert.DoesNotContain("blockwrong", game.Sounds);
    }

    [Fact]
    public void A_continued_game_without_an_offer_is_dealt_once_after_the_pending_row_has_cleared()
    {
        var game = TestGame.Started(StoredWithPendingRow("-1,-1,-1"));
        var watch = new Watch(game);
        double? dealtAt = null;
        double rowClearedAt = double.NaN;
        double end = game.Time + 5;
        while (game.Time < end)
        {
            game.Step();
            if (double.IsNaN(rowClearedAt) && game.Play.blockGrid.Count > 0 && !game.Cell(0, 0).isFilled && !game.Cell(0, 9).isFilled) rowClearedAt = game.Time;
            if (dealtAt == null && game.Screen.OfferSlots[0].Shape_Info != null) dealtAt = game.Time;
        }

        Assert.Equal(1, game.Sounds.Count(s => s == "blockwrong"));
        Assert.NotNull(dealtAt);
        Assert.True(dealtAt >= rowClearedAt, $"dealt at {dealtAt:0.000} s, the row cleared at {rowClearedAt:0.000} s");
        Assert.Single(watch.Judgements);
    }
}
