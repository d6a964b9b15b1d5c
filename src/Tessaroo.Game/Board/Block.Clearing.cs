using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>Clearing a cell, its destroy effect, the guide pictures and returning the cell to its pool.</summary>
public partial class Block
{
    /// <summary>Seconds after a clearing at which the clear count is lowered again.</summary>
    public const double ClearSettleSeconds = 0.3;

    /// <summary>
    /// Empties a filled cell (firing its item first) and, in every case, lowers the clear count
    /// 0.3 s later. The decrement belongs to the cell's play controller, not the cell, so a cell hidden or
    /// recycled meanwhile still pairs it, while a closed board leaves the next one's count alone.
    /// </summary>
    public void ClearBlock()
    {
        if (blockID != -1)
        {
            UsingItem();
            emptyBlock.SetActive(true);
            PreviousBlockImage = null;
            blockSprite.Sprite = null;
            blockSprite.Color = MyDefine.COLOR_HIDE;
            ShowDestroyEffect();
            isFilled = false;
            blockID = -1;
        }
        var context = this.Context();
        if (context == null) return;
        context.Scene.Scheduler.Delay(Owner, ClearSettleSeconds, context.ClearSettled);
    }

    /// <summary>Plays the pooled destroy effect at the cell in the colour of its shape.</summary>
    public void ShowDestroyEffect()
    {
        var layer = Owner?.EffectLayer ?? Parent;
        var effect = this.Context()?.Pools?.GetObject<BlockDestroy>(BlockDestroy.PoolName, layer);
        if (effect != null)
        {
            effect.Position = Position;
            effect.Play(blockID);
        }
        this.Context()?.Sound.Play("block_destroy");
    }

    /// <summary>Guide animation: swaps the guide picture for <paramref name="clearSprite"/> and bursts a filled cell.</summary>
    public void TemplateClearBlock(string? clearSprite = null)
    {
        clearSprite ??= PreviousBlockImage;
        PreviousBlockImage = templateBlockImg.Sprite;
        templateBlockImg.Sprite = clearSprite;
        blockSprite.Glow = 0;
        if (blockID != -1) ShowDestroyEffect();
    }

    public void TemplateReset() => templateBlockImg.Sprite = PreviousBlockImage;

    /// <summary>Empties the cell completely and returns it to its pool.</summary>
    public override void Recycle()
    {
        StopGrayRamp();
        blockSprite.Glow = 0;
        blockSprite.Grey = 0;
        blockSprite.Color = MyDefine.COLOR_HIDE;
        emptyBlock.SetActive(true);
        PreviousBlockImage = null;
        blockSprite.Sprite = null;
        blockID = -1;
        isFilled = false;
        Owner = null;
        jewelColor = JewelColor.NONE;
        itemtype = FISH_TYPE.NONE;
        base.Recycle();
    }
}
