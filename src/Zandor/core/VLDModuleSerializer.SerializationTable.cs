/*
 * Maps formatted member names to fixed keys, read from JSON text on first use. GetValidHash and
 * AddNet2Hash both go through EnsureDictionary, which loads the node list if it is empty and then
 * indexes it by name. List and index share the same entry objects, so a key changed through one
 * shows in the other. The index is built once, so the text asset has to be set before the first
 * lookup or addition.
 */
using System.Text.Json;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;

namespace Zandor.Core;

public partial class VLDModuleSerializer
{
    private static readonly LogSource theLog = new(nameof(VLDModuleSerializer));

    /// <summary>The name-to-hash table: a fixed savegame key for a formatted member name.</summary>
    public sealed class SerializationTable
    {
        public sealed class SerializationEntry
        {
            public string Name { get; set; } = "";

            public string Net2Hash { get; set; } = "";
        }

        public sealed class NodeList
        {
            public List<SerializationEntry> Nodes { get; set; } = new();
        }

        /// <summary>The table as JSON text {"Nodes":[{"Name":…,"Net2Hash":…}, …]}.</summary>
        public TextAsset? itsDataSource;

        public NodeList? itsNodeList;

        private Dictionary<string, SerializationEntry>? itsNodeDict;

        /// <summary>
        /// Counts distinct names in the index, not list entries; it stays 0 until the first lookup
        /// or addition.
        /// </summary>
        public int Count { get; private set; }

        /// <summary>The table's key for the name, or "" when the name is absent.</summary>
        public string GetValidHash(string theName)
        {
            EnsureDictionary();
            return itsNodeDict!.TryGetValue(theName, out var anEntry) ? anEntry.Net2Hash : "";
        }

        public void AddNet2Hash(string theName, string theHash)
        {
            EnsureDictionary();
            // A known name gets its key changed in place, which the list sees too; a new one has
            // to go into both.
            if (itsNodeDict!.TryGetValue(theName, out var anEntry))
                anEntry.Net2Hash = theHash;
            else
            {
                anEntry = new SerializationEntry { Name = theName, Net2Hash = theHash };
                itsNodeList!.Nodes.Add(anEntry);
                itsNodeDict[theName] = anEntry;
            }
            Count = itsNodeDict.Count;
        }

        /// <summary>(Re)reads the node list from the text asset.</summary>
        public void LoadFromJson()
        {
            itsNodeList = new NodeList();
            if (itsDataSource is null || itsDataSource.Text.Length == 0)
                return;
            try
            {
                itsNodeList = JsonSerializer.Deserialize<NodeList>(itsDataSource.Text) ?? new NodeList();
                // A null element in the JSON array becomes a null entry, which would throw when
                // the index reads its Name.
                itsNodeList.Nodes.RemoveAll(n => n is null);
            }
            catch (JsonException e)
            {
                theLog.Error($"[VLDModuleSerializer]: Couldn't read the serialization table {itsDataSource.Path}: {e.Message}");
                itsNodeList = new NodeList();
            }
        }

        private void EnsureDictionary()
        {
            if (itsNodeDict is not null)
                return;
            if (itsNodeList is null || itsNodeList.Nodes.Count == 0)
                LoadFromJson();
            itsNodeDict = new Dictionary<string, SerializationEntry>(StringComparer.Ordinal);
            // When a name occurs twice, the later entry wins.
            foreach (var anEntry in itsNodeList!.Nodes)
                itsNodeDict[anEntry.Name] = anEntry;
            Count = itsNodeDict.Count;
        }
    }
}
