namespace ParkPin.Engine;

/// <summary>
/// Integer and string preferences kept in two copies, <c>prefs.json</c> and <c>prefs.json.bak</c> in
/// <see cref="Directory"/>, each with a checksum and a save number (<see cref="PreferenceFile"/>). The
/// copies are read once at construction; <see cref="Save"/> replaces one and then the other, each
/// atomically (<see cref="AtomicFile"/>). So a crash, a cut file or a flipped bit in either copy still
/// leaves the newest saved state in the other, which is used with one error line; loading never throws.
/// Files of the older, unchecked format are read too, so progress survives the upgrade.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the preference file; the second copy adds <c>.bak</c>.</summary>
    public const string FileName = "prefs.json";

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    bool changed;
    // Set when a copy on disk is damaged, missing or behind: the next save rewrites both.
    bool repairNeeded;
    long saved;
    bool failureReported;

    /// <summary>Opens the store in <paramref name="directory"/> (created on the first save) and loads it.</summary>
    public PreferenceStore(string directory)
    {
        Directory = directory;
        Load();
    }

    /// <summary>The folder that holds both copies.</summary>
    public string Directory { get; }

    /// <summary>Full path of the first copy.</summary>
    public string FilePath => Path.Combine(Directory, FileName);

    /// <summary>Full path of the second copy.</summary>
    public string SecondCopyPath => FilePath + ".bak";

    /// <summary>
    /// Raised with the reason each time a save fails (a full disk, a read-only folder); the changes stay
    /// in memory for the next try. The game tells the player; the log says it once.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is a string.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a string kept there.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is an integer.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores a string under <paramref name="key"/>, replacing an integer kept there.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public void DeleteKey(string key) => changed |= values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>
    /// Writes both copies if anything changed since the last load or save, or a copy needs repair. A
    /// failure is logged (once until a save succeeds again), raises <see cref="SaveFailed"/>, and keeps
    /// the changes for the next try.
    /// </summary>
    public void Save()
    {
        if (!changed && !repairNeeded)
            return;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = PreferenceFile.Encode(saved + 1, values);
            AtomicFile.Write(FilePath, bytes);
            saved++;
            AtomicFile.Write(SecondCopyPath, bytes);
            changed = repairNeeded = false;
            if (failureReported)
                Log.Info($"preferences saved to {Directory} again");
            failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first copy may already hold this save; the next try writes both again.
            repairNeeded = true;
            if (!failureReported)
                Log.Warning($"preferences not saved to {Directory}: {e.Message}");
            failureReported = true;
            RaiseSaveFailed(e.Message);
        }
    }

    void RaiseSaveFailed(string reason)
    {
        try
        {
            SaveFailed?.Invoke(reason);
        }
        catch (Exception e)
        {
            // Saves run in App.Dispose too, where nothing would contain a listener's fault.
            Log.Error($"preferences: a save-failure listener failed: {e}");
        }
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        changed = true;
    }

    void Load()
    {
        var first = PreferenceCopy.Read(FilePath);
        var second = PreferenceCopy.Read(SecondCopyPath);
        if (!first.Exists && !second.Exists)
            return; // first run
        var best = PreferenceCopy.Newest(first, second);
        if (best == null)
        {
            // The damaged files stay until the game changes something, for a person to look at.
            Log.Error($"{first.Describe()} and {second.Describe()}; preferences start from defaults");
            return;
        }
        foreach (var (key, value) in best.Contents!.Values)
            values[key] = value;
        saved = Math.Max(first.Contents?.Saved ?? 0, second.Contents?.Saved ?? 0);
        var other = best == first ? second : first;
        // A second copy that was never written is the older format's normal state, or a first save cut short.
        var quietlyMissing = best == first && !other.Exists;
        if (other.Contents == null && !quietlyMissing)
            Log.Error($"{other.Describe()}; preferences restored from {best.Path}");
        repairNeeded = other.Contents == null || other.Contents.Saved != best.Contents.Saved || other.Contents.Checked != best.Contents.Checked;
    }
}
