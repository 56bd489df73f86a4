/*
 * Makes one strict JSON converter per enum type: the factory accepts enum types and closes the
 * private generic converter over the asked type by reflection. Values are written by name, and a
 * value that cannot be read throws JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandor.Words;

/// <summary>Reads an enum from its member name or a defined number; anything else does not read.</summary>
public sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var aNumber) && Enum.IsDefined(typeof(T), aNumber))
                return (T)Enum.ToObject(typeof(T), aNumber);
            // TryParse also accepts digits in quotes, so "1" is refused by its first character.
            // Indexing it cannot fail, as an empty text does not parse. Names must match in case.
            if (reader.TokenType == JsonTokenType.String && Enum.TryParse<T>(reader.GetString(), false, out var aValue) && Enum.IsDefined(aValue)
                && !char.IsDigit(reader.GetString()![0]))
                return aValue;
            throw new JsonException($"{(reader.TokenType == JsonTokenType.String ? reader.GetString() : "this value")} is no {typeof(T).Name}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
