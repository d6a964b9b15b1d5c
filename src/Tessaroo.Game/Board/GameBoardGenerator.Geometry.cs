using System.Numerics;

namespace Tessaroo.Game.Board;

/// <summary>Which cell a point on the screen belongs to.</summary>
public sealed partial class GameBoardGenerator
{
    /// <summary>
    /// The cell whose centre is nearest to <paramref name="point"/> (scene layout units) and within half a
    /// cell pitch of it on both axes: the gaps between cells belong to their neighbours, and the board
    /// reaches half a gap beyond its outer cells. False off the board or before it is built.
    /// </summary>
    public bool CellNear(Vector2 point, out int row, out int column)
    {
        row = column = -1;
        if (CellPitch <= 0) return false;
        var local = BoardContent.InverseTransformPoint(new Vector3(point, 0));
        column = NearestIndex(local.X - startPosx, CellPitch);
        row = NearestIndex(startPosy - local.Y, CellPitch);
        return row >= 0 && column >= 0 && row < TotalRows && column < TotalColumns;
    }

    /// <summary>The index of the cell centre nearest to <paramref name="offset"/> on a line of centres
    /// <paramref name="pitch"/> apart starting at 0; halfway between two centres goes to the later one.</summary>
    public static int NearestIndex(float offset, float pitch) => (int)MathF.Floor((offset / pitch) + 0.5f);
}
