/*
 * Turns a cell's item into its effect on the board. UsingItem starts FireItem as a routine, which
 * rents a pooled FireSteps and lets it advance through its numbered steps. The first step takes
 * the item off the cell and raises the shared sClearActionCount; the second, reached only by items
 * that wait, removes the fish and scores. Both paths end in Fire, which calls StartPattern to
 * start the break and shake routines of the play controller, then lowers the count again.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.Board;

/// <summary>Firing the cell's item: its points, its feedback and its break pattern.</summary>
public partial class Block
{
    /// <summary>
    /// The timed firing of the cell's item. The item leaves the cell at once, so it cannot fire twice;
    /// after a short pause (none for a 3 × 3 aid cell) its fish goes, its points are scored at the cell,
    /// and its pattern starts. The firing holds the clear count until its pattern has begun.
    /// </summary>
    protected virtual IEnumerator<Wait?> FireItem() =>
        FireSteps.Rent(this.Context()?.Sequences.Fires ?? new Stack<FireSteps>(), this);

    /// <summary>The firing as a sequence kept in the game's pool, so an item firing makes nothing.</summary>
    internal sealed class FireSteps : PooledSteps<FireSteps>
    {
        /// <summary>
        /// Set by Rent and null again after Clear, so it is usable only while the firing is rented.
        /// </summary>
        private Block cell = null!;
        private GameContext context = null!;
        private GamePlay? play;
        private FISH_TYPE type;
        private Node? display;

        /// <summary>
        /// The cell must be set before the first Step, because step 0 reads it straight away.
        /// </summary>
        public static FireSteps Rent(Stack<FireSteps> pool, Block cell)
        {
            var steps = Rent(pool);
            steps.cell = cell;
            return steps;
        }

        protected override bool Step()
        {
            switch (At)
            {
                case 0:
                    // Leaving here comes before the count is raised, so there is nothing to lower
                    // again.
                    if (cell.Context() is not { } found) return false;
                    context = found;
                    context.sClearActionCount++;
                    // The type is copied before the cell is reset, since scoring and the pattern
                    // still need it; the NONE left behind makes UsingItem do nothing on this cell.
                    type = cell.itemtype;
                    cell.itemtype = FISH_TYPE.NONE;
                    // Kept from the start because Recycle sets the cell's Owner to null, which
                    // could happen during the wait.
                    play = cell.Owner;
                    // This type skips step 1, so it fires within this same step, with no points
                    // and no fish removal.
                    if (type == FISH_TYPE.BLOCK3x3) return Fire();
                    display = cell.fishItem;
                    return Then(MyDefine.WAIT_SCEOND_35, 1);
                // Both checks are needed: SetBlockImage can give the cell a new type without
                // touching fishItem, while SetItem changes both.
                case 1:
                    // A fish given to the cell meanwhile is a new item and stays.
                    if (cell.itemtype == FISH_TYPE.NONE && ReferenceEquals(cell.fishItem, display)) cell.RecycleFishItem();
                    // Uses the saved type, as the cell's own is NONE by now and would score 0; a
                    // saved BOMB_1 gives 50.
                    play?.Score?.AddScorePos(GetItemScore(type), cell.Position);
                    return Fire();
                default:
                    return false;
            }
        }

        /// <summary>
        /// The count drops only after StartPattern, which compares it with 5 and must still see
        /// this firing's own share. Without a play controller the pattern is skipped, but the count
        /// is lowered all the same.
        /// </summary>
        private bool Fire()
        {
            context.Sound.Vibration(1);
            play?.ShakeUI();
            if (play != null) cell.StartPattern(play, context, type);
            context.sClearActionCount--;
            return Then(null, 2);
        }

        /// <summary>
        /// Drops the references so that a pooled instance doesn't keep a cell or board alive; type
        /// may stay, as step 0 overwrites it before it is read.
        /// </summary>
        protected override void Clear()
        {
            cell = null!;
            context = null!;
            play = null;
            display = null;
        }
    }

    /// <summary>
    /// Only starts the routines and returns without waiting for them, so the count held by Fire
    /// covers the pattern's beginning, not its whole run.
    /// </summary>
    private void StartPattern(GamePlay play, GameContext context, FISH_TYPE type)
    {
        var w = MyDefine.WAIT_SCEOND_5;
        var start = MyDefine.WAIT_SCEOND_23;
        switch (type)
        {
            case FISH_TYPE.BOMB_1:
                Blast(play, context, type);
                StartRoutine(play.BreakRhombusBlock(this, 1));
                StartRoutine(play.ShakeRhombusBlock(this, 4));
                break;
            case FISH_TYPE.BOMB_2:
                Blast(play, context, type);
                StartRoutine(play.BreakAreaBlock(this, 1));
                StartRoutine(play.ShakeRhombusBlock(this, 4));
                break;
            case FISH_TYPE.BOMB_3:
                Blast(play, context, type);
                StartRoutine(play.BreakBombX(this, w, 2));
                StartRoutine(play.ShakeRhombusBlock(this, -1));
                break;
            case FISH_TYPE.BOMB_4:
                Blast(play, context, type);
                StartRoutine(play.BreakRhombusBlock(this, 2));
                StartRoutine(play.ShakeRhombusBlock(this, -1));
                break;
            case FISH_TYPE.BOMB_5:
                Blast(play, context, type);
                StartRoutine(play.BreakBombX(this, w, 10));
                StartRoutine(play.ShakeRhombusBlock(this, -1));
                break;
            case FISH_TYPE.LINE_1:
                context.Sound.Play(SndIds.line);
                Row(play, this, w, start);
                // The second row lies UP, or DOWN from row 0: a cell in row 4 asks for UP. With no
                // neighbour, only its own row breaks.
                if (play.GetNextBlock(rowID, columnID, rowID == 0 ? BLOCK_DIR.DOWN : BLOCK_DIR.UP) is { } nextRow) Row(play, nextRow, w, start);
                break;
            case FISH_TYPE.LINE_2:
                context.Sound.Play(SndIds.line);
                Column(play, this, w, start);
                // The same choice for columns: column 0 takes RIGHT, any other takes LEFT.
                if (play.GetNextBlock(rowID, columnID, columnID == 0 ? BLOCK_DIR.RIGHT : BLOCK_DIR.LEFT) is { } nextColumn) Column(play, nextColumn, w, start);
                break;
            case FISH_TYPE.LINE_3:
            // Shares the cross pattern of LINE_3 but not its points: 50 against 400 in
            // GetItemScore.
            case FISH_TYPE.LINE_0:
                context.Sound.Play(SndIds.line);
                play.ShowLineEffect(this, true);
                play.ShowLineEffect(this, false);
                StartRoutine(play.BreakHorizontal(this, w, start));
                StartRoutine(play.BreakVertical(this, w, start));
                break;
            case FISH_TYPE.LINE_4:
                context.Sound.Play(SndIds.line);
                play.ShowLineEffect_3(this, true);
                StartRoutine(play.BreakHorizontal_3(this, w, start));
                break;
            case FISH_TYPE.LINE_5:
                context.Sound.Play(SndIds.line);
                play.ShowLineEffect_3(this, false);
                StartRoutine(play.BreakVertical_3(this, w, start));
                break;
            case FISH_TYPE.LINE_6:
                context.Sound.Play(SndIds.line);
                play.ShowLineEffect_3(this, true);
                play.ShowLineEffect_3(this, false);
                StartRoutine(play.BreakHorizontal_3(this, w, start));
                StartRoutine(play.BreakVertical_3(this, w, start));
                break;
            case FISH_TYPE.BLOCK3x3:
                play.RaiseBlock3x3Fired();
                // The nine cells of one drop fire in one frame, each holding one count: the fifth, the
                // centre, is the one that sees five and shows the drop's single blast.
                if (context.sClearActionCount == 5) play.ShowExplosinEffect(this, FISH_TYPE.BOMB_3);
                // Runs for each cell of the drop, whatever the count; only the blast above depends
                // on it.
                StartRoutine(play.BreakAreaBlock(this, 0));
                break;
            // Catches types without a case of their own, such as BOMB_6.
            default:
                play.ShowExplosinEffect(this, type);
                StartRoutine(play.BreakRhombusBlock(this, 1));
                StartRoutine(play.ShakeRhombusBlock(this, -1));
                break;
        }
    }

    private void Blast(GamePlay play, GameContext context, FISH_TYPE type)
    {
        context.Sound.Play(SndIds.bomb);
        play.ShowExplosinEffect(this, type);
    }

    /// <summary>
    /// The cell may be a neighbour, but the routine is started on the firing block, so both rows of
    /// LINE_1 run from the same owner.
    /// </summary>
    private void Row(GamePlay play, Block cell, Wait w, Wait start)
    {
        play.ShowLineEffect(cell, true);
        StartRoutine(play.BreakHorizontal(cell, w, start));
    }

    private void Column(GamePlay play, Block cell, Wait w, Wait start)
    {
        play.ShowLineEffect(cell, false);
        StartRoutine(play.BreakVertical(cell, w, start));
    }
}
