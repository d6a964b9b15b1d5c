using System.Numerics;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Supply;

/// <summary>Dealing shapes into the slots: the full deal, the re-deal, one slot, one given shape.</summary>
public sealed partial class BlockShapeSpawner
{
    /// <summary>Deals three new shapes when every offer slot is empty, then checks the offer.</summary>
    public void FillShapeContainer()
    {
        if (keepFilledAlways)
        {
            RedealOccupiedSlots();
            CheckOnBoardShapeStatus();
            return;
        }
        foreach (var slot in ShapeContainers)
        {
            if (slot.Shape_Info != null)
            {
                CheckOnBoardShapeStatus();
                return;
            }
        }
        CountDownHoldBack();
        this.Context()?.Sound.Play("blockwrong");
        foreach (var slot in ShapeContainers) AddRandomShapeToContainer(slot);
        CheckOnBoardShapeStatus();
    }

    /// <summary>The undo aid: three new shapes in place of the offered ones; the keep slot stays. The caller checks the offer.</summary>
    public void RefreshFillShapeContainer()
    {
        CountDownHoldBack();
        foreach (var slot in ShapeContainers) RefreshFillShapeContainerChoiceShapeContainer(slot);
        this.Context()?.Sound.Play("blockwrong");
        foreach (var slot in ShapeContainers) AddRandomShapeToContainer(slot);
    }

    /// <summary>Empties <paramref name="slot"/>, returning its shape to the pool.</summary>
    public void RefreshFillShapeContainerChoiceShapeContainer(ShapeContainer slot)
    {
        var shape = slot.Shape_Info;
        if (shape == null) return;
        shape.Recycle();
        slot.shapeActionCount = 0;
        slot.Shape_Info = null;
    }

    /// <summary>Deals one shape from the pool into <paramref name="slot"/>.</summary>
    public void AddRandomShapeToContainer(ShapeContainer slot)
    {
        shapeBlockProbabilityPool ??= [];
        if (offered.Length != ShapeContainers.Count) offered = new int[ShapeContainers.Count];
        for (int i = 0; i < offered.Length; i++) offered[i] = ShapeContainers[i].Shape_Info?.ShapeID ?? -1;
        int keepId = ShapeKeep?.Shape_Info?.ShapeID ?? -1;
        var result = ShapeDeal.Draw(
            shapeBlockProbabilityPool, rebuildCall ??= CreateShapeBlockProbabilityList, randomIndexCall ??= RandomIndex, keepId, offered,
            itemBlockOverlapCount, holdBackCall ??= HoldBackLength);
        if (result.itemBlockOverlapCount != itemBlockOverlapCount) SetItemBlockOverlapCount(result.itemBlockOverlapCount);
        if (result.ShapeID < 0) return;
        PutShape(slot, result.ShapeID, gamePlay?.blockScale ?? 0.5f);
    }

    /// <summary>
    /// Creates a shape of <paramref name="shapeID"/> in <paramref name="shapeContainer"/>, growing it to
    /// <paramref name="fScale"/>; a 3 × 3 aid block made with <paramref name="bAdCount"/> counts as obtained.
    /// The pool, the duplicate rules and the hold-back are not involved.
    /// </summary>
    public ShapeInfo? CreateShapeWithID(ShapeContainer shapeContainer, int shapeID, float fScale, bool bAdCount)
    {
        var shape = PutShape(shapeContainer, shapeID, fScale);
        if (shape is { BoomBlock: true } && bAdCount) SetADCount(ADCount + 1);
        return shape;
    }

    // What a deal hands the drawing, made once: a deal makes nothing.
    private int[] offered = [];
    private Action? rebuildCall;
    private Func<int, int>? randomIndexCall;
    private Func<int>? holdBackCall;

    private int RandomIndex(int count) => RandomSource.Range(0, count);

    private int HoldBackLength() => Tiers.HoldBackLength(ADCount, Score);

    /// <summary>A shape of the template in the slot (replacing any shape there), at scale 0 growing to <paramref name="scale"/> in 0.3 s.</summary>
    private ShapeInfo? PutShape(ShapeContainer slot, int shapeID, float scale)
    {
        var shape = this.Context()?.Pools?.GetShapeInfo(shapeID);
        if (shape == null) return null;
        RefreshFillShapeContainerChoiceShapeContainer(slot);
        shape.SpriteChangeToOrigin();
        slot.Shape_Info = shape;
        shape.LocalScale = Vector3.Zero;
        shape.LocalPosition = Vector3.One;
        shape.GrowTo(scale, 0.3f);
        return shape;
    }

    private void CountDownHoldBack()
    {
        if (itemBlockOverlapCount > 0) SetItemBlockOverlapCount(itemBlockOverlapCount - 1);
    }

    /// <summary>The variant no endless mode uses: a fresh shape over every occupied offer slot, empty ones left empty.</summary>
    private void RedealOccupiedSlots()
    {
        foreach (var slot in ShapeContainers)
        {
            if (slot.Shape_Info == null) continue;
            RefreshFillShapeContainerChoiceShapeContainer(slot);
            AddRandomShapeToContainer(slot);
        }
    }
}
