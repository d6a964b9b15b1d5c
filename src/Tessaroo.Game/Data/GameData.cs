/*
 * Defines the records that GameDataManager loads, lets other code change in place, and saves
 * enciphered. GameData holds the progress, with the aid counts and the daily level nested in it;
 * DailyData is stored apart under its own key.
 */
using System.Text.Json.Serialization;

namespace Tessaroo.Game.Data;

/// <summary>The progress record. Members are stored as compact JSON in this order.</summary>
public sealed class GameData
{
    [JsonInclude] public int level = 1;
    [JsonInclude] public int exp;
    [JsonInclude] public bool isKeepLocked = true;
    [JsonInclude] public bool isUndoItemLocked = true;
    [JsonInclude] public bool isRotationItemLocked = true;
    [JsonInclude] public bool isBlock3x3ItemLocked = true;
    [JsonInclude] public bool isNewToy;
    [JsonInclude] public bool isDailyMissionComplete;
    [JsonInclude] public bool is3x3FirstExplain = true;
    [JsonInclude] public bool isJewelFirstExplain = true;
    /// <summary>
    /// Score returns this for ClassicMode and bestScore8x8 for Tile8x8Mode.
    /// </summary>
    [JsonInclude] public int bestScore10x10;
    [JsonInclude] public int bestScore8x8;
    [JsonInclude] public int dailyWinCount;
    [JsonInclude] public int dailyRewardTime;
    /// <summary>
    /// The rating prompt may show only at 3, 6, 10, 20 or 30, and not once isStoreRateClicked is
    /// set.
    /// </summary>
    [JsonInclude] public int bestScoreCount;
    [JsonInclude] public bool isStoreRateClicked;
    /// <summary>
    /// NextGainedFish offers this count plus one as the kind: 1 gives kind 2, 11 gives kind 12, and
    /// from 12 on NONE.
    /// </summary>
    [JsonInclude] public int gainedFishCount = 1;
    /// <summary>
    /// The initial object would hide a member absent from the stored text, so loading checks the
    /// text itself, then logs the gap and puts in zero counts.
    /// </summary>
    [JsonInclude] public ItemData? itemData = new();
    [JsonInclude] public CreateLevelData? dailyLevelData = new();
    [JsonInclude] public List<string> dailyLevelNumber = [];
    [JsonInclude] public List<int> dailyModeData = [];
    [JsonInclude] public int showRefreshAdCount;
    [JsonInclude] public int showRoateAdCount;
}

/// <summary>The aid counts; never below 0.</summary>
public sealed class ItemData
{
    [JsonInclude] public int undoItemCount;
    [JsonInclude] public int rotaionItemCount;
    [JsonInclude] public int keepKeyItemCount;
}

/// <summary>Daily and weekly reward state; day values are day numbers.</summary>
public sealed class DailyData
{
    /// <summary>
    /// Fresh sets this and dailyGetDay to the day it is given; a plain new record leaves both at 0.
    /// </summary>
    [JsonInclude] public int weekendStartDay;
    [JsonInclude] public int weekendGet;
    [JsonInclude] public int dailyGetDay;
    [JsonInclude] public int dailyGet;
    [JsonInclude] public int standardMonth;
    [JsonInclude] public int startDailyPlay;
    [JsonInclude] public int dailyResultDay;

    /// <summary>A fresh record whose cycles start <paramref name="today"/>.</summary>
    public static DailyData Fresh(int today) => new() { weekendStartDay = today, dailyGetDay = today };
}
