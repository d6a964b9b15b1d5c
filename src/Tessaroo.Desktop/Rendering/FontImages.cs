namespace Tessaroo.Desktop.Rendering;

/// <summary>Both label faces at every size, rasterized or read from the cache, not yet uploaded.</summary>
internal sealed class FontImages : IDisposable
{
    public FontImages(FontImage[] bold, FontImage[] regular)
    {
        Bold = bold;
        Regular = regular;
    }

    /// <summary>The bold face at each of <see cref="FontSet.Sizes"/>.</summary>
    public FontImage[] Bold { get; }

    /// <summary>The regular face at each of <see cref="FontSet.Sizes"/>.</summary>
    public FontImage[] Regular { get; }

    public void Dispose()
    {
        foreach (var f in Bold) f.Dispose();
        foreach (var f in Regular) f.Dispose();
    }
}
