using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessaroo.Game.Data;

/// <summary>
/// Compact JSON of the stored records: fields in declaration order, no white space, enumerations as
/// numbers. Missing members keep their fresh values and unknown members are ignored when read back.
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(RecordJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The contract <see cref="Write{T}(T)"/> writes <typeparamref name="T"/> with, for writing it straight into a <see cref="Utf8JsonWriter"/>.</summary>
    public static JsonTypeInfo<T> TypeInfoOf<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    /// <summary>Whether the JSON object in <paramref name="json"/> has a non-null member <paramref name="name"/>.</summary>
    public static bool HasMember(string json, string name)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.ValueKind == JsonValueKind.Object
            && doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;
    }

    /// <summary>Parses a record; none when the text is the JSON literal null. Throws <see cref="JsonException"/> when it is not JSON of the record.</summary>
    public static T? Read<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, Options);
}
