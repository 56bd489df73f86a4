using Zandor.Engine.Logging;

namespace Zandor.Engine.Assets;

/// <summary>
/// Loads resources by path from the content folder: text, PNG textures, TTF fonts, WAV and
/// OGG clips. A path names a file below the folder, with or without its extension; paths
/// that would leave the folder are refused. A missing resource is a warning and null.
/// </summary>
public sealed class ContentLibrary
{
    private static readonly string[] theTextExtensions = { ".json", ".txt", ".csv", ".md" };
    private static readonly string[] theTextureExtensions = { ".png" };
    private static readonly string[] theFontExtensions = { ".ttf", ".otf" };
    private static readonly string[] theAudioExtensions = { ".ogg", ".wav" };
    private readonly Dictionary<string, object> itsCache = new(StringComparer.Ordinal);
    // Textures and clips let go by UnloadUnusedAssets: found again while something still holds them.
    private readonly Dictionary<string, WeakReference<object>> itsReleased = new(StringComparer.Ordinal);
    private readonly Logger itsLogger;

    public ContentLibrary(string root, Logger logger)
    {
        Root = Path.GetFullPath(root);
        itsLogger = logger;
    }

    public string Root { get; }

    /// <summary>The content folder beside the executable, else the repository's, else the working folder's.</summary>
    public static string FindDefaultRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate))
                    return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>The full file path of a resource, or null when there is none or the path leaves the folder.</summary>
    public string? Resolve(string path, IReadOnlyList<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
            return null;
        var full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        if (File.Exists(full) && (extensions.Count == 0 || extensions.Contains(Path.GetExtension(full).ToLowerInvariant())))
            return full;
        foreach (var extension in extensions)
        {
            if (File.Exists(full + extension))
                return full + extension;
        }
        return null;
    }

    public bool Exists(string path, IReadOnlyList<string>? extensions = null) =>
        Resolve(path, extensions ?? Array.Empty<string>()) is not null;

    /// <summary>Whether a texture resource of that path exists, so a caller can report a missing one in its own words.</summary>
    public bool TextureExists(string path) => Exists(path, theTextureExtensions);

    public TextAsset? LoadText(string path) =>
        Load(path, theTextExtensions, "text", file => new TextAsset(path, File.ReadAllText(file)));

    public Texture? LoadTexture(string path) =>
        Load(path, theTextureExtensions, "texture", file => Texture.FromPngDeferred(File.ReadAllBytes(file), path, OnDecodeFailure));

    // A file with an intact header but damaged pixels shows as transparent, with this one warning.
    private void OnDecodeFailure(Texture texture) =>
        itsLogger.Warning(nameof(ContentLibrary), $"Couldn't decode the texture resource {texture.Name}; it stays transparent.");

    public FontAsset? LoadFont(string path) =>
        Load(path, theFontExtensions, "font", file => new FontAsset(path, () => ReadLater(file, "font", path)));

    public AudioClip? LoadAudio(string path) =>
        Load(path, theAudioExtensions, "audio clip", file => AudioClip.FromFile(path, file));

    /// <summary>
    /// Lets go of the cached textures and clips, so those that nothing else references can be
    /// freed; one still in use is handed out again by the next load of its path.
    /// </summary>
    /// <returns>How many cached textures and clips were let go.</returns>
    public int UnloadUnusedAssets()
    {
        var count = 0;
        foreach (var (key, value) in itsCache.ToArray())
        {
            if (value is not (Texture or AudioClip))
                continue;
            itsCache.Remove(key);
            itsReleased[key] = new WeakReference<object>(value);
            count++;
        }
        foreach (var (key, weak) in itsReleased.ToArray())
        {
            if (!weak.TryGetTarget(out _))
                itsReleased.Remove(key);
        }
        return count;
    }

    /// <summary>The files below a folder of the content (relative paths, sorted), for tables split over files.</summary>
    public IReadOnlyList<string> List(string folder, string searchPattern = "*")
    {
        var full = Path.GetFullPath(Path.Combine(Root, folder));
        if (!full.StartsWith(Root, StringComparison.Ordinal) || !Directory.Exists(full))
            return Array.Empty<string>();
        return Directory.GetFiles(full, searchPattern, SearchOption.TopDirectoryOnly)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>A file read on first use; one gone by then reads as empty, with a warning (a font without glyphs draws nothing).</summary>
    private byte[] ReadLater(string file, string kind, string path)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            itsLogger.Warning(nameof(ContentLibrary), $"Couldn't read the {kind} resource {path}: {e.Message}");
            return [];
        }
    }

    private T? Load<T>(string path, string[] extensions, string kind, Func<string, T?> read) where T : class
    {
        var key = kind + ":" + path;
        if (itsCache.TryGetValue(key, out var cached))
            return (T)cached;
        if (itsReleased.Remove(key, out var released) && released.TryGetTarget(out var alive))
        {
            itsCache[key] = alive;
            return (T)alive;
        }
        var file = Resolve(path, extensions);
        if (file is null)
        {
            itsLogger.Warning(nameof(ContentLibrary), $"Couldn't find the {kind} resource {path}.");
            return null;
        }
        try
        {
            var loaded = read(file);
            if (loaded is null)
            {
                itsLogger.Warning(nameof(ContentLibrary), $"Couldn't read the {kind} resource {path}.");
                return null;
            }
            itsCache[key] = loaded;
            return loaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            itsLogger.Warning(nameof(ContentLibrary), $"Couldn't read the {kind} resource {path}: {e.Message}");
            return null;
        }
    }
}
