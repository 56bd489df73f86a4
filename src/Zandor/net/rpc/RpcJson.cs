using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>
/// Lenient readings of JSON values and the wire writer of the RPC bodies. The server may send a
/// number as text or text as a number; every reading takes either, and a value that is not a
/// number reads as 0. The writer sends every scalar as a string, which the server expects.
/// </summary>
public static class RpcJson
{
    private static readonly JsonDocumentOptions theParseOptions = new() { MaxDepth = 64 };

    // Bodies go to the server, not into a web page: umlauts stay readable UTF-8.
    private static readonly JsonWriterOptions theWriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Parses JSON text; null when the text is not JSON (or is the literal null).</summary>
    public static JsonNode? Parse(string theText) => TryParse(theText, out var aNode, out _) ? aNode : null;

    /// <summary>Parses JSON text and makes sure no later read of the node can fail (duplicate keys and the like).</summary>
    public static bool TryParse(string theText, out JsonNode? theNode, out string theError)
    {
        theNode = null;
        theError = "";
        try
        {
            var aNode = JsonNode.Parse(theText, documentOptions: theParseOptions);
            Materialise(aNode);
            theNode = aNode;
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            theError = e.Message;
            return false;
        }
    }

    /// <summary>Parses UTF-8 JSON bytes as <see cref="TryParse(string, out JsonNode?, out string)"/> does.</summary>
    public static bool TryParse(ReadOnlySpan<byte> theUtf8, out JsonNode? theNode, out string theError)
    {
        string aText;
        try
        {
            aText = new UTF8Encoding(false, true).GetString(theUtf8);
        }
        catch (DecoderFallbackException e)
        {
            theNode = null;
            theError = e.Message;
            return false;
        }
        return TryParse(aText, out theNode, out theError);
    }

    // JsonObject builds its dictionary lazily and throws on duplicate keys at first access;
    // walking the tree once here moves that failure into the parse.
    private static void Materialise(JsonNode? theNode)
    {
        switch (theNode)
        {
            case JsonObject anObject:
                foreach (var aPair in anObject)
                    Materialise(aPair.Value);
                break;
            case JsonArray anArray:
                foreach (var anItem in anArray)
                    Materialise(anItem);
                break;
        }
    }

    /// <summary>The value as text: strings as they are, numbers in their JSON form, booleans as "true"/"false"; "" for null, objects and arrays.</summary>
    public static string AsText(JsonNode? theNode) => theNode is JsonValue aValue ? ScalarText(aValue) ?? "" : "";

    public static int AsInt(JsonNode? theNode)
    {
        var aText = AsText(theNode).Trim();
        if (int.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var anInt))
            return anInt;
        if (double.TryParse(aText, NumberStyles.Float, CultureInfo.InvariantCulture, out var aDouble)
            && aDouble is >= int.MinValue and <= int.MaxValue)
            return (int)aDouble;
        return 0;
    }

    public static long AsLong(JsonNode? theNode)
    {
        var aText = AsText(theNode).Trim();
        if (long.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var aLong))
            return aLong;
        if (double.TryParse(aText, NumberStyles.Float, CultureInfo.InvariantCulture, out var aDouble)
            && aDouble is >= long.MinValue and <= long.MaxValue)
            return (long)aDouble;
        return 0;
    }

    /// <summary>An unsigned 32-bit reading; negative values wrap as two's complement.</summary>
    public static uint AsUInt(JsonNode? theNode)
    {
        var aText = AsText(theNode).Trim();
        if (uint.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var aUInt))
            return aUInt;
        return unchecked((uint)AsLong(theNode));
    }

    public static float AsFloat(JsonNode? theNode) =>
        float.TryParse(AsText(theNode).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var aFloat) ? aFloat : 0f;

    public static double AsDouble(JsonNode? theNode) =>
        double.TryParse(AsText(theNode).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var aDouble) ? aDouble : 0d;

    /// <summary>"True"/"False" in any case give their value; any other non-empty text is true, an empty one false.</summary>
    public static bool AsBool(JsonNode? theNode)
    {
        var aText = AsText(theNode);
        if (aText.Equals("true", StringComparison.OrdinalIgnoreCase))
            return true;
        if (aText.Equals("false", StringComparison.OrdinalIgnoreCase))
            return false;
        return aText.Length > 0;
    }

    /// <summary>The wire text of a body: objects and arrays as they are, every scalar written as a JSON string.</summary>
    public static string ToWireText(JsonNode? theNode)
    {
        using var aStream = new MemoryStream();
        using (var aWriter = new Utf8JsonWriter(aStream, theWriterOptions))
            WriteWire(aWriter, theNode);
        return Encoding.UTF8.GetString(aStream.GetBuffer(), 0, (int)aStream.Length);
    }

    private static void WriteWire(Utf8JsonWriter theWriter, JsonNode? theNode)
    {
        switch (theNode)
        {
            case null:
                theWriter.WriteNullValue();
                break;
            case JsonObject anObject:
                theWriter.WriteStartObject();
                foreach (var aPair in anObject)
                {
                    theWriter.WritePropertyName(aPair.Key);
                    WriteWire(theWriter, aPair.Value);
                }
                theWriter.WriteEndObject();
                break;
            case JsonArray anArray:
                theWriter.WriteStartArray();
                foreach (var anItem in anArray)
                    WriteWire(theWriter, anItem);
                theWriter.WriteEndArray();
                break;
            case JsonValue aValue:
                var aText = ScalarText(aValue);
                if (aText is null)
                    theWriter.WriteNullValue();
                else
                    theWriter.WriteStringValue(aText);
                break;
        }
    }

    private static string? ScalarText(JsonValue theValue)
    {
        object aRaw;
        try
        {
            aRaw = theValue.GetValue<object>();
        }
        catch (InvalidOperationException)
        {
            return theValue.ToString();
        }
        return aRaw switch
        {
            JsonElement anElement => anElement.ValueKind switch
            {
                JsonValueKind.String => anElement.GetString(),
                JsonValueKind.Number => anElement.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => null,
                _ => anElement.GetRawText(),
            },
            string aString => aString,
            bool aBool => aBool ? "true" : "false",
            double aDouble => aDouble.ToString("R", CultureInfo.InvariantCulture),
            float aFloat => aFloat.ToString("R", CultureInfo.InvariantCulture),
            IFormattable aFormattable => aFormattable.ToString(null, CultureInfo.InvariantCulture),
            _ => aRaw.ToString(),
        };
    }
}
