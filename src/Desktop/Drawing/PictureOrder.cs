namespace ParkPin.Desktop;

/// <summary>
/// The order in which the last run first drew its pictures, kept in a file in the state folder, so that
/// this run decodes them ahead in the order a player meets them: a scene shown at once after another (the
/// launcher after the first notice) has no loading screen to hide a picture decoded in its first frame.
/// Paths are relative to the resource root, one a line; an empty line ends those the first frames drew,
/// which alone are got ready while the window opens (<see cref="StartPictures"/>; a file without one
/// counts them all).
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
        var arranged = Named(files, root, learnt);
        var placed = new HashSet<string>(arranged, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (placed.Add(file))
                arranged.Add(file);
        }
        return arranged;
    }

    /// <summary>The <paramref name="files"/> named in <paramref name="names"/>, once each, in its order.</summary>
    public static List<string> Named(IReadOnlyList<string> files, string root, IEnumerable<string> names)
    {
        var byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
            byName[Relative(root, file)] = file;
        var named = new List<string>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (byName.TryGetValue(name, out var file) && placed.Add(file))
                named.Add(file);
        }
        return named;
    }

    /// <summary>
    /// The names in <paramref name="path"/> and how many of the first of them the first frames drew; none
    /// when it is missing or unreadable.
    /// </summary>
    public static (string[] Names, int Early) Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines = [];
        }
        var end = Array.IndexOf(lines, "");
        return end < 0 ? (lines, lines.Length) : ([.. lines[..end], .. lines[(end + 1)..].Where(l => l.Length > 0)], end);
    }

    /// <summary>
    /// Writes the <paramref name="files"/> (full paths under <paramref name="root"/>) to <paramref name="path"/>,
    /// the first <paramref name="early"/> of them marked as drawn by the first frames; a failure only loses the order.
    /// </summary>
    public static void Write(string path, string root, IReadOnlyList<string> files, int early)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var names = files.Select(f => Relative(root, f)).ToList();
            names.Insert(Math.Clamp(early, 0, names.Count), "");
            File.WriteAllLines(path, names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next run decodes in the resources' own order.
        }
    }

    static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');
}
