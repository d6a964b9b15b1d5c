using System.Numerics;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>
/// Where a shape's pieces sit in the shape's own layout units: the origin is the centre of the
/// shape's bounding box, y grows upward, and neighbouring pieces are one board step apart (a 60-unit
/// cell plus the board's gap), so a shape held at scale 1 lines up with the 10×10 board.
/// </summary>
public static class ShapeLayout
{
    /// <summary>Side of one piece picture.</summary>
    public const float PieceSize = MyDefine.BLOCK_HEIGHT_1010;

    /// <summary>Distance between the centres of neighbouring pieces.</summary>
    public const float PieceStep = MyDefine.BLOCK_HEIGHT_1010 + GameBoardGenerator.DefaultBlockSpace;

    /// <summary>The centre of piece <paramref name="index"/>.</summary>
    public static Vector2 PieceCenter(IReadOnlyList<ShapeBlock> pieces, int index)
    {
        var (maxRow, maxCol) = Extent(pieces);
        var p = pieces[index];
        return new Vector2((p.columnID - maxCol / 2f) * PieceStep, (maxRow / 2f - p.rowID) * PieceStep);
    }

    /// <summary>The outline rectangles: one piece-sized box per piece, in piece order.</summary>
    public static ShapeCollider[] Colliders(IReadOnlyList<ShapeBlock> pieces)
    {
        var boxes = new ShapeCollider[pieces.Count];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new ShapeCollider(PieceCenter(pieces, i), new Vector2(PieceSize, PieceSize));
        }
        return boxes;
    }

    /// <summary>The largest row and column of the pieces (0, 0 for a single piece).</summary>
    public static (int MaxRow, int MaxColumn) Extent(IReadOnlyList<ShapeBlock> pieces)
    {
        int maxRow = 0, maxCol = 0;
        foreach (var p in pieces)
        {
            maxRow = Math.Max(maxRow, p.rowID);
            maxCol = Math.Max(maxCol, p.columnID);
        }
        return (maxRow, maxCol);
    }
}
