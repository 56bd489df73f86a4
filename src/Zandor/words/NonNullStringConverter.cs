using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zandor.Words;

/// <summary>A text field of a content record is text, never null: a null makes the record unreadable.</summary>
public sealed class NonNullStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String ? reader.GetString()! : throw new JsonException("a text field holds " + reader.TokenType);

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
