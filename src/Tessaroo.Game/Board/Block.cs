using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Board;

/// <summary>
/// One board cell: its place, whether it is filled and by which shape, its item and jewel, and the
/// pictures of its looks (backdrop, piece picture, hint overlay, guide picture). A pooled "Block".
/// </summary>
public partial class Block : Recycler
{
    /// <summary>Pool name of the cell template.</summary>
    public const string PoolName = "Block";

    /// <summary>The play controller whose board holds this cell, or none.</summary>
    public GamePlay? Owner;

    public int rowID;
    public int columnID;
    public JewelColor jewelColor = JewelColor.NONE;
    public FISH_TYPE itemtype = FISH_TYPE.NONE;
    public FishItem? fishItem;

    /// <summary>The cell is occupied; every change counts on the version of its controller's board.</summary>
    public bool isFilled
    {
        get => filled;
        set
        {
            if (filled == value) return;
            filled = value;
            Owner?.boardVersion.Bump();
        }
    }

    private bool filled;

    /// <summary>The picture shown while filled and not previewed; restored after previews.</summary>
    public string? PreviousBlockImage;

    public readonly Image emptyBlock;
    public readonly Image blockSprite;
    public readonly Image hintImage;
    public readonly Image templateBlockImg;
    public int blockID = -1;

    /// <summary>The cell's last shake, kept to be played again by the next one.</summary>
    internal ShakeTween? shake;

    public Block()
        : base(PoolName)
    {
        var size = new Vector2(MyDefine.BLOCK_WIDTH_1010, MyDefine.BLOCK_HEIGHT_1010);
        Size = size;
        DropBoxSize = size;
        emptyBlock = AddChild(new Image("emptyBlock", "cell/empty") { Size = size });
        blockSprite = AddChild(new Image("blockSprite") { Size = size, Color = MyDefine.COLOR_HIDE });
        hintImage = AddChild(new Image("hintImage", "cell/hint") { Size = size });
        hintImage.SetActive(false);
        templateBlockImg = AddChild(new Image("templateBlockImg") { Size = size });
        templateBlockImg.SetActive(false);
    }

    /// <summary>The image effect of the piece picture (glow and grey strengths).</summary>
    public Image imageEffect => blockSprite;

    /// <summary>A shown cell carries its fish figure.</summary>
    protected override void OnEnabled()
    {
        fishItem?.OriginSetParents(this);
    }
}
