/*
 * Serves assets from a dictionary of texts filled by the constructor or the indexer, and logs in
 * Asked each name passed to Exists, ReadText or ReadBytes.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Host;

/// <summary>Assets held in memory by name; remembers every name asked for.</summary>
public sealed class MemoryAssets : IAssetSource
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public MemoryAssets(params (string Name, string Text)[] texts)
    {
        foreach (var (name, text) in texts) files[name] = text;
    }

    /// <summary>Every name looked up or read, in order.</summary>
    public List<string> Asked { get; } = [];

    public string this[string name]
    {
        set => files[name] = value;
    }

    public string Describe(string name) => "memory:" + name;

    public bool Exists(string name)
    {
        Asked.Add(name);
        return files.ContainsKey(name);
    }

    public string ReadText(string name)
    {
        // Logged before the lookup, so a missing name is recorded even though the read throws.
        Asked.Add(name);
        return files.TryGetValue(name, out var text) ? text : throw new FileNotFoundException(name);
    }

    /// <summary>
    /// Goes through ReadText, so one call logs the name once and a missing name throws.
    /// </summary>
    public byte[] ReadBytes(string name) => System.Text.Encoding.UTF8.GetBytes(ReadText(name));
}
