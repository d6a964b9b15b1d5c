using System.Numerics;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>One piece of a shape: its row (0 = top, growing down) and column within the shape, its item and jewel.</summary>
public sealed class ShapeBlock
{
    public int rowID;
    public int columnID;
    public FISH_TYPE type = FISH_TYPE.NONE;
    public JewelColor jewelColor = JewelColor.NONE;

    public ShapeBlock()
    {
    }

    public ShapeBlock(int rowID, int columnID, FISH_TYPE type = FISH_TYPE.NONE, JewelColor jewelColor = JewelColor.NONE)
    {
        this.rowID = rowID;
        this.columnID = columnID;
        this.type = type;
        this.jewelColor = jewelColor;
    }

    public ShapeBlock Clone() => new(rowID, columnID, type, jewelColor);
}

/// <summary>One rectangle of a shape's outline, in the shape's local layout units.</summary>
public readonly record struct ShapeCollider(Vector2 center, Vector2 size);

/// <summary>
/// A shape template as shipped: its id (pool name "Shape-" + id), pieces (piece 0 in row 0 is the
/// anchor), the picture of its pieces, the id of its 90° rotation (−1 when it cannot rotate) and its flags.
/// </summary>
public sealed record ShapeTemplate(
    int Id,
    IReadOnlyList<ShapeBlock> Pieces,
    string Sprite,
    int RotateId,
    bool BoomBlock,
    bool IsPlayAdImage,
    IReadOnlyList<ShapeCollider> Colliders);

/// <summary>Every shape template by id, as loaded and checked from the shipped catalogue.</summary>
public sealed class ShapeCatalog
{
    private readonly Dictionary<int, ShapeTemplate> byId;

    public ShapeCatalog(IEnumerable<ShapeTemplate> templates)
    {
        byId = [];
        var list = new List<ShapeTemplate>();
        foreach (var t in templates)
        {
            if (!byId.TryAdd(t.Id, t)) throw new ArgumentException($"duplicate shape id {t.Id}", nameof(templates));
            list.Add(t);
        }
        list.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        Templates = list;
    }

    /// <summary>Every template in id order.</summary>
    public IReadOnlyList<ShapeTemplate> Templates { get; }

    public ShapeTemplate? Get(int id) => byId.TryGetValue(id, out var t) ? t : null;

    public bool Contains(int id) => byId.ContainsKey(id);
}
