using System.Numerics;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play.Sequences;

namespace Tessaroo.Game.Play;

/// <summary>
/// One turn, from the drop to the save: the shape slides onto its cells, fills them, the completed
/// lines clear, the points are counted, the turn waits for every clearing and celebration, the offer is
/// refilled and checked, and the settled game is written.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>Seconds the dropped shape takes to slide onto its cells.</summary>
    public const float DropSeconds = 0.1f;

    /// <summary>Scene position of the last dropped shape (where its points pop up).</summary>
    public Vector3 posOflastPlacedShape;

    /// <summary>A settling of the board (clear, celebrations, refill) is under way.</summary>
    public bool isTurnSettling;

    private Func<bool>? savesHeld;

    /// <summary>The slide of the dropped shape onto its cells.</summary>
    internal static readonly Wait DropWait = Wait.Seconds(DropSeconds);

    // The turn's timed sequences are objects kept by the game and used again, so a turn makes none
    // (a controller outside any game keeps its own).
    private TurnSequences Sequences => this.Context()?.Sequences ?? new TurnSequences();

    /// <summary>Drops the shape in hand onto the previewed cells and plays the turn out.</summary>
    private void PlaceShape(ShapeContainer slot, ShapeInfo shape) => StartRoutine(PlayTurnSteps.Rent(Sequences.Turns, this, slot, shape));

    /// <summary>The drop: the shape leaves its slot and slides onto the previewed cells (<see cref="DropSeconds"/>).</summary>
    internal void BeginDrop(ShapeContainer slot, ShapeInfo shape)
    {
        if (slot.rot_count > 0) SpendRotation(slot, shape);
        SetMatchingImageToBlocks();
        slot.Shape_Info = null;
        posOflastPlacedShape = shape.Position;
        hintShapeBlock.HideHintBlock(true);
        var offset = placePos - shape.firstBlockTransform.Position;
        shape.SlideTo(shape.Position + offset, DropSeconds);
    }

    /// <summary>The shape has landed: its pieces fill the cells and it goes back to its pool.</summary>
    internal void Land(ShapeInfo shape)
    {
        SetImageToPlacingBlocks(shape);
        shape.Recycle();
        isBlockActionPlace = false;
    }

    /// <summary>Settles the board after a drop (or a restored game's pending lines): clears what is complete or
    /// scores the drop, waits for every clearing and celebration, refills the offer and records the game.</summary>
    public void CheckBoardStatus() => StartRoutine(SettleBoard());

    /// <summary>The settling of the board as a timed sequence (<see cref="CheckBoardStatus"/>).</summary>
    internal IEnumerator<Wait?> SettleBoard() => SettleBoardSteps.Rent(Sequences.Settles, this);

    /// <summary>The settling begins: the lines the drop completed are collected; gives the number of cells placed.</summary>
    internal int BeginSettle()
    {
        isTurnSettling = true;
        // The record's saves wait for the turn's end, written there with the settled board.
        this.Context()?.Data?.HoldSavesWhile(savesHeld ??= () => isTurnSettling && !IsDestroyed);
        int placed = highlightingBlocks.Count;
        CollectBreakingLines();
        highlightingBlocks.Clear();
        breakLineBlocks.Clear();
        return placed;
    }

    /// <summary>A drop that completes no line scores its cells.</summary>
    internal void ScorePlacement(int placed)
    {
        int points = ScorePoints.PlacementPoints(placed);
        if (points > 0) Score?.AddScore(points, true, 0, true, false, false);
    }

    /// <summary>Every clearing and celebration is over: the offer is refilled and the settled game written.</summary>
    internal void EndSettle()
    {
        isTurnSettling = false;
        this.Context()?.Data?.WriteHeldSaves();
        Spawner?.FillShapeContainer();
        SetCurrSessionData();
    }

    /// <summary>The rows and columns of the pending line checks that are full now.</summary>
    private void CollectBreakingLines()
    {
        foreach (var origin in breakLineBlocks)
        {
            if (!ContainsRow(breakingRows, origin.rowID) && IsBreakingRow(origin.rowID)) breakingRows.Add(origin);
            if (!ContainsColumn(breakingColumns, origin.columnID) && IsBreakingColumn(origin.columnID)) breakingColumns.Add(origin);
        }
    }

    private static bool ContainsRow(List<Block> origins, int row)
    {
        foreach (var b in origins)
        {
            if (b.rowID == row) return true;
        }
        return false;
    }

    private static bool ContainsColumn(List<Block> origins, int column)
    {
        foreach (var b in origins)
        {
            if (b.columnID == column) return true;
        }
        return false;
    }

    /// <summary>The clear of one drop: feedback, the row and column cascades and the points.</summary>
    public IEnumerator<Wait?> BreakAllline(List<Block> breakingRows, List<Block> breakingColumns, int placingShapeBlockCount) =>
        BreakAlllineSteps.Rent(Sequences.Clears, this, breakingRows, breakingColumns, placingShapeBlockCount);

    /// <summary>The sound, vibration and shake of clearing <paramref name="lines"/> lines at once.</summary>
    internal void LineClearFeedback(int lines)
    {
        var feedback = ClearRules.Feedback(lines);
        var sound = Ctx.Sound;
        sound.Play(feedback.Sound);
        if (feedback.VibrationPattern >= 0) sound.Vibration(feedback.VibrationPattern);
        if (feedback.Shake) ShakeUI();
    }

    /// <summary>The points of <paramref name="lines"/> lines cleared by a drop of <paramref name="placed"/> cells.</summary>
    internal void ScoreLines(int placed, int lines) =>
        Score?.AddScore(ScorePoints.LineClearPoints(placed, lines, Is8x8), true, lines, true, Is8x8, false);

    /// <summary>Fills the landing cells with the shape's pieces, its item and its jewel.</summary>
    public void SetImageToPlacingBlocks(ShapeInfo shape)
    {
        int item = shape.GetShapeBlockItem();
        int jewel = shape.GetShapeBlockJewel();
        for (int i = 0; i < highlightingBlocks.Count; i++)
        {
            var cell = highlightingBlocks[i];
            if (shape.BoomBlock)
            {
                cell.SetBlockImage(shape.BlockImage, shape.ShapeID, FISH_TYPE.BLOCK3x3);
                cell.UsingItem();
                continue;
            }
            if (i == jewel) cell.SetJewel(shape.ShapeBlocks[i].jewelColor);
            if (i == item) cell.SetItem(shape.ShapeBlocks[i].type);
            var picture = i < shape.images.Count ? shape.images[i].Sprite : shape.BlockImage;
            cell.SetBlockImage(picture, shape.ShapeID, FISH_TYPE.NONE);
        }
        this.Context()?.Sound.Play(shape.BoomBlock ? "bomb" : "blockplace");
    }
}
