namespace ParkPin.Engine;

/// <summary>
/// The packaged resources under one root folder, by paths such as <c>My/lang</c> or
/// <c>Data/VehicleData/VehicleData_3</c>. A path names a file without its extension (one may be given);
/// each kind tries its own extensions in order: text <c>.txt .json .bytes</c>, pictures
/// <c>.png .jpg</c>, clips <c>.wav .ogg</c>. Missing text gives null without a log line, since only the
/// caller knows what that means; a missing picture or sound, which always means a placeholder, is
/// logged once. A path that is rooted or climbs with <c>..</c> is refused with an error line.
/// </summary>
public sealed class ResourceStore
{
    static readonly string[] TextExtensions = [".txt", ".json", ".bytes"];
    static readonly string[] PictureExtensions = [".png", ".jpg"];
    static readonly string[] ClipExtensions = [".wav", ".ogg"];
    static readonly string[][] AllKinds = [TextExtensions, PictureExtensions, ClipExtensions];

    // Handles are immutable, so one per file lets the backend key its textures and sounds on them.
    readonly Dictionary<string, Picture?> pictures = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    readonly HashSet<string> missingReported = new(StringComparer.Ordinal);

    /// <summary>A store over the folder <paramref name="root"/>, which need not exist.</summary>
    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>Full path of the folder that holds the resources.</summary>
    public string Root { get; }

