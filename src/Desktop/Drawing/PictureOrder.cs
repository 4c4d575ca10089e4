namespace ParkPin.Desktop;

/// <summary>
/// The order in which the last run first drew its pictures, kept in a file in the state folder, so that
/// this run decodes them ahead in the order a player meets them: a scene shown at once after another (the
/// launcher after the first notice) has no loading screen to hide a picture decoded in its first frame.
/// Paths are relative to the resource root, one a line.
/// </summary>
internal static class PictureOrder
{
    /// <summary>The file in the state folder.</summary>
    public const string FileName = "pictures.order";

    /// <summary>
    /// <paramref name="files"/> (full paths under <paramref name="root"/>) with those named in
    /// <paramref name="learnt"/> first, in its order; the rest follow as they came. Names in it that are not
    /// among the files are left out.
    /// </summary>
    public static List<string> Arrange(IReadOnlyList<string> files, string root, IEnumerable<string> learnt)
    {
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
            byName[Relative(root, file)] = file;
        var arranged = new List<string>(files.Count);
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in learnt)
        {
            if (byName.TryGetValue(name, out var file) && placed.Add(file))
                arranged.Add(file);
        }
        foreach (var file in files)
        {
            if (placed.Add(file))
                arranged.Add(file);
        }
        return arranged;
    }

    /// <summary>The names in <paramref name="path"/>; none when it is missing or unreadable.</summary>
    public static string[] Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Writes the <paramref name="files"/> (full paths under <paramref name="root"/>) to <paramref name="path"/>; a failure only loses the order.</summary>
    public static void Write(string path, string root, IEnumerable<string> files)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllLines(path, files.Select(f => Relative(root, f)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next run decodes in the resources' own order.
        }
    }

    static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');
}
