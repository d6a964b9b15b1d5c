namespace Tessaroo.Game.Core;

/// <summary>Shipped data files by name (for example "shapes.json"), relative to the assets folder.</summary>
public interface IAssetSource
{
    /// <summary>A short description of where the assets come from, for messages.</summary>
    string Describe(string name);

    bool Exists(string name);

    /// <summary>The whole text of an asset; throws <see cref="FileNotFoundException"/> naming it when absent.</summary>
    string ReadText(string name);

    /// <summary>The raw bytes of an asset (fonts); throws <see cref="FileNotFoundException"/> naming it when absent.</summary>
    byte[] ReadBytes(string name);
}

/// <summary>Assets read from a folder (next to the executable in a shipped game).</summary>
public sealed class DirectoryAssetSource : IAssetSource
{
    public DirectoryAssetSource(string root) => Root = root;

    public string Root { get; }

    public string Describe(string name) => Path.Combine(Root, name);

    public bool Exists(string name) => File.Exists(Path.Combine(Root, name));

    public string ReadText(string name)
    {
        var path = Path.Combine(Root, name);
        if (!File.Exists(path)) throw new FileNotFoundException($"missing asset {path}", path);
        return File.ReadAllText(path);
    }

    public byte[] ReadBytes(string name)
    {
        var path = Path.Combine(Root, name);
        if (!File.Exists(path)) throw new FileNotFoundException($"missing asset {path}", path);
        return File.ReadAllBytes(path);
    }

    /// <summary>The assets folder beside the running program.</summary>
    public static DirectoryAssetSource BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "assets"));
}
