using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

/// <summary>Whether the game has come to rest and waits for the player.</summary>
public sealed partial class GamePlay
{
    /// <summary>
    /// The board has appeared and nothing is under way: no shape held, dropped or flying home, no cell
    /// clearing or item firing, no display or score count-up, no turn end pending, no rescue being
    /// carried out, and an offer dealt (or the game has no move left). A pending rescue offer waits for
    /// the player, so it counts as settled.
    /// </summary>
    public bool IsSettled
    {
        get
        {
            if (blockGrid.Count == 0 || hideBlockCount > 0) return false;
            if (this.Context() is not { } context || context.sClearActionCount != 0 || context.Effects.AnyDisplay) return false;
            if (isRescueRunning || fishInFlight) return false;
            if (currentShape != null || isBlockActionPlace || isTurnSettling) return false;
            if (ShapeKeep != null && SlotBusy(ShapeKeep)) return false;
            bool offered = false;
            foreach (var slot in ShapeContainers)
            {
                if (SlotBusy(slot)) return false;
                offered |= slot.Shape_Info != null;
            }
            // An empty offer is a deal still to come, unless the game has ended.
            return offered || noMoveLeft;
        }
    }

    private static bool SlotBusy(ShapeContainer slot) =>
        slot.shapeActionCount != 0 || (slot.Shape_Info is { Scene: { } scene } shape && scene.Tweens.IsTweening(shape));
}
