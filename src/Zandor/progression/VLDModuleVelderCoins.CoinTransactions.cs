/*
 * Converts the record of credited and spent coins to JSON and back. ToJson writes the two lists
 * under their own property names, and FromJson reads the same names through Entries, Text and
 * Amount, whose errors on a wrong shape it catches in one place. Reading is therefore all or
 * nothing. VLDModuleVelderCoins sums the amounts for its balance and stores the text.
 */
using System.Text;
using System.Text.Json;
using Zandor.Engine.Logging;

namespace Zandor.Progression;

public partial class VLDModuleVelderCoins
{
    public sealed class CoinPurchase
    {
        public string itsReceipt = "";
        public int itsCoinAmount;
    }

    public sealed class CoinSpent
    {
        /// <summary>
        /// IsPackageBought compares this id ordinally, so a spending entry also serves as the proof
        /// of purchase.
        /// </summary>
        public string itsProductID = "";
        public int itsCoinAmount;
    }

    /// <summary>Credits and spendings; stored as compact JSON with its keys in a fixed order.</summary>
    public sealed class CoinTransactions
    {
        public List<CoinPurchase> PurchasedCoins = new();
        public List<CoinSpent> SpentCoins = new();

        /// <summary>
        /// One credit of 50 with receipt "r1" and no spending gives
        /// {"PurchasedCoins":[{"itsReceipt":"r1","itsCoinAmount":50}],"SpentCoins":[]}.
        /// </summary>
        public string ToJson()
        {
            using var aStream = new MemoryStream();
            // The writer buffers its output, so it has its own block: disposing it flushes the
            // rest into the stream before ToArray copies the bytes.
            using (var aWriter = new Utf8JsonWriter(aStream))
            {
                aWriter.WriteStartObject();
                aWriter.WriteStartArray(nameof(PurchasedCoins));
                foreach (var aPurchase in PurchasedCoins)
                {
                    aWriter.WriteStartObject();
                    aWriter.WriteString(nameof(CoinPurchase.itsReceipt), aPurchase.itsReceipt);
                    aWriter.WriteNumber(nameof(CoinPurchase.itsCoinAmount), aPurchase.itsCoinAmount);
                    aWriter.WriteEndObject();
                }
                aWriter.WriteEndArray();
                aWriter.WriteStartArray(nameof(SpentCoins));
                foreach (var aSpent in SpentCoins)
                {
                    aWriter.WriteStartObject();
                    aWriter.WriteString(nameof(CoinSpent.itsProductID), aSpent.itsProductID);
                    aWriter.WriteNumber(nameof(CoinSpent.itsCoinAmount), aSpent.itsCoinAmount);
                    aWriter.WriteEndObject();
                }
                aWriter.WriteEndArray();
                aWriter.WriteEndObject();
            }
            return Encoding.UTF8.GetString(aStream.ToArray());
        }

        /// <summary>A text that is no such record gives an empty record and one warning that quotes it.</summary>
        public static CoinTransactions FromJson(string theText, LogSource theLog)
        {
            var aRecord = new CoinTransactions();
            try
            {
                using var aDocument = JsonDocument.Parse(theText);
                var aRoot = aDocument.RootElement;
                if (aRoot.ValueKind != JsonValueKind.Object)
                    throw new JsonException("not an object");
                // A missing list stays empty without a warning. The keys come from nameof, so
                // renaming a property would make entries stored under the old name silently
                // disappear.
                if (aRoot.TryGetProperty(nameof(PurchasedCoins), out var aPurchases))
                {
                    foreach (var anEntry in Entries(aPurchases))
                        aRecord.PurchasedCoins.Add(new CoinPurchase { itsReceipt = Text(anEntry, nameof(CoinPurchase.itsReceipt)), itsCoinAmount = Amount(anEntry) });
                }
                if (aRoot.TryGetProperty(nameof(SpentCoins), out var aSpendings))
                {
                    foreach (var anEntry in Entries(aSpendings))
                        aRecord.SpentCoins.Add(new CoinSpent { itsProductID = Text(anEntry, nameof(CoinSpent.itsProductID)), itsCoinAmount = Amount(anEntry) });
                }
                return aRecord;
            }
            catch (Exception anError) when (anError is JsonException or InvalidOperationException or FormatException)
            {
                theLog.Warning("CoinTransactions is no readable record, read as empty: " + theText);
                // A new record, not aRecord, which may be half filled: if the third of three
                // credits is broken, the first two are dropped too.
                return new CoinTransactions();
            }
        }

        private static JsonElement.ArrayEnumerator Entries(JsonElement theList) =>
            theList.ValueKind == JsonValueKind.Array ? theList.EnumerateArray() : throw new JsonException("not a list");

        /// <summary>
        /// A missing key or a JSON null gives the empty text; a number makes GetString throw, which
        /// empties the whole record.
        /// </summary>
        private static string Text(JsonElement theEntry, string theKey) =>
            theEntry.TryGetProperty(theKey, out var aValue) ? aValue.GetString() ?? "" : "";

        /// <summary>
        /// Serves both entry types, so itsCoinAmount must have the same name in CoinPurchase and
        /// CoinSpent. A missing amount counts as 0, while 12.5, 3000000000 or a quoted "5" throws
        /// and empties the record.
        /// </summary>
        private static int Amount(JsonElement theEntry) =>
            theEntry.TryGetProperty(nameof(CoinPurchase.itsCoinAmount), out var aValue) ? aValue.GetInt32() : 0;
    }
}
