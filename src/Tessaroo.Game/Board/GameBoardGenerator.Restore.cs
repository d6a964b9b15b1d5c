/*
 * Copies a loaded snapshot onto the newly built board. GenerateClassicBoard calls it once every
 * cell is in the play controller's blockGrid and before the reveal starts. LoadGame must have set
 * previousSessionData by then; without it, or without Play, nothing changes.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>Restoring the cells of an unfinished game from its snapshot.</summary>
public sealed partial class GameBoardGenerator
{
    /// <summary>Fills the cells, puts the items back, refills the pending line checks and restores score and flags.</summary>
    public void SetupPreviousSessionBoard()
    {
        var data = previousSessionData;
        var play = Play;
        if (data == null || play == null) return;
        for (int i = 0; i < data.blockGridInfo.Count; i++)
        {
            var fields = SessionText.Fields(data.blockGridInfo[i]);
            for (int j = 0; j < fields.Length; j++)
            {
                int id = SessionText.TryParseInt(fields[j]);
                // Id 0 also fills the cell; only a negative id leaves it as built.
                if (id >= 0) play.GetBlock(i, j)?.ConvertToFilledBlock(id, false);
            }
        }
        for (int i = 0; i < data.blockItemInfo.Count; i++)
        {
            var fields = SessionText.Fields(data.blockItemInfo[i]);
            for (int j = 0; j < fields.Length; j++)
            {
                int item = SessionText.TryParseInt(fields[j]);
                // Items count from 1, so 0 and numbers from MAX up place nothing.
                if (item > 0 && item < (int)FISH_TYPE.MAX) play.GetBlock(i, j)?.SetItem((FISH_TYPE)item);
            }
        }
        foreach (var entry in data.breakingLineBlocks)
        {
            // An entry is a row, then a column; one that finds no cell is dropped.
            var parts = SessionText.Fields(entry);
            int row = SessionText.TryParseInt(parts.Length > 0 ? parts[0] : null);
            int column = SessionText.TryParseInt(parts.Length > 1 ? parts[1] : null);
            var cell = play.GetBlock(row, column);
            if (cell != null) play.breakLineBlocks.Add(cell);
        }
        // With no score keeper connected, only the score is skipped.
        AddRestoredScore?.Invoke(data.score);
        play.shownRecordBreaking = data.shownRecordBreaking != 0;
        play.TotalRescueDone = data.TotalRescueDone;
    }
}
