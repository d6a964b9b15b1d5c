namespace Tessaroo.Desktop.Atlas;

/// <summary>Where each named picture sits in the atlas; all the renderer keeps of the atlas once its pixels are uploaded.</summary>
public sealed class SpriteMap
{
    private readonly Dictionary<string, SpriteRegion> regions;

    public SpriteMap(int width, int height, IEnumerable<KeyValuePair<string, SpriteRegion>> regions, int exactWidth = 0, int exactHeight = 0)
    {
        ArgumentNullException.ThrowIfNull(regions);
        Width = width;
        Height = height;
        ExactWidth = exactWidth;
        ExactHeight = exactHeight;
        this.regions = new Dictionary<string, SpriteRegion>(regions, StringComparer.Ordinal);
    }

    /// <summary>The atlas's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The atlas's height in pixels.</summary>
    public int Height { get; }

    /// <summary>The width of the uncompressed sheet of the exact pictures; 0 when there are none.</summary>
    public int ExactWidth { get; }

    /// <summary>The height of the uncompressed sheet of the exact pictures; 0 when there are none.</summary>
    public int ExactHeight { get; }

    /// <summary>Whether <paramref name="r"/> lies inside its sheet.</summary>
    public bool Holds(SpriteRegion r) =>
        r.X >= 0 && r.Y >= 0 && r.Width >= 1 && r.Height >= 1
        && r.X + r.Width <= (r.Exact ? ExactWidth : Width) && r.Y + r.Height <= (r.Exact ? ExactHeight : Height);

    public IReadOnlyDictionary<string, SpriteRegion> Regions => regions;

    public bool TryGet(string name, out SpriteRegion region) => regions.TryGetValue(name, out region);
}
