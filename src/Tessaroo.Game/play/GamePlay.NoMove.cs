using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Until the game-over flow exists: with no move left the board greys cell by cell and the slots stop taking touches.</summary>
public sealed partial class GamePlay
{
    partial void ConnectNoMove() => UnableToPlaceShape += EndBoardWithoutMoves;

    private void EndBoardWithoutMoves()
    {
        if (!slotTouchesAccepted) return;
        slotTouchesAccepted = false;
        StartRoutine(GreyCellsOneByOne());
    }

    /// <summary>Greys every cell in a shuffled order, one every 0.02 s.</summary>
    private IEnumerator<Wait?> GreyCellsOneByOne()
    {
        var cells = new List<Block>(blockGrid);
        if (Scene != null) cells.Shuffle(Scene.Random);
        foreach (var cell in cells)
        {
            cell.StartGrayScale(true);
            yield return MyDefine.WAIT_SCEOND_2;
        }
    }
}
