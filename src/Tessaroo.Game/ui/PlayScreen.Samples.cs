using System.Numerics;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;

namespace Tessaroo.Game.UI;

/// <summary>Sample shapes in the offer slots, so the screen looks alive before a supply deals real ones.</summary>
public sealed partial class PlayScreen
{
    /// <summary>Puts a random plain shape of <paramref name="catalog"/> into each empty offer slot.</summary>
    public void ShowSampleShapes(ShapeCatalog catalog, RandomSource random)
    {
        var plain = new List<ShapeTemplate>();
        foreach (var t in catalog.Templates)
        {
            if (!t.BoomBlock) plain.Add(t);
        }
        if (plain.Count == 0) return;
        var pools = PoolManager.Instance;
        foreach (var slot in OfferSlots)
        {
            if (slot.Shape_Info != null) continue;
            var shape = pools?.GetShapeInfo(plain[random.Range(0, plain.Count)].Id);
            if (shape == null) continue;
            shape.SpriteChangeToOrigin();
            slot.Shape_Info = shape;
            shape.LocalPosition = Vector3.Zero;
            shape.LocalScale = Vector3.Zero;
            shape.ScaleTo(new Vector3(Play.blockScale, Play.blockScale, 1), 0.3f);
        }
    }
}
