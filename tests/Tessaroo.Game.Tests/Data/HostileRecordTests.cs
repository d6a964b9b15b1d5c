/*
 * Starts the game on stores that hold malformed, oversized or out-of-range records and checks what
 * it makes of them. Cases describes the inputs and the expected outcome, and the single theory
 * runs them by name. For each start it writes the records, flushes, opens the game and checks the
 * board; the next start gets only what was flushed. After the last start it compares the board,
 * score, events and numbers, then pauses the game and deciphers what was written back. That order
 * matters, since the pause saves the records.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Data;

/// <summary>
/// Malformed records as a careful tester would leave them in the store, and what the next start shows:
/// the board and its size, a new game or the continued one, the numbers read, the unreadable texts kept
/// aside and the records written back when the game goes to the background.
/// </summary>
public class HostileRecordTests
{
    /// <summary>
    /// Uses the game's default key, so the started game can open what is sealed here and this class
    /// can open what the game writes back.
    /// </summary>
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    /// <summary>
    /// One hostile case. <see cref="Starts"/> holds what is written into the store before each start; after
    /// each start the board appears and its first turn settles, then the game is killed.
    /// </summary>
    public sealed record Case
    {
        /// <summary>
        /// The outer array is the sequence of starts, the inner one the keys written before that
        /// start. With two entries, the second start meets the text the first one put aside.
        /// </summary>
        public required (string Key, string Text)[][] Starts { get; init; }

        /// <summary>
        /// Also decides the expected side of the board: 10 for ClassicMode, 8 otherwise.
        /// </summary>
        public Mode Board { get; init; } = Mode.ClassicMode;

        /// <summary>What the player does once the last start has settled.</summary>
        public Action<TestGame>? Play { get; init; }

        /// <summary>Filled cells once the board has appeared: 0 for a new game.</summary>
        public int Filled { get; init; }

        /// <summary>
        /// The text of the label, not a number, so the thousands separators count. It is compared
        /// after Play has run.
        /// </summary>
        public string Score { get; init; } = "0";

        /// <summary>Every key ending in ".unreadable…" after the run, with its text.</summary>
        public (string Key, string Text)[] Aside { get; init; } = [];

        /// <summary>"exception" events of the last start, and a text the last one contains.</summary>
        public int Reported { get; init; }

        /// <summary>
        /// Null skips the check. A text needs Reported to be at least 1, because it is looked for
        /// in the last event.
        /// </summary>
        public string? ReportedText { get; init; }

        /// <summary>Numbers as the game holds them after the last start.</summary>
        public (string What, int Value)[] Numbers { get; init; } = [];

        /// <summary>Texts the deciphered records written back contain.</summary>
        public (string Key, string Json)[] WrittenBack { get; init; } = [];
    }

    private static string Enc(string json) => Cipher.Encrypt(json);

    /// <summary>
    /// Builds a sealed session record of any shape. Cells not listed take the fill, and the default
    /// "-1" reads as empty: a 10 × 10 grid with one listed cell comes back with one filled cell.
    /// </summary>
    private static string Snapshot(int rows, int columns, string fill = "-1", int score = 0, string shapeInfo = "",
        int rescues = 0, params (int Row, int Col, string Value)[] cells) =>
        Enc(RecordJson.Write(new GameSessionData
        {
            blockGridInfo = FakeSessionStore.Rows(rows, columns, fill, cells),
            shapeInfo = shapeInfo,
            score = score,
            TotalRescueDone = rescues,
        }));

    /// <summary>
    /// One start with one record written before it.
    /// </summary>
    private static (string, string)[][] Once(string key, string text) => [[(key, text)]];

    /// <summary>
    /// These three are store keys. The two board names are also the prefixes of the ".unreadable"
    /// keys expected in the cases.
    /// </summary>
    private const string Classic = "ClassicMode";
    private const string Large = "Tile8x8Mode";
    private const string Save = "saveData";

    /// <summary>
    /// The grids from here on decipher and parse, but their shape is wrong for the board. They are
    /// full and carry a score of 500, so a board that took over even part of one would show filled
    /// cells or a score other than 0.
    /// </summary>
    private static readonly string ThreeByTwelve = Snapshot(3, 12, "1", score: 500);
    private static readonly string FiftyRows = Snapshot(50, 10, "1", score: 500);
    private static readonly string ShortFirstRow = Snapshot(10, 9, "1", score: 500);
    private static readonly string EightOnTen = Snapshot(8, 8, "1", score: 500);
    private static readonly string TenOnEight = Snapshot(10, 10, "1", score: 500);
    private static readonly string NoRows = Enc("{\"blockGridInfo\":[],\"score\":500}");
    /// <summary>
    /// A row of 100 ones takes about 202 characters, so this grid is some 20,000 long and is
    /// refused for its shape. The 400 × 400 one is over 320,000 long and meets the length limit of
    /// 65536 instead.
    /// </summary>
    private static readonly string Grid100 = Snapshot(100, 100, "1", score: 500);
    private static readonly string Grid400 = Snapshot(400, 400, "1", score: 500);
    /// <summary>
    /// The grid itself fits the board; only the 70,000 characters of shapeInfo push the record past
    /// the limit. Its one filled cell would show if the record were accepted.
    /// </summary>
    private static readonly string Padded = Snapshot(10, 10, score: 500, shapeInfo: new string('7', 70_000), cells: [(0, 0, "1")]);
    /// <summary>
    /// The shape is right, so this game is continued with its filled cell, and only the negative
    /// numbers are raised to 0.
    /// </summary>
    private static readonly string Negative = Snapshot(10, 10, score: -500, rescues: -3, cells: [(4, 4, "1")]);

    // Row 0 full but for its last cell, a single in slot 0, a score 50 short of the largest integer.
    private static readonly string NearMax = Snapshot(10, 10, score: int.MaxValue - 50, shapeInfo: "0,-1,-1",
        cells: [(0, 0, "1"), (0, 1, "1"), (0, 2, "1"), (0, 3, "1"), (0, 4, "1"), (0, 5, "1"), (0, 6, "1"), (0, 7, "1"), (0, 8, "1")]);

    /// <summary>
    /// Two bad counts beside a sound one: the bad ones must read 0 while 4 stays. -2147483648 has
    /// no positive counterpart in an int, so dropping the sign would not repair it.
    /// </summary>
    private static readonly string NegativeAids =
        Enc("{\"level\":3,\"itemData\":{\"undoItemCount\":-5,\"rotaionItemCount\":-2147483648,\"keepKeyItemCount\":4}}");

    /// <summary>
    /// The lower bound depends on the member: the level goes up to 1 and the counts and scores to
    /// 0, while dailyRewardTime is written back as -9.
    /// </summary>
    private static readonly string NegativeProgress = Enc(
        "{\"level\":-7,\"exp\":-1,\"bestScore10x10\":-100,\"bestScore8x8\":-2147483648,\"dailyWinCount\":-1,\"dailyRewardTime\":-9,"
        + "\"bestScoreCount\":-2,\"gainedFishCount\":-3,\"itemData\":{\"undoItemCount\":1,\"rotaionItemCount\":2,\"keepKeyItemCount\":3},"
        + "\"showRefreshAdCount\":-1,\"showRoateAdCount\":-4}");

    /// <summary>
    /// The two day numbers are sound; only the claim counts are negative and expected to read 0.
    /// </summary>
    private static readonly string NegativeDaily = Enc("{\"weekendStartDay\":20000,\"weekendGet\":-3,\"dailyGetDay\":20001,\"dailyGet\":-1}");

    /// <summary>
    /// Nulls at several depths, each with its own repair: a null text becomes "", a null list its
    /// fresh value, a null tile is dropped, and a null entry in dailyLevelNumber stays in place as
    /// "". The tile that has only a rowID gets default values for the rest.
    /// </summary>
    private static readonly string Nulls = Enc(
        "{\"level\":2,\"itemData\":{\"undoItemCount\":1,\"rotaionItemCount\":0,\"keepKeyItemCount\":0},"
        + "\"dailyLevelData\":{\"Name\":null,\"ShapeBlockListName\":null,\"Tile\":[null,{\"rowID\":2}],\"curShapeBlockList\":null,"
        + "\"jewels\":null,\"goalJewel\":null,\"jewelRate\":null},\"dailyLevelNumber\":[null,\"L3\"],\"dailyModeData\":null}");

    /// <summary>
    /// Well-formed JSON that is refused for its length alone. Level 5 and 9 undos must not come
    /// through: the game reads level 1 and 0 undos.
    /// </summary>
    private static readonly string LongProgress = Enc(
        "{\"level\":5,\"itemData\":{\"undoItemCount\":9},\"dailyLevelNumber\":[\"" + new string('L', 70_000) + "\"]}");

    /// <summary>
    /// JSON allows the 70,000 blanks before the closing brace, so length is the only thing wrong
    /// here, and weekendGet must read 0 instead of 2.
    /// </summary>
    private static readonly string LongDaily = Enc("{\"weekendStartDay\":20000,\"weekendGet\":2" + new string(' ', 70_000) + "}");

    /// <summary>
    /// An entry states only what departs from the defaults of Case: classic board, new game, score
    /// "0", nothing put aside and nothing reported. Refused snapshots and progress records expect
    /// one exception event, whereas refused daily records are put aside with none. Sound records
    /// with values out of range are repaired in place, so they expect neither an event nor a text
    /// aside.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a snapshot of 3 rows of 12"] = new() { Starts = Once(Classic, ThreeByTwelve), Aside = [("ClassicMode.unreadable", ThreeByTwelve)], Reported = 1, ReportedText = "3 rows of 12" },
        ["a snapshot of 50 rows"] = new() { Starts = Once(Classic, FiftyRows), Aside = [("ClassicMode.unreadable", FiftyRows)], Reported = 1, ReportedText = "50 rows" },
        ["a snapshot whose first row is short"] = new() { Starts = Once(Classic, ShortFirstRow), Aside = [("ClassicMode.unreadable", ShortFirstRow)], Reported = 1 },
        ["an 8 × 8 snapshot on the 10 × 10 board"] = new() { Starts = Once(Classic, EightOnTen), Aside = [("ClassicMode.unreadable", EightOnTen)], Reported = 1 },
        ["a 10 × 10 snapshot on the 8 × 8 board"] = new() { Starts = Once(Large, TenOnEight), Board = Mode.Tile8x8Mode, Aside = [("Tile8x8Mode.unreadable", TenOnEight)], Reported = 1 },
        ["a snapshot without rows"] = new() { Starts = Once(Classic, NoRows), Aside = [("ClassicMode.unreadable", NoRows)], Reported = 1, ReportedText = "0 rows" },
        ["a 100 × 100 grid within the length limit"] = new() { Starts = Once(Classic, Grid100), Aside = [("ClassicMode.unreadable", Grid100)], Reported = 1, ReportedText = "100 rows of 100" },
        ["a 400 × 400 grid"] = new() { Starts = Once(Classic, Grid400), Aside = [("ClassicMode.unreadable", Grid400)], Reported = 1, ReportedText = "65536" },
        ["a snapshot past 64 KB"] = new() { Starts = Once(Classic, Padded), Aside = [("ClassicMode.unreadable", Padded)], Reported = 1, ReportedText = "65536" },
        ["a negative score and rescue count"] = new()
        {
            Starts = Once(Classic, Negative), Filled = 1, Numbers = [("rescues", 0)],
            WrittenBack = [(Classic, "\"score\":0,\"TotalRescueDone\":0,")],
        },
        ["a score near the largest integer, then a clear"] = new()
        {
            Starts = Once(Classic, NearMax), Filled = 9, Score = "2,147,483,647",
            Play = static g =>
            {
                // The single fills the gap at row 0, column 9 and completes the row. The score
                // starts at 2,147,483,597 and the points would carry it past the largest int, so
                // it has to stop at 2,147,483,647 instead of wrapping to a negative number.
                g.Drag(0, (0, 9));
                g.RunUntilSettled();
            },
            WrittenBack = [(Classic, "\"score\":2147483647,")],
        },
        ["aid counts of -5 and int.MinValue"] = new()
        {
            Starts = Once(Save, NegativeAids), Numbers = [("undo", 0), ("rotation", 0), ("keep", 4), ("level", 3)],
            WrittenBack = [(Save, "\"itemData\":{\"undoItemCount\":0,\"rotaionItemCount\":0,\"keepKeyItemCount\":4}")],
        },
        ["a negative level, best scores, counts and daily claims"] = new()
        {
            Starts = [[(Save, NegativeProgress), ("daily", NegativeDaily), ("fishSettingScore", Enc("-40"))]],
            Numbers = [("level", 1), ("exp", 0), ("best10x10", 0), ("best8x8", 0), ("bestScoreCount", 0), ("gainedFishCount", 0),
                ("weekendGet", 0), ("dailyGet", 0), ("fishSettingScore", 0)],
            WrittenBack =
            [
                (Save, "{\"level\":1,\"exp\":0,"),
                (Save, "\"bestScore10x10\":0,\"bestScore8x8\":0,\"dailyWinCount\":0,\"dailyRewardTime\":-9,\"bestScoreCount\":0,"),
                (Save, "\"gainedFishCount\":0,\"itemData\":{\"undoItemCount\":1,\"rotaionItemCount\":2,\"keepKeyItemCount\":3},"),
                (Save, "\"showRefreshAdCount\":0,\"showRoateAdCount\":0}"),
            ],
        },
        ["null texts and lists in the progress record"] = new()
        {
            Starts = Once(Save, Nulls), Numbers = [("level", 2), ("undo", 1)],
            WrittenBack =
            [
                (Save, "\"dailyLevelData\":{\"Name\":\"\",\"ShapeBlockListName\":\"\",\"Tile\":[{\"blockType\":2,\"jewelColor\":10,\"color\":999,\"columnID\":0,\"rowID\":2}],\"curShapeBlockList\":[],"),
                (Save, "\"jewels\":[],\"goalJewel\":[0,0,0],\"jewelRate\":[0,0,0],"),
                (Save, "\"dailyLevelNumber\":[\"\",\"L3\"],\"dailyModeData\":[],"),
            ],
        },
        ["a progress record past 64 KB"] = new()
        {
            Starts = Once(Save, LongProgress), Numbers = [("level", 1), ("undo", 0)], Aside = [("saveData.unreadable", LongProgress)],
            Reported = 1, ReportedText = "65536", WrittenBack = [(Save, "{\"level\":1,")],
        },
        ["a daily record past 64 KB"] = new()
        {
            Starts = Once("daily", LongDaily), Numbers = [("weekendGet", 0)], Aside = [("daily.unreadable", LongDaily)],
        },
        ["an unreadable daily record"] = new() { Starts = Once("daily", "not a record"), Aside = [("daily.unreadable", "not a record")] },
        ["two unreadable snapshots in a row"] = new()
        {
            Starts = [[(Classic, "first broken game")], [(Classic, "second broken game")]],
            Aside = [("ClassicMode.unreadable", "second broken game"), ("ClassicMode.unreadable.2", "first broken game")], Reported = 1,
        },
        ["two unreadable progress records in a row"] = new()
        {
            Starts = [[(Save, "first broken record")], [(Save, "second broken record")]],
            Aside = [("saveData.unreadable", "second broken record"), ("saveData.unreadable.2", "first broken record")], Reported = 1,
        },
        ["six unreadable snapshots in a row"] = new()
        {
            Starts = [[(Large, "g1")], [(Large, "g2")], [(Large, "g3")], [(Large, "g4")], [(Large, "g5")], [(Large, "g6")]],
            Board = Mode.Tile8x8Mode, Reported = 1,
            Aside = [("Tile8x8Mode.unreadable", "g6"), ("Tile8x8Mode.unreadable.2", "g5"), ("Tile8x8Mode.unreadable.3", "g4"),
                ("Tile8x8Mode.unreadable.4", "g3"), ("Tile8x8Mode.unreadable.5", "g2")],
        },
    };

    /// <summary>
    /// Only the name passes through the theory data, since a Case can hold a delegate; the test
    /// looks the case up again.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_next_start_opens_a_whole_board_keeps_every_unreadable_text_and_writes_sound_records(string name)
    {
        var c = Cases[name];
        var store = new MemoryStore();
        // Written once, before the first start. The flush in the loop makes it durable, so the
        // copies made for later starts carry it too.
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        TestGame? game = null;
        foreach (var writes in c.Starts)
        {
            // Each start finds what the one before made durable, as after a kill.
            var next = game?.Store.FlushedCopy() ?? store;
            foreach (var (key, text) in writes) next.SetString(key, text);
            // FlushedCopy hands on flushed writes only, so the records are made durable before the
            // game opens the store.
            next.Flush();
            // The game of the round before gets no pause or closing call. What it put aside must
            // therefore already be flushed, or the ".unreadable.2" texts of the repeated cases
            // would be lost.
            game = TestGame.Started(next, c.Board);
            game.RunUntilRevealed();
            int side = c.Board == Mode.ClassicMode ? 10 : 8;
            var generator = game.Screen.Generator;
            // Checked at each start, not just the last: 100 cells for the classic board, 64 for
            // the 8 × 8 one, whatever shape the stored grid had.
            Assert.Equal((side, side, side * side), (generator.TotalRows, generator.TotalColumns, game.Play.blockGrid.Count));
            game.RunUntilSettled();
        }
        Assert.All(game!.Play.blockGrid, static cell => Assert.True(cell.ActiveSelf, "a cell of the board is not shown"));
        // Counted before Play, so the case that clears a row still expects the 9 cells it was
        // loaded with.
        Assert.Equal(c.Filled, game.Play.blockGrid.Count(static cell => cell.isFilled));
        c.Play?.Invoke(game);
        Assert.Equal(c.Score, game.Screen.ScoreLabel.Text);

        // The game variable now holds the last start, so a case with six broken snapshots still
        // expects one event.
        var exceptions = game.Events.Where(static e => e.Name == "exception").ToList();
        Assert.Equal(c.Reported, exceptions.Count);
        if (c.ReportedText != null) Assert.Contains(c.ReportedText, exceptions[^1].Value, StringComparison.Ordinal);
        foreach (var (what, value) in c.Numbers) Assert.True(value == Read(game, what), $"{what} reads {Read(game, what)}, not {value}");

        // Going to the background makes the game write its records; the flushed copy taken next is
        // what a later start would find.
        game.Game.SetApplicationPaused(true);
        var afterCrash = game.Store.FlushedCopy();
        // The full list is compared, so an extra text fails as well. The newest text has no number
        // and older ones move up to ".5": after g1 to g6, g6 is unnumbered, g2 is ".5" and g1 is
        // gone. Only the expected side is sorted, so the store must list its keys in ordinal
        // order.
        Assert.Equal(c.Aside.OrderBy(static a => a.Key, StringComparer.Ordinal).ToList(),
            afterCrash.Keys.Where(static k => k.Contains(".unreadable", StringComparison.Ordinal)).Select(k => (k, afterCrash.GetString(k))).ToList());
        foreach (var (key, json) in c.WrittenBack) Assert.Contains(json, Cipher.Decrypt(afterCrash.GetString(key)), StringComparison.Ordinal);
        // Runs for every case, including those that never touch saveData, so the pause has to
        // write a progress record each time.
        Assert.DoesNotContain("null", Cipher.Decrypt(afterCrash.GetString(Save)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Maps the names used in Numbers to the game's own getters and fields. An unknown name throws,
    /// so a misspelt one cannot pass as a 0.
    /// </summary>
    private static int Read(TestGame game, string what)
    {
        var data = game.Game.DataManager!;
        return what switch
        {
            "undo" => data.GetUndoItemCount(),
            "rotation" => data.GetRotationItemCount(),
            "keep" => data.GetKeepKeyItemCount(),
            "level" => data.gameData.level,
            "exp" => data.gameData.exp,
            "best10x10" => data.Score(Mode.ClassicMode),
            "best8x8" => data.Score(Mode.Tile8x8Mode),
            "bestScoreCount" => data.gameData.bestScoreCount,
            "gainedFishCount" => data.gameData.gainedFishCount,
            "weekendGet" => data.dailyData.weekendGet,
            "dailyGet" => data.dailyData.dailyGet,
            "fishSettingScore" => data.GetFishingSettingScore(),
            "rescues" => game.Play.TotalRescueDone,
            _ => throw new ArgumentOutOfRangeException(nameof(what), what, "no such number"),
        };
    }
}
