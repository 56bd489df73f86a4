using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;

namespace Zandor.Engine.Storage;

/// <summary>
/// The device's key-value store: int, float and text values under string keys, held in
/// memory and written to one file by <see cref="Save"/>, and behind every change by
/// <see cref="WriteBehind"/>. The write goes to a temporary file that is flushed and then
/// renamed over the old one, so a crash leaves either the old or the new store, never half
/// of one. The file is readable by its owner only. A file that cannot be read is moved aside
/// and reported, and the store starts empty. A value JSON cannot hold (a NaN or infinite
/// float) is left out of the file with a warning; the rest is written.
/// </summary>
public sealed partial class KeyValueStore
{
    private readonly Dictionary<string, object> itsValues = new(StringComparer.Ordinal);
    private readonly Logger itsLogger;

    /// <summary>An in-memory store (tests, tools): <see cref="Save"/> writes nothing.</summary>
    public KeyValueStore(Logger logger)
        : this(null, logger)
    {
    }

    public KeyValueStore(string? filePath, Logger logger)
    {
        FilePath = filePath;
        itsLogger = logger;
        if (filePath is not null)
            Load(filePath);
    }

    public string? FilePath { get; }

    /// <summary>The path the damaged file was moved to on load, if it was.</summary>
    public string? DamagedFileMovedTo { get; private set; }

    public int Count => itsValues.Count;

    public bool HasKey(string key) => itsValues.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => itsValues.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => itsValues.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => itsValues.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    private void Set(string key, object value)
    {
        itsValues[key] = value;
        itsVersion++;
    }

    public void DeleteKey(string key)
    {
        if (itsValues.Remove(key))
            itsVersion++;
    }

    public void DeleteAll()
    {
        itsValues.Clear();
        itsVersion++;
    }

    public IReadOnlyCollection<string> Keys => itsValues.Keys;

    /// <summary>Writes the store to its file now, when something changed since the last write.</summary>
    public void Save()
    {
        if (FilePath is null || itsVersion == Volatile.Read(ref itsWrittenVersion))
            return;
        Write(TakeSnapshot());
    }

    private void Load(string path)
    {
        // A temporary file left by a crash before the rename is an unfinished write: the old file holds.
        if (!OwnerOnlyFile.DiscardUnfinished(path))
            itsLogger.Warning(nameof(KeyValueStore), $"Couldn't remove the unfinished store write {path}{OwnerOnlyFile.TemporarySuffix}.");
        if (!File.Exists(path))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the store is not a JSON object");
            Read(root["ints"], n => (object)n.GetValue<int>());
            Read(root["floats"], n => (object)n.GetValue<float>());
            Read(root["strings"], n => (object)n.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            itsValues.Clear();
            MoveAside(path, e.Message);
        }
    }

    private void Read(JsonNode? section, Func<JsonNode, object> read)
    {
        if (section is null)
            return;
        if (section is not JsonObject entries)
            throw new JsonException("a section of the store is not an object");
        foreach (var (key, node) in entries)
        {
            if (node is null)
                throw new JsonException($"the value of {key} is missing");
            itsValues[key] = read(node);
        }
    }

    private void MoveAside(string path, string reason)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            DamagedFileMovedTo = aside;
            itsLogger.Error(nameof(KeyValueStore), $"The key-value store {path} is damaged ({reason}); it was moved to {aside} and the store starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            itsLogger.Error(nameof(KeyValueStore), $"The key-value store {path} is damaged ({reason}) and couldn't be moved aside: {e.Message}");
        }
    }
}
