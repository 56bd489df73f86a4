using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Core;

public partial class VLDModuleSerializer
{
    /// <summary>
    /// The pending-changes record: savegame key to tag and value text, in the order of the last
    /// change. A key has one entry; a newer change replaces it at the end, in constant time. Each
    /// change gets a rising stamp, so an upload names all it sent with one number: the entries
    /// up to its stamp. Those form the front of the order, as any later change moved to the end.
    /// </summary>
    public sealed class PendingRecord : IEnumerable<KeyValuePair<string, JsonNode?>>
    {
        private sealed class Entry(string theKey)
        {
            public readonly string Key = theKey;
            public int Tag;
            public string Value = "";
            public long Stamp;
            public Entry? Previous;
            public Entry? Next;
        }

        private static readonly string[] theTagTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

        private readonly Dictionary<string, Entry> itsEntries = new(StringComparer.Ordinal);
        private Entry? itsFirst;
        private Entry? itsLast;

        public int Count => itsEntries.Count;

        /// <summary>The stamp of the newest change; an upload built now carries every entry up to it.</summary>
        public long LastStamp { get; private set; }

        public bool ContainsKey(string theKey) => itsEntries.ContainsKey(theKey);

        /// <summary>The entry as its [tag, value] pair of texts, or null.</summary>
        public JsonNode? this[string theKey] => itsEntries.TryGetValue(theKey, out var anEntry) ? Pair(anEntry) : null;

        /// <summary>Records a change; a key already pending moves to the end with its new value.</summary>
        public void Record(string theKey, int theTag, string theValue)
        {
            ref var anEntry = ref CollectionsMarshal.GetValueRefOrAddDefault(itsEntries, theKey, out var anExists);
            if (!anExists)
            {
                anEntry = new Entry(theKey);
                Append(anEntry);
            }
            else if (anEntry != itsLast)
            {
                Unlink(anEntry!);
                Append(anEntry!);
            }
            anEntry!.Tag = theTag;
            anEntry.Value = theValue;
            anEntry.Stamp = ++LastStamp;
        }

        /// <summary>Drops the entries recorded up to the stamp; those changed after it stay.</summary>
        public void RemoveUpTo(long theStamp)
        {
            while (itsFirst is { } anEntry && anEntry.Stamp <= theStamp)
            {
                itsEntries.Remove(anEntry.Key);
                Unlink(anEntry);
            }
        }

        /// <summary>Writes the record as one JSON object of [tag, value] pairs of texts, in order.</summary>
        public void WriteTo(Utf8JsonWriter theWriter)
        {
            theWriter.WriteStartObject();
            for (var anEntry = itsFirst; anEntry is not null; anEntry = anEntry.Next)
            {
                theWriter.WritePropertyName(anEntry.Key);
                theWriter.WriteStartArray();
                theWriter.WriteStringValue(TagText(anEntry.Tag));
                theWriter.WriteStringValue(anEntry.Value);
                theWriter.WriteEndArray();
            }
            theWriter.WriteEndObject();
        }

        /// <summary>The body of an upload in wire form: {"data": the record}.</summary>
        public byte[] ToUploadBody()
        {
            var aBuffer = new RpcBuffer(64 + 48 * Count);
            using (var aWriter = RpcJson.CreateWireWriter(aBuffer))
            {
                aWriter.WriteStartObject();
                aWriter.WritePropertyName("data"u8);
                WriteTo(aWriter);
                aWriter.WriteEndObject();
            }
            return aBuffer.ToArray();
        }

        /// <summary>The record as JSON text, as the local backup keeps it.</summary>
        public string ToJsonString()
        {
            var aBuffer = new RpcBuffer(16 + 48 * Count);
            using (var aWriter = RpcJson.CreateWireWriter(aBuffer))
                WriteTo(aWriter);
            return System.Text.Encoding.UTF8.GetString(aBuffer.WrittenSpan);
        }

        /// <summary>A record of the [tag, value] members of a backup, in its order; other members are left out.</summary>
        public static PendingRecord From(JsonObject theBackup)
        {
            var aRecord = new PendingRecord();
            foreach (var aMember in theBackup)
            {
                if (aMember.Value is JsonArray { Count: 2 } aPair
                    && int.TryParse(RpcJson.AsText(aPair[0]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var aTag))
                    aRecord.Record(aMember.Key, aTag, RpcJson.AsText(aPair[1]));
            }
            return aRecord;
        }

        public IEnumerator<KeyValuePair<string, JsonNode?>> GetEnumerator()
        {
            for (var anEntry = itsFirst; anEntry is not null; anEntry = anEntry.Next)
                yield return new KeyValuePair<string, JsonNode?>(anEntry.Key, Pair(anEntry));
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private static JsonArray Pair(Entry theEntry) => new(TagText(theEntry.Tag), theEntry.Value);

        private static string TagText(int theTag) =>
            theTag is >= 0 and < 10 ? theTagTexts[theTag] : theTag.ToString(CultureInfo.InvariantCulture);

        private void Append(Entry theEntry)
        {
            theEntry.Previous = itsLast;
            theEntry.Next = null;
            if (itsLast is null)
                itsFirst = theEntry;
            else
                itsLast.Next = theEntry;
            itsLast = theEntry;
        }

        private void Unlink(Entry theEntry)
        {
            if (theEntry.Previous is null)
                itsFirst = theEntry.Next;
            else
                theEntry.Previous.Next = theEntry.Next;
            if (theEntry.Next is null)
                itsLast = theEntry.Previous;
            else
                theEntry.Next.Previous = theEntry.Previous;
            theEntry.Previous = null;
            theEntry.Next = null;
        }
    }
}
