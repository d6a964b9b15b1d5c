using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>One piece of a shape: its row (0 = top, growing down) and column within the shape, its item and jewel.</summary>
public sealed class ShapeBlock
{
    public int rowID;
    public int columnID;
    public FISH_TYPE type = FISH_TYPE.NONE;
    public JewelColor jewelColor = JewelColor.NONE;

    public ShapeBlock()
    {
    }

    public ShapeBlock(int rowID, int columnID, FISH_TYPE type = FISH_TYPE.NONE, JewelColor jewelColor = JewelColor.NONE)
    {
        this.rowID = rowID;
        this.columnID = columnID;
        this.type = type;
        this.jewelColor = jewelColor;
    }

    public ShapeBlock Clone() => new(rowID, columnID, type, jewelColor);
}
