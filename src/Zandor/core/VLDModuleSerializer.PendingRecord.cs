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
    public sealed partial class PendingRecord : IEnumerable<KeyValuePair<string, JsonNode?>>
    {
        // Entries live in one array linked by index, so moving one writes numbers, not references.
        internal struct Slot
        {
            public string Key;
            public string Value;
            public long Stamp;
            public int Tag;
            public int Previous;
            public int Next;
        }

        private static readonly string[] theTagTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

        private readonly Dictionary<string, int> itsIndex = new(StringComparer.Ordinal);
        private Slot[] itsSlots = new Slot[16];
        private int itsUsed;
        private int itsFree = -1;
        private int itsFirst = -1;
        private int itsLast = -1;

        public int Count => itsIndex.Count;

        /// <summary>The stamp of the newest change; an upload built now carries every entry up to it.</summary>
        public long LastStamp { get; private set; }

        public bool ContainsKey(string theKey) => itsIndex.ContainsKey(theKey);

        /// <summary>The entry as its [tag, value] pair of texts, or null.</summary>
        public JsonNode? this[string theKey] => itsIndex.TryGetValue(theKey, out var aSlot) ? Pair(itsSlots[aSlot]) : null;

        /// <summary>Records a change; a key already pending moves to the end with its new value.</summary>
        public void Record(string theKey, int theTag, string theValue)
        {
            ref var anIndex = ref CollectionsMarshal.GetValueRefOrAddDefault(itsIndex, theKey, out var anExists);
            if (!anExists)
            {
                anIndex = Allocate();
                itsSlots[anIndex].Key = theKey;
                Append(anIndex);
            }
            else if (anIndex != itsLast)
            {
                Unlink(anIndex);
                Append(anIndex);
            }
            ref var aSlot = ref itsSlots[anIndex];
            aSlot.Tag = theTag;
            aSlot.Value = theValue;
            aSlot.Stamp = ++LastStamp;
        }

        /// <summary>Drops the entries recorded up to the stamp; those changed after it stay.</summary>
        public void RemoveUpTo(long theStamp)
        {
            while (itsFirst >= 0 && itsSlots[itsFirst].Stamp <= theStamp)
            {
                var aFirst = itsFirst;
                itsIndex.Remove(itsSlots[aFirst].Key);
                Unlink(aFirst);
                itsSlots[aFirst] = new Slot { Next = itsFree };
                itsFree = aFirst;
            }
        }

        /// <summary>Writes the record as one JSON object of [tag, value] pairs of texts, in order.</summary>
        public void WriteTo(Utf8JsonWriter theWriter) => WriteSlots(theWriter, itsSlots, itsFirst);

        /// <summary>The body of an upload in wire form: {"data": the record}.</summary>
        public byte[] ToUploadBody() => UploadBody(itsSlots, itsFirst, Count);

        /// <summary>
        /// The entries as they stand now, for an upload built on another thread: a copy of the
        /// slots (texts are shared, never changed), so later changes do not reach it.
        /// </summary>
        public Snapshot TakeSnapshot() => new(itsSlots.AsSpan(0, itsUsed).ToArray(), itsFirst, Count, LastStamp);

        private static void WriteSlots(Utf8JsonWriter theWriter, Slot[] theSlots, int theFirst)
        {
            theWriter.WriteStartObject();
            for (var i = theFirst; i >= 0; i = theSlots[i].Next)
            {
                ref var aSlot = ref theSlots[i];
                theWriter.WritePropertyName(aSlot.Key);
                theWriter.WriteStartArray();
                theWriter.WriteStringValue(TagText(aSlot.Tag));
                theWriter.WriteStringValue(aSlot.Value);
                theWriter.WriteEndArray();
            }
            theWriter.WriteEndObject();
        }

        private static byte[] UploadBody(Slot[] theSlots, int theFirst, int theCount)
        {
            var aBuffer = new RpcBuffer(64 + 48 * theCount);
            using (var aWriter = RpcJson.CreateWireWriter(aBuffer))
            {
                aWriter.WriteStartObject();
                aWriter.WritePropertyName("data"u8);
                WriteSlots(aWriter, theSlots, theFirst);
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
            for (var i = itsFirst; i >= 0; i = itsSlots[i].Next)
                yield return new KeyValuePair<string, JsonNode?>(itsSlots[i].Key, Pair(itsSlots[i]));
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private static JsonArray Pair(in Slot theSlot) => new(TagText(theSlot.Tag), theSlot.Value);

        private static string TagText(int theTag) =>
            theTag is >= 0 and < 10 ? theTagTexts[theTag] : theTag.ToString(CultureInfo.InvariantCulture);

        private int Allocate()
        {
            if (itsFree >= 0)
            {
                var aFree = itsFree;
                itsFree = itsSlots[aFree].Next;
                return aFree;
            }
            if (itsUsed == itsSlots.Length)
                Array.Resize(ref itsSlots, itsSlots.Length * 2);
            return itsUsed++;
        }

        private void Append(int theSlot)
        {
            ref var aSlot = ref itsSlots[theSlot];
            aSlot.Previous = itsLast;
            aSlot.Next = -1;
            if (itsLast < 0)
                itsFirst = theSlot;
            else
                itsSlots[itsLast].Next = theSlot;
            itsLast = theSlot;
        }

        private void Unlink(int theSlot)
        {
            ref var aSlot = ref itsSlots[theSlot];
            if (aSlot.Previous < 0)
                itsFirst = aSlot.Next;
            else
                itsSlots[aSlot.Previous].Next = aSlot.Next;
            if (aSlot.Next < 0)
                itsLast = aSlot.Previous;
            else
                itsSlots[aSlot.Next].Previous = aSlot.Previous;
        }
    }
}
