using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessaroo.Game.Data;

/// <summary>
/// Writes stored records as the UTF-8 bytes of <see cref="RecordJson.Write{T}(T)"/> into a buffer it keeps
/// for the next record, so a save enciphers straight from there and the stored text is the one string made.
/// </summary>
public sealed class RecordWriter
{
    private readonly ArrayBufferWriter<byte> json = new(2048);
    private Utf8JsonWriter? writer;
    // The contract of each record type, looked up once: a lookup at every save makes its own garbage.
    private readonly Dictionary<Type, JsonTypeInfo> infos = [];

    /// <summary>The JSON of <paramref name="record"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write<T>(T record)
    {
        json.ResetWrittenCount();
        var w = writer ??= new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        w.Reset(json);
        if (!infos.TryGetValue(typeof(T), out var info)) infos[typeof(T)] = info = RecordJson.TypeInfoOf<T>();
        JsonSerializer.Serialize(w, record, (JsonTypeInfo<T>)info);
        w.Flush();
        return json.WrittenSpan;
    }
}
