using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>
/// The pooled display of a cell's item: the fish figure (drawn outside the interface layer, so it is
/// moved onto the cell while shown there), its sparkles and the figure's scale on a cell.
/// </summary>
public sealed class FishItem : Recycler
{
    public readonly Image noCanvasObject;
    public readonly Node[] sparkObject;
    public Vector2 settingScale = Vector2.One;

    public FishItem(FISH_TYPE type)
        : base(PoolName(type))
    {
        Type = type;
        var figure = "fish/" + ((int)type).ToString(CultureInfo.InvariantCulture);
        var size = new Vector2(MyDefine.BLOCK_WIDTH_1010, MyDefine.BLOCK_HEIGHT_1010);
        noCanvasObject = AddChild(new Image("fish", figure) { Size = size, SortingOrder = 1 });
        sparkObject =
        [
            noCanvasObject.AddChild(new Image("spark", "fx/sparkle") { Size = size * 0.3f, LocalPosition = new Vector3(18, 18, 0) }),
            noCanvasObject.AddChild(new Image("spark", "fx/sparkle") { Size = size * 0.2f, LocalPosition = new Vector3(-16, -14, 0) }),
        ];
    }

    public FISH_TYPE Type { get; }

    /// <summary>"fishItem" followed by the item number (fishItem5 for LINE_1).</summary>
    public static string PoolName(FISH_TYPE type) => "fishItem" + ((int)type).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With a parent: moves the figure under it (world placement kept) at the cell scale and hides this
    /// display; with none: takes the figure back.
    /// </summary>
    public void OriginSetParents(Node? parent)
    {
        if (parent != null)
        {
            noCanvasObject.SetParent(parent, worldPositionStays: true);
            noCanvasObject.LocalScale = new Vector3(settingScale.X, settingScale.Y, 0);
            SetActive(false);
        }
        else
        {
            noCanvasObject.SetParent(this, worldPositionStays: false);
            noCanvasObject.LocalPosition = Vector3.Zero;
            noCanvasObject.LocalScale = Vector3.One;
        }
    }
}
