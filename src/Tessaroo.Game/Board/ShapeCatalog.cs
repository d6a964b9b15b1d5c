namespace Tessaroo.Game.Board;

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
