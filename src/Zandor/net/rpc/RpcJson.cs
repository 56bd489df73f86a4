using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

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

    // A walk over a tree always writes whole values in order, so the writer's checks of the
    // order of its calls can go; they cost on every value.
    private static readonly JsonWriterOptions theTreeWriterOptions = theWriterOptions with { SkipValidation = true };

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

    /// <summary>Parses UTF-8 JSON bytes as <see cref="TryParse(string, out JsonNode?, out string)"/> does, straight from the bytes.</summary>
    public static bool TryParse(ReadOnlySpan<byte> theUtf8, out JsonNode? theNode, out string theError)
    {
        theNode = null;
        theError = "";
        if (!System.Text.Unicode.Utf8.IsValid(theUtf8))
        {
            theError = "the bytes are not valid UTF-8";
            return false;
        }
        try
        {
            var aNode = JsonNode.Parse(theUtf8, documentOptions: theParseOptions);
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

    // An object builds its members at its first read and throws there on a duplicate key; building
    // them all here moves that failure into the parse. The reader of a reply reads it in full anyway.
    private static void Materialise(JsonNode? theNode)
    {
        switch (theNode)
        {
            case JsonObject anObject:
                for (var i = 0; i < anObject.Count; i++)
                    Materialise(anObject.GetAt(i).Value);
                break;
            case JsonArray anArray:
                for (var i = 0; i < anArray.Count; i++)
                    Materialise(anArray[i]);
                break;
        }
    }

    /// <summary>The value as text: strings as they are, numbers in their JSON form, booleans as "true"/"false"; "" for null, objects and arrays.</summary>
    public static string AsText(JsonNode? theNode)
    {
        if (theNode is not JsonValue aValue)
            return "";
        if (aValue.GetType() == theStringValueType && aValue.TryGetValue<string>(out var aString))
            return aString;
        return ScalarText(aValue) ?? "";
    }

    public static int AsInt(JsonNode? theNode)
    {
        if (theNode is JsonValue aValue && aValue.GetType() == theIntValueType && aValue.TryGetValue<int>(out var anInt))
            return anInt;
        if (TryNumber(theNode, out var aNumber))
            return aNumber is >= int.MinValue and <= int.MaxValue ? (int)aNumber : 0;
        var aText = AsText(theNode).AsSpan().Trim();
        if (int.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out anInt))
            return anInt;
        if (double.TryParse(aText, NumberStyles.Float, CultureInfo.InvariantCulture, out var aDouble)
            && aDouble is >= int.MinValue and <= int.MaxValue)
            return (int)aDouble;
        return 0;
    }

    public static long AsLong(JsonNode? theNode)
    {
        if (theNode is JsonValue aValue && aValue.GetType() == theLongValueType && aValue.TryGetValue<long>(out var aLong))
            return aLong;
        if (TryNumber(theNode, out var aNumber) && Math.Abs(aNumber) < 1L << 53)
            return (long)aNumber;
        var aText = AsText(theNode).AsSpan().Trim();
        if (long.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out aLong))
            return aLong;
        if (double.TryParse(aText, NumberStyles.Float, CultureInfo.InvariantCulture, out var aDouble)
            && aDouble is >= long.MinValue and <= long.MaxValue)
            return (long)aDouble;
        return 0;
    }

    /// <summary>An unsigned 32-bit reading; negative values wrap as two's complement.</summary>
    public static uint AsUInt(JsonNode? theNode)
    {
        if (theNode is JsonValue aValue && aValue.GetType() == theUIntValueType && aValue.TryGetValue<uint>(out var aUInt))
            return aUInt;
        if (TryNumber(theNode, out var aNumber) && Math.Abs(aNumber) < 1L << 53)
            return unchecked((uint)(long)aNumber);
        if (uint.TryParse(AsText(theNode).AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out aUInt))
            return aUInt;
        return unchecked((uint)AsLong(theNode));
    }

    public static float AsFloat(JsonNode? theNode)
    {
        if (theNode is JsonValue aValue)
        {
            var aType = aValue.GetType();
            if (aType == theParsedValueType)
            {
                if (aValue.TryGetValue<JsonElement>(out var anElement) && anElement.ValueKind == JsonValueKind.Number && anElement.TryGetSingle(out var aSingle))
                    return aSingle;
            }
            else if (aType == theFloatValueType && aValue.TryGetValue<float>(out var aFloat))
                return aFloat;
        }
        return float.TryParse(AsText(theNode).AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var aParsed) ? aParsed : 0f;
    }

    public static double AsDouble(JsonNode? theNode)
    {
        if (TryNumber(theNode, out var aNumber))
            return aNumber;
        return double.TryParse(AsText(theNode).AsSpan().Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var aDouble) ? aDouble : 0d;
    }

    // A number held as a double, an integer or a parsed JSON number, read without its text. Floats
    // are left to the text reading, whose shortest form gives a different double than the cast.
    private static bool TryNumber(JsonNode? theNode, out double theNumber)
    {
        theNumber = 0;
        if (theNode is not JsonValue aValue)
            return false;
        var aType = aValue.GetType();
        if (aType == theParsedValueType)
            return aValue.TryGetValue<JsonElement>(out var anElement) && anElement.ValueKind == JsonValueKind.Number
                && anElement.TryGetDouble(out theNumber) && double.IsFinite(theNumber);
        if (aType == theIntValueType && aValue.TryGetValue<int>(out var anInt))
            theNumber = anInt;
        else if (aType == theDoubleValueType && aValue.TryGetValue<double>(out theNumber))
            return double.IsFinite(theNumber);
        else if (aType == theUIntValueType && aValue.TryGetValue<uint>(out var aUInt))
            theNumber = aUInt;
        else if (aType == theLongValueType && aValue.TryGetValue<long>(out var aLong))
            theNumber = aLong;
        else
            return false;
        return true;
    }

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
        var aBuffer = new RpcBuffer();
        using (var aWriter = CreateTreeWriter(aBuffer))
            WriteWire(aWriter, theNode);
        return Encoding.UTF8.GetString(aBuffer.WrittenSpan);
    }

    /// <summary>A writer with the wire's escaping: umlauts stay readable UTF-8.</summary>
    public static Utf8JsonWriter CreateWireWriter(IBufferWriter<byte> theBuffer) => new(theBuffer, theWriterOptions);

    /// <summary>A wire writer for <see cref="WriteWire"/> alone: it does not check the order of its calls.</summary>
    internal static Utf8JsonWriter CreateTreeWriter(IBufferWriter<byte> theBuffer) => new(theBuffer, theTreeWriterOptions);

    /// <summary>Writes a body in wire form: objects and arrays as they are, every scalar as a JSON string.</summary>
    public static void WriteWire(Utf8JsonWriter theWriter, JsonNode? theNode)
    {
        switch (theNode)
        {
            case JsonObject anObject:
                WriteWireObject(theWriter, anObject);
                break;
            case JsonArray anArray:
                WriteWireArray(theWriter, anArray);
                break;
            default:
                WriteWireLeaf(theWriter, theNode);
                break;
        }
    }

    private static void WriteWireObject(Utf8JsonWriter theWriter, JsonObject theObject)
    {
        theWriter.WriteStartObject();
        // By index: the enumerator of an object is a boxed one.
        for (var i = 0; i < theObject.Count; i++)
        {
            var aPair = theObject.GetAt(i);
            theWriter.WritePropertyName(aPair.Key);
            WriteWire(theWriter, aPair.Value);
        }
        theWriter.WriteEndObject();
    }

    private static void WriteWireArray(Utf8JsonWriter theWriter, JsonArray theArray)
    {
        theWriter.WriteStartArray();
        for (var i = 0; i < theArray.Count; i++)
            WriteWire(theWriter, theArray[i]);
        theWriter.WriteEndArray();
    }

    // Kept out of the walk above: the inlined writing of a value would make every level's frame
    // larger. By exact type, texts first: they are most of every body, and a type test costs less
    // than any typed read of a value.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WriteWireLeaf(Utf8JsonWriter theWriter, JsonNode? theNode)
    {
        if (theNode is null)
        {
            theWriter.WriteNullValue();
            return;
        }
        var aType = theNode.GetType();
        if (aType == theStringValueType)
            theNode.WriteTo(theWriter);
        else if (aType == theIntValueType || aType == theLongValueType || aType == theUIntValueType)
            theNode.WriteTo(theWriter, theQuotedIntegers);
        else
            WriteWireScalar(theWriter, (JsonValue)theNode);
    }

    // A held integer writes itself, quoted, without being read out first: its digits are the same
    // as its text reading's.
    private static readonly JsonSerializerOptions theQuotedIntegers = new() { NumberHandling = JsonNumberHandling.WriteAsString };

    // The types of a parsed value and of the common held values: a type test is cheap, while each
    // typed read of a value is a costly generic call.
    private static readonly Type theParsedValueType = JsonNode.Parse("0")!.GetType();
    private static readonly Type theStringValueType = JsonValue.Create("").GetType();
    private static readonly Type theIntValueType = JsonValue.Create(0).GetType();
    private static readonly Type theUIntValueType = JsonValue.Create(0u).GetType();
    private static readonly Type theLongValueType = JsonValue.Create(0L).GetType();
    private static readonly Type theDoubleValueType = JsonValue.Create(0d).GetType();
    private static readonly Type theFloatValueType = JsonValue.Create(0f).GetType();

    // The common scalars go out without their text being made first; the rest take the text reading.
    private static void WriteWireScalar(Utf8JsonWriter theWriter, JsonValue theValue)
    {
        var aType = theValue.GetType();
        switch (theValue.GetValueKind())
        {
            case JsonValueKind.True:
                theWriter.WriteRawValue("\"true\""u8, skipInputValidation: true);
                return;
            case JsonValueKind.False:
                theWriter.WriteRawValue("\"false\""u8, skipInputValidation: true);
                return;
            case JsonValueKind.Null:
                theWriter.WriteNullValue();
                return;
            case JsonValueKind.String when aType == theParsedValueType:
                theValue.WriteTo(theWriter);
                return;
            case JsonValueKind.Number when WriteWireNumber(theWriter, theValue):
                return;
        }
        var aText = ScalarText(theValue);
        if (aText is null)
            theWriter.WriteNullValue();
        else
            theWriter.WriteStringValue(aText);
    }

    private static bool WriteWireNumber(Utf8JsonWriter theWriter, JsonValue theValue)
    {
        if (theValue.GetType() == theParsedValueType)
        {
            if (!theValue.TryGetValue<JsonElement>(out var anElement))
                return false;
            var aRaw = JsonMarshal.GetRawUtf8Value(anElement);
            Span<byte> aBuffer = aRaw.Length <= 62 ? stackalloc byte[64] : new byte[aRaw.Length + 2];
            aRaw.CopyTo(aBuffer[1..]);
            WriteQuoted(theWriter, aBuffer, aRaw.Length);
            return true;
        }
        Span<byte> aQuoted = stackalloc byte[40];
        var aDigits = aQuoted[1..];
        int aWritten;
        if (theValue.TryGetValue<long>(out var aLong) && aLong.TryFormat(aDigits, out aWritten, default, CultureInfo.InvariantCulture)
            || theValue.TryGetValue<uint>(out var aUInt) && aUInt.TryFormat(aDigits, out aWritten, default, CultureInfo.InvariantCulture)
            || theValue.TryGetValue<double>(out var aDouble) && aDouble.TryFormat(aDigits, out aWritten, "R", CultureInfo.InvariantCulture)
            || theValue.TryGetValue<float>(out var aFloat) && aFloat.TryFormat(aDigits, out aWritten, "R", CultureInfo.InvariantCulture))
        {
            WriteQuoted(theWriter, aQuoted, aWritten);
            return true;
        }
        return false;
    }

    // A number's text is plain ASCII that needs no escaping, so it goes out as a raw string value.
    // The text stands at [1..count]; the quotes go around it.
    private static void WriteQuoted(Utf8JsonWriter theWriter, Span<byte> theBuffer, int theCount)
    {
        theBuffer[0] = (byte)'"';
        theBuffer[theCount + 1] = (byte)'"';
        theWriter.WriteRawValue(theBuffer[..(theCount + 2)], skipInputValidation: true);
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
