/*
 * Lets System.Text.Json store dictionaries derived from SerializableDictionaryBase as two parallel
 * arrays instead of one property per key. The factory looks for that base among a type's ancestors
 * and builds a converter closed over the type and the base's arguments. Writing has the dictionary
 * fill its arrays and then emits them; reading sets the arrays and has the dictionary turn them
 * into entries.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessaroo.Game.Core;

/// <summary>
/// Writes a serializable dictionary as <c>{"m_keys":[…],"m_values":[…]}</c> and reads it back through
/// its own before-store and after-load steps, so any key type round-trips.
/// </summary>
public sealed class SerializableDictionaryConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => FindBase(typeToConvert) != null && !typeToConvert.IsAbstract;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        // Taken from the base because the type itself may declare fewer parameters: a
        // two-parameter SerializableDictionary of string and int gives string, int, int.
        var args = FindBase(typeToConvert)!.GetGenericArguments();
        var converter = typeof(SerializableDictionaryConverter<,,,>).MakeGenericType(typeToConvert, args[0], args[1], args[2]);
        return (JsonConverter?)Activator.CreateInstance(converter);
    }

    private static Type? FindBase(Type? type)
    {
        for (; type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionaryBase<,,>)) return type;
        }
        return null;
    }
}

internal sealed class SerializableDictionaryConverter<TDictionary, TKey, TValue, TStored> : JsonConverter<TDictionary>
    where TDictionary : SerializableDictionaryBase<TKey, TValue, TStored>
    where TKey : notnull
{
    public override TDictionary? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"{typeToConvert.Name}: expected an object");
        // Needs a public parameterless constructor on the concrete type; without one this throws.
        var result = (TDictionary)Activator.CreateInstance(typeToConvert)!;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case nameof(result.m_keys):
                    result.m_keys = JsonSerializer.Deserialize<TKey[]>(ref reader, options);
                    break;
                case nameof(result.m_values):
                    result.m_values = JsonSerializer.Deserialize<TStored[]>(ref reader, options);
                    break;
                default:
                    // Steps over a whole nested object or array; otherwise its inner EndObject
                    // would end the loop early.
                    reader.Skip();
                    break;
            }
        }
        // Runs after the loop because the arrays may come in either order; if one is missing or
        // their lengths differ, the dictionary stays empty.
        result.OnAfterDeserialize();
        return result;
    }

    public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName(nameof(value.m_keys));
        JsonSerializer.Serialize(writer, value.m_keys, options);
        writer.WritePropertyName(nameof(value.m_values));
        JsonSerializer.Serialize(writer, value.m_values, options);
        writer.WriteEndObject();
    }
}
