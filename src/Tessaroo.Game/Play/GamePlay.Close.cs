using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Play;

public sealed partial class GamePlay
{
    /// <summary>
    /// Run by the screen stack before it destroys the play screen: stops the shaken panel, the rescue
    /// bomb and the record banner, puts the music pitch back to 1 and returns the cells, the shapes and
    /// the fish displays to their pools for the next game. The game of the last settled turn is written
    /// when the screen is destroyed.
    /// </summary>
    public void CloseRoutine()
    {
        if (transformShake != null) Scene?.Tweens.KillOwnedBy(transformShake);
        if (trRescueItem != null) Scene?.Tweens.Kill(trRescueItem);
        recordBanner?.KillSequences();
        ReleaseEffectFlags();
        this.Context()?.Sound.SetMusicPitch(1);
        RecycleFishItem();
        RecycleBlock();
        RecycleShape();
        RecycleEffects();
    }

    /// <summary>The pooled effects still out on the effect layer (bursts, blasts, streaks, floating gains)
    /// back to their pools, so the next game lends them again instead of making new ones.</summary>
    public void RecycleEffects()
    {
        var layer = EffectLayer;
        for (int i = layer.ChildCount - 1; i >= 0; i--)
        {
            if (layer.GetChild(i) is Recycler { State: RECYCLE_STATE.OCCUPIED } effect) effect.Recycle();
        }
    }

    // The displays of this screen stop with it and would never clear their flags; left set, they would
    // hold back every sequence of the next game. A rescue offer still open goes with its board.
    private void ReleaseEffectFlags()
    {
        if (this.Context() is not { } context) return;
        if (context.Stack?.recueScreen is { ActiveSelf: true } rescue) rescue.Deactivate();
        context.Effects.Reset();
    }

    /// <summary>Every cell back to its pool.</summary>
    public void RecycleBlock()
    {
        foreach (var block in blockGrid) block.Recycle();
        blockGrid.Clear();
    }

    /// <summary>The offered shapes and the kept shape back to their pools.</summary>
    public void RecycleShape()
    {
        foreach (var slot in ShapeContainers)
        {
            slot.shapeinfo?.Recycle();
            slot.shapeinfo = null;
        }
        if (ShapeKeep?.shapeinfo is { } kept)
        {
            kept.Recycle();
            ShapeKeep.shapeinfo = null;
        }
    }

    /// <summary>Takes every fish display off its cell, once.</summary>
    public void RecycleFishItem()
    {
        if (fishItemRecycle) return;
        fishItemRecycle = true;
        foreach (var block in blockGrid) block.RecycleFishItem();
    }

    /// <summary>The fish displays were taken off the cells.</summary>
    public bool fishItemRecycle;
}
