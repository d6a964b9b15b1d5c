using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Supply;

/// <summary>
/// Supplies the shapes of the endless boards: owns the three offer slots and the keep slot, deals
/// three new shapes when all offer slots are empty and checks which offered shapes still fit.
/// </summary>
public sealed partial class BlockShapeSpawner : Node, IShapeSpawner
{
    public BlockShapeSpawner()
        : base(nameof(BlockShapeSpawner))
    {
    }

    public static BlockShapeSpawner? Instance => Singleton<BlockShapeSpawner>.Instance;

    /// <summary>Rotation mode is on.</summary>
    public bool bRotate { get; set; }

    public GamePlay? gamePlay;

    /// <summary>The three offer slots, index 0, 1, 2.</summary>
    public readonly List<ShapeContainer> ShapeContainers = [];

    /// <summary>The keep slot.</summary>
    public ShapeContainer? ShapeKeep;

    protected override void OnCreated() => Singleton<BlockShapeSpawner>.Register(this);

    protected override void OnDestroyed() => Singleton<BlockShapeSpawner>.Unregister(this);

    /// <summary>Takes over the slots of the play controller and restores or deals the offer.</summary>
    public void Init()
    {
        if (gamePlay == null) return;
        ShapeContainers.Clear();
        ShapeContainers.AddRange(gamePlay.ShapeContainers);
        ShapeKeep = gamePlay.ShapeKeep;
        foreach (var slot in ShapeContainers) slot.Spawn = this;
        if (ShapeKeep != null) ShapeKeep.Spawn = this;
        FillShapeContainer();
    }

    /// <summary>Deals three shapes when all offer slots are empty, then checks the offer.</summary>
    public void FillShapeContainer()
    {
        foreach (var slot in ShapeContainers)
        {
            if (slot.Shape_Info != null)
            {
                CheckOnBoardShapeStatus();
                return;
            }
        }
        foreach (var slot in ShapeContainers) AddRandomShapeToContainer(slot);
        CheckOnBoardShapeStatus();
    }

    /// <summary>Deals one shape into <paramref name="slot"/>.</summary>
    public void AddRandomShapeToContainer(ShapeContainer slot)
    {
        var catalog = CatalogSource?.Invoke();
        if (catalog == null || Scene == null) return;
        var ids = new List<int>();
        foreach (var t in catalog.Templates)
        {
            if (!t.BoomBlock && t.Id != 199) ids.Add(t.Id);
        }
        if (ids.Count == 0) return;
        CreateShapeWithID(slot, ids[Scene.Random.Range(0, ids.Count)], gamePlay?.blockScale ?? 0.5f, false);
    }

    /// <summary>Where the dealing reads the shape templates from.</summary>
    public Func<ShapeCatalog?>? CatalogSource;

    /// <summary>Creates a shape of <paramref name="shapeID"/> in <paramref name="shapeContainer"/>, growing it to <paramref name="fScale"/>.</summary>
    public ShapeInfo? CreateShapeWithID(ShapeContainer shapeContainer, int shapeID, float fScale, bool bAdCount)
    {
        var shape = PoolManager.Instance?.GetShapeInfo(shapeID);
        if (shape == null) return null;
        shape.SpriteChangeToOrigin();
        shapeContainer.Shape_Info = shape;
        shape.LocalPosition = Vector3.One;
        shape.LocalScale = Vector3.Zero;
        shape.ScaleTo(new Vector3(fScale, fScale, fScale), 0.3f);
        return shape;
    }

    /// <summary>Greys the offered shapes that fit nowhere and hands over when nothing fits.</summary>
    public void CheckOnBoardShapeStatus()
    {
        if (gamePlay == null) return;
        bool any = false, anyShape = false;
        foreach (var slot in ShapeContainers)
        {
            var s = slot.Shape_Info;
            if (s == null) continue;
            anyShape = true;
            bool fits = gamePlay.CanExistingBlockPlaced(s);
            s.ChangeColor(fits ? MyDefine.COLOR_ORIGIN : new Color4(0.4f, 0.4f, 0.4f, 1));
            any |= fits;
        }
        if (anyShape && !any) gamePlay.OnUnableToPlaceShape();
    }

    /// <summary>A tap on a rotatable shape in rotation mode turns it.</summary>
    public void RotateShape(ShapeContainer container, ShapeInfo info)
    {
    }

    /// <summary>The offered shapes as "id,id,id" (an empty slot is -1; a turned shape by its unturned id).</summary>
    public string GetAllOnBoardShapeNames()
    {
        var parts = new string[ShapeContainers.Count];
        for (int i = 0; i < ShapeContainers.Count; i++)
        {
            var s = ShapeContainers[i].Shape_Info;
            int id = s == null ? -1 : (s.prevID != -1 ? s.prevID : s.ShapeID);
            parts[i] = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return string.Join(",", parts);
    }

    /// <summary>The id of the shape in the keep slot, or -1.</summary>
    public int GetKeepShapeId() => ShapeKeep?.Shape_Info?.ShapeID ?? -1;

    /// <summary>Rebuilds the shape pool for the current score.</summary>
    public void CreateShapeBlockProbabilityList()
    {
    }
}