    /// <summary>The text of a text resource (UTF-8), or null when there is none.</summary>
    public string? LoadText(string path)
    {
        var relative = Checked(path);
        var file = relative == null ? null : Find(relative, TextExtensions);
        if (file == null)
            return null;
        try
        {
            return File.ReadAllText(file.Value.FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource \"{path}\" unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The record in a JSON text resource, read with <see cref="JsonRecords.TryRead{T}"/>; null when the
    /// resource is missing (no log line) or refused (one error line naming the path and the field).
    /// </summary>
    public T? LoadRecord<T>(string path)
        where T : class
    {
        var text = LoadText(path);
        return text != null && JsonRecords.TryRead<T>(text, path, out var record) ? record : null;
    }

    /// <summary>
    /// The picture at <paramref name="path"/> with its size read, or null when there is none or it is not
    /// an image; the caller draws a placeholder. A missing picture is a warning and a damaged one an error,
    /// each logged once per store.
    /// </summary>
    public Picture? LoadPicture(string path) =>
        LoadMedia(path, PictureExtensions, pictures, "picture", (resourcePath, fullPath, stream) =>
        {
            var (width, height) = PictureHeader.Read(stream);
            return new Picture(resourcePath, fullPath, width, height);
        });

    /// <summary>
    /// The sound at <paramref name="path"/> with its length read, or null when there is none or it is not
    /// a sound; the caller plays a silent stand-in. A missing sound is a warning and a damaged one an
    /// error, each logged once per store.
    /// </summary>
    public AudioClip? LoadClip(string path) =>
        LoadMedia(path, ClipExtensions, clips, "sound", (resourcePath, fullPath, stream) =>
            new AudioClip(resourcePath, fullPath, ClipHeader.ReadLength(stream)));

    // A damaged file is remembered as null, so it is read and reported once.
    T? LoadMedia<T>(string path, string[] extensions, Dictionary<string, T?> known, string kind, Func<string, string, Stream, T> read)
        where T : class
    {
        var relative = Checked(path);
        if (relative == null)
            return null; // refused, and logged as such
        var file = Find(relative, extensions);
        if (file == null)
        {
            if (missingReported.Add(kind + ":" + relative))
                Log.Warning($"{kind} \"{path}\" is missing; a placeholder stands in");
            return null;
        }
        var (resourcePath, fullPath) = file.Value;
        if (known.TryGetValue(fullPath, out var found))
            return found;
        try
        {
            using var stream = File.OpenRead(fullPath);
            return known[fullPath] = read(resourcePath, fullPath, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"{kind} \"{path}\" unreadable: {e.Message}");
            return known[fullPath] = null;
        }
    }

    /// <summary>
    /// Full paths of every picture file under the root, sorted, for a backend that decodes pictures ahead
    /// of their first draw. Reads no file and logs nothing, so it may run on any thread.
    /// </summary>
    public IReadOnlyList<string> PictureFiles() => FilesWith(PictureExtensions);

    /// <summary>
    /// Every sound under the root as <see cref="LoadClip"/> gives it (the same handles), for a backend that
    /// loads sounds ahead of their first play. A file that cannot be read is left out here and reported when
    /// it is loaded.
    /// </summary>
    public IReadOnlyList<AudioClip> AllClips()
    {
        var found = new List<AudioClip>();
        foreach (var file in FilesWith(ClipExtensions))
        {
            if (!clips.TryGetValue(file, out var clip))
            {
                try
                {
                    using var stream = File.OpenRead(file);
                    var resourcePath = Path.GetRelativePath(Root, file).Replace('\\', '/');
                    clip = clips[file] = new AudioClip(resourcePath[..^Path.GetExtension(file).Length], file, ClipHeader.ReadLength(stream));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    continue;
                }
            }
            if (clip != null)
                found.Add(clip);
        }
        return found;
    }

    List<string> FilesWith(string[] extensions)
    {
        if (!Directory.Exists(Root))
            return [];
        try
        {
            var files = Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
                .Where(f => !Path.GetFileName(f).StartsWith('.') && Array.Exists(extensions, e => e.Equals(Path.GetExtension(f), StringComparison.OrdinalIgnoreCase)))
                .ToList();
            files.Sort(StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Whether a resource of any kind is at <paramref name="path"/>.</summary>
    public bool Exists(string path)
    {
        var relative = Checked(path);
        return relative != null && Array.Exists(AllKinds, kind => Resolve(relative, kind) != null);
    }

    /// <summary>
    /// The resource paths (without extension, sorted) of every resource under <paramref name="folder"/>
    /// and its subfolders; empty for the root itself.
    /// </summary>
    public IEnumerable<string> List(string folder)
    {
        var relative = folder.Length == 0 ? "" : Checked(folder);
        if (relative == null)
            return [];
        var directory = Path.Combine(Root, relative);
        if (!Directory.Exists(directory))
            return [];
        var found = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(file);
                if (name.StartsWith('.') || !IsKnownExtension(Path.GetExtension(name)))
                    continue;
                var resource = Path.GetRelativePath(Root, file).Replace('\\', '/');
                found.Add(resource[..^Path.GetExtension(name).Length]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource folder \"{folder}\" unreadable: {e.Message}");
        }
        return found;
    }

    (string ResourcePath, string FullPath)? Find(string relative, string[] extensions)
    {
        var full = Resolve(relative, extensions);
        if (full == null)
            return null;
        var resourcePath = Path.GetRelativePath(Root, full).Replace('\\', '/');
        return (resourcePath[..^Path.GetExtension(full).Length], full);
    }

    string? Resolve(string relative, string[] extensions)
    {
        var full = Path.Combine(Root, relative);
        var given = Path.GetExtension(relative);
        if (Array.Exists(extensions, e => e.Equals(given, StringComparison.OrdinalIgnoreCase)) && File.Exists(full))
            return full;
        foreach (var extension in extensions)
        {
            if (File.Exists(full + extension))
                return full + extension;
        }
        return null;
    }

    static bool IsKnownExtension(string extension) =>
        Array.Exists(AllKinds, kind => Array.Exists(kind, e => e.Equals(extension, StringComparison.OrdinalIgnoreCase)));

    // The path with forward slashes and no empty or "." segments, or null (logged) when it could
    // reach outside the root.
    static string? Checked(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slashed = path.Replace('\\', '/');
        string? problem = null;
        if (slashed.Trim().Length == 0)
            problem = "it is empty";
        else if (slashed.StartsWith('/') || Path.IsPathRooted(slashed) || slashed.Contains(':'))
            problem = "it is rooted";
        else if (slashed.Contains('\0'))
            problem = "it holds a NUL character";
        var segments = slashed.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != ".").ToArray();
        if (problem == null && segments.Contains(".."))
            problem = "it climbs out with \"..\"";
        if (problem == null && segments.Length == 0)
            problem = "it names no file";
        if (problem != null)
        {
            Log.Error($"resource path \"{path}\" refused: {problem}");
            return null;
        }
        return string.Join('/', segments);
    }
}
