using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game;

namespace Tessaroo.Desktop.Caching;

/// <summary>
/// Builds the key a cache file is written under: what it is, the build of the code that makes it (the
/// identity of each assembly that paints or rasterizes, which changes whenever their code does, and the
/// runtime that runs them) and whatever data it is made from. Another build or other data gives another key.
/// </summary>
internal sealed class CacheKey : IDisposable
{
    private readonly ContentHash hash = new();

    /// <summary>A key for <paramref name="kind"/> made by this build of the game.</summary>
    public CacheKey(string kind)
    {
        Add(kind);
        Span<byte> id = stackalloc byte[16];
        foreach (var type in new[] { typeof(CacheKey), typeof(TessarooGame), typeof(Node), typeof(Raylib) })
        {
            type.Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(id);
            hash.Append(id);
        }
        Add(RuntimeInformation.FrameworkDescription);
        Add(RuntimeInformation.ProcessArchitecture.ToString());
    }

    public CacheKey Add(string text)
    {
        Add(Encoding.UTF8.GetByteCount(text));
        hash.Append(Encoding.UTF8.GetBytes(text));
        return this;
    }

    public CacheKey Add(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        hash.Append(bytes);
        return this;
    }

    public CacheKey Add(ReadOnlySpan<byte> data)
    {
        Add(data.Length);
        hash.Append(data);
        return this;
    }

    /// <summary>The 32 bytes of the key.</summary>
    public byte[] Finish()
    {
        var key = new byte[ContentHash.Size];
        hash.Finish(key);
        return key;
    }

    public void Dispose()
    {
    }
}
