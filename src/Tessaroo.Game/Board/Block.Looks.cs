using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>The looks of a cell: filled, previews, jewel, hint and glow.</summary>
public partial class Block
{
    /// <summary>Fills the cell with <paramref name="image"/>; an item already on the cell and a stored picture are kept.</summary>
    public void SetBlockImage(string? image, int _blockID, FISH_TYPE type)
    {
        blockID = _blockID;
        blockSprite.Sprite = image;
        blockSprite.Color = MyDefine.COLOR_ORIGIN;
        isFilled = true;
        emptyBlock.SetActive(false);
        if (itemtype == FISH_TYPE.NONE) itemtype = type;
        PreviousBlockImage ??= image;
    }

    /// <summary>Landing preview: the dragged piece's picture, half transparent.</summary>
    public void SetHighlightImage(string? sprite)
    {
        blockSprite.Sprite = sprite;
        blockSprite.Color = MyDefine.COLOR_ALPHA;
    }

    public void StopHighlighting()
    {
        blockSprite.Sprite = null;
        blockSprite.Color = MyDefine.COLOR_HIDE;
    }

    public void SetOriginColorImage(string? sprite)
    {
        blockSprite.Sprite = sprite;
        blockSprite.Color = MyDefine.COLOR_ORIGIN;
    }

    /// <summary>Line-completion preview: the dragged shape's picture, colour unchanged.</summary>
    public void StartMatchingImage(string? image) => blockSprite.Sprite = image;

    public void StopMatchingImage() => blockSprite.Sprite = PreviousBlockImage;

    public void StartGlow(float ratio) => blockSprite.Glow = ratio;

    public void StopGlow() => blockSprite.Glow = 0;

    public void ShowHintImage() => hintImage.SetActive(true);

    public void HideHintImage() => hintImage.SetActive(false);

    /// <summary>Puts a jewel on the cell (daily); <see cref="JewelColor.NONE"/> changes nothing.</summary>
    public void SetJewel(JewelColor jewel)
    {
        if (jewel == JewelColor.NONE) return;
        jewelColor = jewel;
        blockID = -1;
        var picture = CreateSprites.Of(this).JewelSprite(jewel);
        blockSprite.Sprite = picture;
        blockSprite.Color = MyDefine.COLOR_ORIGIN;
        isFilled = true;
        emptyBlock.SetActive(false);
        PreviousBlockImage ??= picture;
    }

    /// <summary>Takes the jewel away and empties the cell; the colour id stays.</summary>
    public void ClearJewel()
    {
        emptyBlock.SetActive(true);
        blockSprite.Color = MyDefine.COLOR_HIDE;
        jewelColor = JewelColor.NONE;
        blockSprite.Sprite = null;
        PreviousBlockImage = null;
        isFilled = false;
    }

    /// <summary>Fills the cell with the first piece picture of shape <paramref name="_blockID"/> (wood in daily mode).</summary>
    public void ConvertToFilledBlock(int _blockID, bool isDaily)
    {
        var shape = this.Context()?.Pools?.GetShapeInfo(_blockID);
        if (shape == null) return;
        shape.SetActive(true);
        if (isDaily) shape.SpriteChangeToWood();
        else shape.SpriteChangeToOrigin();
        SetBlockImage(shape.BlockImage, _blockID, FISH_TYPE.NONE);
        shape.Recycle();
    }

    public void ConvertToFilledBlockForTutorial(int _fakeBlockID, string? spr)
    {
        blockID = _fakeBlockID;
        blockSprite.Sprite = spr;
        blockSprite.Color = MyDefine.COLOR_ORIGIN;
        PreviousBlockImage = spr;
        isFilled = true;
    }
}
