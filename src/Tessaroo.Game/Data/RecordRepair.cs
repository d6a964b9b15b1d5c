namespace Tessaroo.Game.Data;

/// <summary>
/// Makes a record read from the store safe to use and to write back: a member stored as null gets its
/// fresh value ("" or an empty list; a null entry of a list of texts reads as "", a null entry of a list
/// of records is left out), and every count, score and level is brought into its range
/// (<see cref="RecordNumbers"/>). Everything else stays as it was read.
/// </summary>
public static class RecordRepair
{
    /// <summary>The progress record. A missing itemData is the caller's to report; it is left as it is.</summary>
    public static GameData Repaired(GameData g)
    {
        g.level = RecordNumbers.Level(g.level);
        g.exp = RecordNumbers.Count(g.exp);
        g.bestScore10x10 = RecordNumbers.Count(g.bestScore10x10);
        g.bestScore8x8 = RecordNumbers.Count(g.bestScore8x8);
        g.dailyWinCount = RecordNumbers.Count(g.dailyWinCount);
        g.bestScoreCount = RecordNumbers.Count(g.bestScoreCount);
        g.gainedFishCount = RecordNumbers.Count(g.gainedFishCount);
        g.showRefreshAdCount = RecordNumbers.Count(g.showRefreshAdCount);
        g.showRoateAdCount = RecordNumbers.Count(g.showRoateAdCount);
        if (g.itemData is { } items)
        {
            items.undoItemCount = RecordNumbers.Count(items.undoItemCount);
            items.rotaionItemCount = RecordNumbers.Count(items.rotaionItemCount);
            items.keepKeyItemCount = RecordNumbers.Count(items.keepKeyItemCount);
        }
        if (g.dailyLevelData is { } level) Repair(level);
        g.dailyLevelNumber = Texts(g.dailyLevelNumber);
        g.dailyModeData ??= [];
        return g;
    }

    /// <summary>The daily record: the claimed reward counts are never below 0.</summary>
    public static DailyData Repaired(DailyData d)
    {
        d.weekendGet = RecordNumbers.Count(d.weekendGet);
        d.dailyGet = RecordNumbers.Count(d.dailyGet);
        return d;
    }

    /// <summary>The snapshot of an unfinished game: no null lists or texts, score, rescues and jewel counts never below 0.</summary>
    public static GameSessionData Repaired(GameSessionData s)
    {
        s.blockGridInfo = Texts(s.blockGridInfo);
        s.blockItemInfo = Texts(s.blockItemInfo);
        s.blockJewelColor = Texts(s.blockJewelColor);
        s.shapeInfo ??= string.Empty;
        s.breakingLineBlocks = Texts(s.breakingLineBlocks);
        s.jewelcount ??= [];
        for (int i = 0; i < s.jewelcount.Count; i++) s.jewelcount[i] = RecordNumbers.Count(s.jewelcount[i]);
        s.score = RecordNumbers.Count(s.score);
        s.TotalRescueDone = RecordNumbers.Count(s.TotalRescueDone);
        return s;
    }

    private static void Repair(CreateLevelData level)
    {
        level.Name ??= string.Empty;
        level.ShapeBlockListName ??= string.Empty;
        level.Tile = Records(level.Tile);
        level.curShapeBlockList = Records(level.curShapeBlockList);
        level.jewels ??= [];
        level.goalJewel ??= [0, 0, 0];
        level.jewelRate ??= [0, 0, 0];
    }

    private static List<string> Texts(List<string>? list)
    {
        if (list == null) return [];
        for (int i = 0; i < list.Count; i++) list[i] ??= string.Empty;
        return list;
    }

    private static List<T> Records<T>(List<T>? list) where T : class
    {
        if (list == null) return [];
        list.RemoveAll(static e => e is null);
        return list;
    }
}
