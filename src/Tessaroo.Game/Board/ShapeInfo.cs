using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>
/// A shape made from a template: one picture per piece laid out around the shape's centre (60 layout
/// units a piece, rows growing downward), the anchor point of piece 0, the fish figure of the piece
/// that carries an item, and for the 3 × 3 aid block its glow frame and particles. Pooled as "Shape-" + id.
/// </summary>
public partial class ShapeInfo : Recycler
{
    /// <summary>Layout units between piece centres.</summary>
    public const float PieceSize = 60;

    /// <summary>Distance between neighbouring pieces: one board step, so a held shape lines up with the cells.</summary>
    public const float PieceStep = ShapeLayout.PieceStep;

    public int ShapeID;
    public int rotateID = -1;
    public readonly Node rectTransform;
    public readonly Node firstBlockTransform;
    public ShapeCollider[] shape_collider;
    public int prevID = -1;
    public readonly List<ShapeBlock> ShapeBlocks;
    public readonly List<Image> images;
    public Image[] imageEffect;
    public string previousSprite;
    public string woodSprite = "block/wood";
    public bool isWood;
    public Sequence? seq;
    public int maxRowID;
    public Image? boomImage;
    public ParticleBurst? blockParticle;
    public bool BoomBlock;
    public bool isPlayAdImage;
    public Sequence? boomImageSequence;
    public bool playGlowing;

    public ShapeInfo(ShapeTemplate template)
        : base(PoolName(template.Id))
    {
        rectTransform = this;
        ShapeID = template.Id;
        rotateID = template.RotateId;
        BoomBlock = template.BoomBlock;
        isPlayAdImage = template.IsPlayAdImage;
        previousSprite = template.Sprite;
        shape_collider = [.. template.Colliders];
        ShapeBlocks = [];
        foreach (var piece in template.Pieces) ShapeBlocks.Add(piece.Clone());
        images = [];
        BuildPieces();
        imageEffect = [.. images];
        firstBlockTransform = AddChild(new Node("firstBlock"));
        if (images.Count > 0) firstBlockTransform.LocalPosition = images[0].LocalPosition;
        foreach (var piece in ShapeBlocks) maxRowID = Math.Max(maxRowID, piece.rowID);
        if (BoomBlock) BuildBoomGlow();
    }

    public static string PoolName(int shapeID) => "Shape-" + shapeID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Piece 0, the anchor of placement.</summary>
    public ShapeBlock FirstBlock => ShapeBlocks[0];

    public int StartOffsetCol => ShapeBlocks[0].columnID;

    /// <summary>The picture of piece 0: the shape's colour when cells are filled or previewed.</summary>
    public string? BlockImage => images.Count > 0 ? images[0].Sprite : null;

    private void BuildPieces()
    {
        int minR = int.MaxValue, maxR = int.MinValue, minC = int.MaxValue, maxC = int.MinValue;
        foreach (var p in ShapeBlocks)
        {
            minR = Math.Min(minR, p.rowID);
            maxR = Math.Max(maxR, p.rowID);
            minC = Math.Min(minC, p.columnID);
            maxC = Math.Max(maxC, p.columnID);
        }
        if (ShapeBlocks.Count == 0) minR = maxR = minC = maxC = 0;
        var centre = new Vector2((minC + maxC) / 2f, (minR + maxR) / 2f);
        Size = new Vector2(((maxC - minC) * PieceStep) + PieceSize, ((maxR - minR) * PieceStep) + PieceSize);
        var pieceSize = new Vector2(PieceSize, PieceSize);
        for (int i = 0; i < ShapeBlocks.Count; i++)
        {
            var p = ShapeBlocks[i];
            var image = AddChild(new Image("piece" + i.ToString(CultureInfo.InvariantCulture), previousSprite)
            {
                Size = pieceSize,
                LocalPosition = new Vector3((p.columnID - centre.X) * PieceStep, -(p.rowID - centre.Y) * PieceStep, 0),
                EffectEnabled = false,
            });
            images.Add(image);
            if (p.type != FISH_TYPE.NONE)
            {
                var figure = "fish/" + ((int)p.type).ToString(CultureInfo.InvariantCulture);
                image.AddChild(new Image("fish", figure) { Size = pieceSize });
            }
        }
    }

    /// <summary>The 3 × 3 block's glow frame behind its pieces and its particles around them.</summary>
    private void BuildBoomGlow()
    {
        var size = Size + new Vector2(PieceSize * 0.5f, PieceSize * 0.5f);
        blockParticle = AddChild(new ParticleBurst("blockParticle", "fx/sparkle", size, 1f));
        blockParticle.SetActive(false);
        boomImage = AddChild(new Image("boomImage", "glow/3x3") { Size = size, Color = MyDefine.COLOR_ORIGIN });
        boomImage.SetAsFirstSibling();
    }

    /// <summary>A hidden shape stops its animations.</summary>
    protected override void OnDisabled() => StopAction();
}
