namespace Tessaroo.Desktop.Atlas;

/// <summary>Where each named picture sits in the atlas; all the renderer keeps of the atlas once its pixels are uploaded.</summary>
public sealed class SpriteMap
{
    private readonly Dictionary<string, SpriteRegion> regions;

    public SpriteMap(int width, int height, IEnumerable<KeyValuePair<string, SpriteRegion>> regions)
    {
        ArgumentNullException.ThrowIfNull(regions);
        Width = width;
        Height = height;
        this.regions = new Dictionary<string, SpriteRegion>(regions, StringComparer.Ordinal);
    }

    /// <summary>The atlas's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The atlas's height in pixels.</summary>
    public int Height { get; }

    public IReadOnlyDictionary<string, SpriteRegion> Regions => regions;

    public bool TryGet(string name, out SpriteRegion region) => regions.TryGetValue(name, out region);
}
