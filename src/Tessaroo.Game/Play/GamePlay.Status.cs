using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Whether shapes still fit on the board, and the hand-over when nothing does.</summary>
public sealed partial class GamePlay
{
    /// <summary>Raised when the offer check finds no move left.</summary>
    public event Action? UnableToPlaceShape;

    /// <summary>
    /// True from the moment the offer check found no move left until a rescue has made room again: the
    /// rescue is being offered or carried out, or the board is ending.
    /// </summary>
    public bool noMoveLeft;

    /// <summary>The shape fits with its first piece on <paramref name="placingBlock"/> (true for a missing shape).</summary>
    public bool CheckShapeCanPlace(Block placingBlock, ShapeInfo? placingBlockShape) =>
        placingBlockShape == null || placingBlockShape.ShapeBlocks.Count == 0
        || ShapeFit.FitsAt(this, placingBlockShape.ShapeBlocks, placingBlock.rowID, placingBlock.columnID);

    /// <summary>The shape fits somewhere on the board; the 3 × 3 aid block fits wherever a cell is empty.</summary>
    public bool CanExistingBlockPlaced(ShapeInfo info) => ShapeFit.FitsAnywhere(this, info.ShapeBlocks, info.BoomBlock);

    /// <summary>
    /// Called by the offer check when no offered or kept shape fits anywhere: the pause screen closes, and
    /// the rescue is offered while this game has one left, else the board greys and the game ends.
    /// </summary>
    public void OnUnableToPlaceShape()
    {
        UnableToPlaceShape?.Invoke();
        // One end at a time: a further check while the offer or the greying runs changes nothing.
        if (noMoveLeft) return;
        noMoveLeft = true;
        if (Ctx.Stack?.pauseSceen is { ActiveSelf: true } pause) pause.Deactivate();
        if (HasRescueLeft) ShowRescue();
        else StartGameOverGrayscale();
    }

    /// <summary>This game may still be rescued: fewer rescues taken than allowed, or no limit.</summary>
    public bool HasRescueLeft => TotalRescueDone < MaxAllowedRescuePerGame || MaxAllowedRescuePerGame < 0;
}
