using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>
/// The end of a board: with no move left the board greys cell by cell,
/// the slots stop taking touches, the saved game and its counters are
/// cleared (so the next start is a new game, not the dead board again) and <see cref="BoardEnded"/> is raised.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>Raised once the board has turned grey after the last move.</summary>
    public event Action? BoardEnded;

    partial void ConnectNoMove() => UnableToPlaceShape += EndBoardWithoutMoves;

    private void EndBoardWithoutMoves()
    {
        if (!slotTouchesAccepted) return;
        slotTouchesAccepted = false;
        ClearSavedGame();
        StartRoutine(GreyCellsOneByOne());
    }

    /// <summary>Deletes the saved game and resets the counters that belong to it.</summary>
    public void ClearSavedGame()
    {
        if (Store != null)
        {
            Store.SetInt(MyDefine.PPKEY_ADCOUNT, 0);
            Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 0);
        }
        this.Context()?.Data?.SetFishingSettingScore(0);
        ForgetAdGrants();
        ClearCurrSessionData();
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
        yield return MyDefine.WAIT_SCEOND_50;
        BoardEnded?.Invoke();
    }
}
