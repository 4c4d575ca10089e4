using System.Text.Json;

namespace ParkPin.Engine;

/// <summary>One copy of the preferences as found on disk: missing, damaged (with the problem), or read.</summary>
internal sealed record PreferenceCopy(string Path, bool Exists, PreferenceContents? Contents, string? Problem)
{
    /// <summary>Reads the copy at <paramref name="path"/>; never throws.</summary>
    public static PreferenceCopy Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return new PreferenceCopy(path, false, null, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceCopy(path, true, null, e.Message);
        }
        try
        {
            return new PreferenceCopy(path, true, PreferenceFile.Decode(bytes), null);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return new PreferenceCopy(path, true, null, e.Message);
        }
    }

    /// <summary>
    /// The copy to trust, or null when neither reads: a checked copy before an unchecked one, then the
    /// higher save number, then <paramref name="first"/>.
    /// </summary>
    public static PreferenceCopy? Newest(PreferenceCopy first, PreferenceCopy second)
    {
        if (first.Contents == null || second.Contents == null)
            return first.Contents != null ? first : second.Contents != null ? second : null;
        var a = (first.Contents.Checked, first.Contents.Saved);
        var b = (second.Contents.Checked, second.Contents.Saved);
        return b.Checked && !a.Checked || b.Checked == a.Checked && b.Saved > a.Saved ? second : first;
    }

    /// <summary>What is wrong with this copy, for a log line.</summary>
    public string Describe() => Exists ? $"{Path} is damaged ({Problem})" : $"{Path} is missing";
}
