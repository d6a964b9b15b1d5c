using System.Text.Json.Serialization;

namespace Tessaroo.Game.Data;

/// <summary>
/// The snapshot of an unfinished game, in stored member order: the board's rows (colour ids, items,
/// jewels), the offered shapes, the keep slot, the score, the rescue and banner flags, the pending
/// line checks, rotation mode and the daily jewel counts.
/// </summary>
public sealed class GameSessionData
{
    [JsonInclude] public List<string> blockGridInfo = [];
    [JsonInclude] public List<string> blockItemInfo = [];
    [JsonInclude] public List<string> blockJewelColor = [];
    [JsonInclude] public string shapeInfo = string.Empty;
    [JsonInclude] public int keepShapeInfo = -1;
    [JsonInclude] public int score;
    [JsonInclude] public int TotalRescueDone;
    [JsonInclude] public int shownRecordBreaking;
    [JsonInclude] public List<string> breakingLineBlocks = [];
    [JsonInclude] public int rotaionButtonStatus;
    [JsonInclude] public List<int> jewelcount = [];
}
