using System.Text.Json;
using Zandor.Engine.Logging;

namespace Zandor.Engine.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>Seconds a change waits for the write-behind; the changes made meanwhile share that write.</summary>
    public const float WriteBehindDelay = 1f;

    private readonly object itsFileLock = new();
    private readonly HashSet<string> itsReportedUnwritable = new(StringComparer.Ordinal);
    private Task itsPendingWrite = Task.CompletedTask;
    private long itsVersion;
    private long itsSnapshotVersion;
    private long itsWrittenVersion;
    private float? itsChangedAt;
    private int itsWriteCount;

    /// <summary>
    /// Raised on the frame thread just before the write-behind takes its snapshot, so that
    /// data kept elsewhere can go into the store and be written with it.
    /// </summary>
    public event Action? WritingBehind;

    /// <summary>How many times the file has been written.</summary>
    public int WriteCount => Volatile.Read(ref itsWriteCount);

    /// <summary>
    /// Called by the engine once per frame with its real time. When a change has waited
    /// <see cref="WriteBehindDelay"/> seconds, takes a copy of the values here and writes it on
    /// a background thread. A write that failed is tried again after the next change.
    /// </summary>
    public void WriteBehind(float realTime)
    {
        if (FilePath is null || itsVersion == itsSnapshotVersion)
        {
            itsChangedAt = null;
            return;
        }
        itsChangedAt ??= realTime;
        if (realTime - itsChangedAt.Value < WriteBehindDelay)
            return;
        if (WritingBehind is { } before)
            Logger.Guard(nameof(KeyValueStore), "Preparing the store's write", before);
        StartWrite();
    }

    // On its own, so that the closure over the snapshot is made only when a write starts, not every frame.
    private void StartWrite()
    {
        var snapshot = TakeSnapshot();
        itsChangedAt = null;
        itsPendingWrite = itsPendingWrite.ContinueWith(_ => Write(snapshot), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits until the background write, if one runs, is done.</summary>
    public void WaitForWrites() => itsPendingWrite.Wait();

    private readonly record struct Snapshot(long Version, KeyValuePair<string, object>[] Entries);

    private Snapshot TakeSnapshot()
    {
        itsSnapshotVersion = itsVersion;
        return new Snapshot(itsVersion, itsValues.ToArray());
    }

    // Runs on the frame thread (Save) or a background thread (write-behind); one at a time, and
    // a snapshot older than the one on disk is not written over it.
    private void Write(Snapshot snapshot)
    {
        lock (itsFileLock)
        {
            if (snapshot.Version <= itsWrittenVersion)
                return;
            try
            {
                var bytes = Serialize(snapshot.Entries);
                OwnerOnlyFile.WriteAllBytes(FilePath!, bytes);
                Volatile.Write(ref itsWrittenVersion, snapshot.Version);
                Interlocked.Increment(ref itsWriteCount);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                itsLogger.Error(nameof(KeyValueStore), $"Couldn't save the key-value store to {FilePath}: {e.Message}");
            }
        }
    }

    private byte[] Serialize(KeyValuePair<string, object>[] entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            WriteSection<int>(json, "ints", entries, (w, k, v) => w.WriteNumber(k, v));
            WriteSection<float>(json, "floats", entries, WriteFloat);
            WriteSection<string>(json, "strings", entries, (w, k, v) => w.WriteString(k, v));
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteSection<T>(Utf8JsonWriter json, string name, KeyValuePair<string, object>[] entries, Action<Utf8JsonWriter, string, T> write)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in entries)
        {
            if (value is T typed)
                write(json, key, typed);
        }
        json.WriteEndObject();
    }

    // JSON has no NaN or infinity: such a value stays out of the file, so it cannot stop the rest.
    private void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber(key, value);
            return;
        }
        if (itsReportedUnwritable.Add(key))
            itsLogger.Warning(nameof(KeyValueStore), $"Left {key} out of the saved store: {value} cannot be written.");
    }
}
