/*
 * Changes how a shape's pieces are drawn and finds the piece that carries an item or a jewel.
 * ShapeBlocks and images run in parallel, so an index found in one addresses the same piece in the
 * other. The isWood flag ties the parts together: the two sprite switches set it, and the
 * highlighting scale reads it to decide whether glow applies.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>Piece picture scale, colour, wood, jewels and the item and jewel queries of a shape.</summary>
public partial class ShapeInfo
{
    public void ChangeImgageScale(float scale)
    {
        foreach (var image in images)
        {
            // A scale tween still running on the piece would overwrite the size set below.
            Scene?.Tweens.Kill(image);
            image.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    public void ChangeImgageScaleAnimated(float scale)
    {
        // One kept tween per piece, played again by the next pick-up of the pooled shape.
        if (pieceScales.Length != images.Count) pieceScales = new ValueTween<Vector3>?[images.Count];
        var target = new Vector3(scale, scale, scale);
        for (int i = 0; i < images.Count; i++)
        {
            // The replay fails while the slot is still null, so the piece's first call creates the
            // tween and stores it.
            if (!pieceScales[i].TryReplayTo(images[i], target, 0.15f)) pieceScales[i] = images[i].ScaleTo(target, 0.15f);
        }
    }

    /// <summary>
    /// Starts empty, so the length check in ChangeImgageScaleAnimated allocates one slot per
    /// picture on first use.
    /// </summary>
    private ValueTween<Vector3>?[] pieceScales = [];

    /// <summary>Scales the listed pieces; on wood they glow (0.2, or 0.3 with a jewel) or stop glowing.</summary>
    public void ChangeImgageScale(IReadOnlyList<int> highlightIndexs, float scale, bool glow)
    {
        for (int k = 0; k < highlightIndexs.Count; k++)
        {
            int index = highlightIndexs[k];
            // An index outside the pictures, such as −1, is skipped and the rest of the list is
            // still handled.
            if (index < 0 || index >= images.Count) continue;
            var image = images[index];
            image.LocalScale = new Vector3(scale, scale, scale);
            if (!isWood) continue;
            if (glow)
            {
                image.EffectEnabled = true;
                image.Glow = ShapeBlocks[index].jewelColor != JewelColor.NONE ? 0.3f : 0.2f;
            }
            else
            {
                image.Glow = 0;
                image.EffectEnabled = false;
            }
        }
    }

    public void ChangeColor(Color4 color)
    {
        foreach (var image in images) image.Color = color;
    }

    public void SpriteChangeToWood()
    {
        // A repeated call must not repaint: a jewel picture set by CreateJewelBlock after the
        // switch would turn back to plain wood.
        if (isWood) return;
        isWood = true;
        foreach (var image in images) image.Sprite = woodSprite;
    }

    public void SpriteChangeToOrigin()
    {
        if (!isWood) return;
        isWood = false;
        foreach (var image in images) image.Sprite = previousSprite;
    }

    /// <summary>Puts <paramref name="jewel"/> on piece <paramref name="index"/>; −1 picks a piece at random.</summary>
    public void CreateJewelBlock(JewelColor jewel, int index)
    {
        if (ShapeBlocks.Count == 0) return;
        if (index == -1)
        {
            // Without a scene there is no random source, so piece 0 is taken; the empty check
            // above guarantees it exists.
            index = Scene?.Random.Range(0, ShapeBlocks.Count) ?? 0;
        }
        if (index < 0 || index >= ShapeBlocks.Count) return;
        ShapeBlocks[index].jewelColor = jewel;
        images[index].Sprite = CreateSprites.Of(this).JewelSprite(jewel);
    }

    public int GetShapeBlockItem() => ShapeBlocks.FindIndex(static b => b.type != FISH_TYPE.NONE);

    public FISH_TYPE GetShapeBlockFishType()
    {
        int i = GetShapeBlockItem();
        return i < 0 ? FISH_TYPE.NONE : ShapeBlocks[i].type;
    }

    /// <summary>
    /// Index of the first piece with a jewel, or −1; Recycle uses it to clear that piece.
    /// </summary>
    public int GetShapeBlockJewel() => ShapeBlocks.FindIndex(static b => b.jewelColor != JewelColor.NONE);

    public JewelColor GetShapeBlockJewelColorType()
    {
        int i = GetShapeBlockJewel();
        return i < 0 ? JewelColor.NONE : ShapeBlocks[i].jewelColor;
    }
}
