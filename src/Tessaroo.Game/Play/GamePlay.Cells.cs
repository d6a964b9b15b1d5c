using Tessaroo.Game.Board;

namespace Tessaroo.Game.Play;

/// <summary>The board's occupancy as the fit rules read it, and the count of its changes.</summary>
public sealed partial class GamePlay : IBoardCells
{
    /// <summary>Bumped by every cell of this board that is filled or emptied.</summary>
    public readonly BoardVersion boardVersion = new();

    // A board still being built has no cells to fit on.
    private bool BoardBuilt => blockGrid.Count > 0 && blockGrid.Count >= Generator.TotalRows * Generator.TotalColumns;

    int IBoardCells.Rows => BoardBuilt ? Generator.TotalRows : 0;

    int IBoardCells.Columns => BoardBuilt ? Generator.TotalColumns : 0;

    bool IBoardCells.IsFilled(int row, int column) => blockGrid[(row * Generator.TotalColumns) + column].isFilled;
}
