/*
 * Describes a daily level as plain data, kept inside the progress record as its dailyLevelData.
 * The level holds its starting objects in Tile and its weighted shapes in curShapeBlockList.
 */
using System.Text.Json.Serialization;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Data;

/// <summary>One daily level: its board, shapes and goal.</summary>
public sealed class CreateLevelData
{
    [JsonInclude] public string Name = string.Empty;
    [JsonInclude] public string ShapeBlockListName = string.Empty;
    [JsonInclude] public List<StartingObject> Tile = [];
    [JsonInclude] public List<ShapeBlockSpawn> curShapeBlockList = [];
    /// <summary>
    /// The defaults of tileMode, maxRows and maxColumns describe the same 10 by 10 board, so change
    /// them together.
    /// </summary>
    [JsonInclude] public GameTile tileMode = GameTile.Tile_10x10;
    [JsonInclude] public int maxRows = 10;
    [JsonInclude] public int maxColumns = 10;
    [JsonInclude] public bool collectScore;
    [JsonInclude] public bool collectJewel;
    [JsonInclude] public int goalScore;
    [JsonInclude] public List<JewelColor> jewels = [];
    /// <summary>
    /// Starts with three zeros, as jewelRate does, so indexes 0 to 2 exist on a new level, while
    /// jewels starts empty.
    /// </summary>
    [JsonInclude] public List<int> goalJewel = [0, 0, 0];
    [JsonInclude] public List<int> jewelRate = [0, 0, 0];
    [JsonInclude] public bool doubleRate;
}

/// <summary>An object on a daily level's starting board.</summary>
public sealed class StartingObject
{
    [JsonInclude] public BlockType blockType = BlockType.NONE;
    [JsonInclude] public JewelColor jewelColor = JewelColor.NONE;
    [JsonInclude] public BlockColor color = BlockColor.NONE;
    [JsonInclude] public int columnID;
    [JsonInclude] public int rowID;
}

/// <summary>A shape of a daily level's shape list with its weight.</summary>
public sealed class ShapeBlockSpawn
{
    [JsonInclude] public int BlockID;
    /// <summary>
    /// Starts at 1, so a new entry has a weight without being given one.
    /// </summary>
    [JsonInclude] public int spawnProbability = 1;
}
