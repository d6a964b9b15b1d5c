using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>The board's occupancy as the fit rules read it.</summary>
public sealed partial class GamePlay : IBoardCells
{
    // A board still being built has no cells to fit on.
    private bool BoardBuilt => blockGrid.Count > 0 && blockGrid.Count >= Generator.TotalRows * Generator.TotalColumns;

    int IBoardCells.Rows => BoardBuilt ? Generator.TotalRows : 0;

    int IBoardCells.Columns => BoardBuilt ? Generator.TotalColumns : 0;

    bool IBoardCells.IsFilled(int row, int column) => blockGrid[(row * Generator.TotalColumns) + column].isFilled;
}
