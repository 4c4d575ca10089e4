namespace ParkPin.Engine;

/// <summary>Where the game keeps its files for the current user.</summary>
public static class UserFolders
{
    /// <summary>Preferences and other saved data: <c>PARKPIN_DATA_DIR</c>, else the platform's data folder.</summary>
    public static string DataDirectory()
    {
        var overridden = Environment.GetEnvironmentVariable("PARKPIN_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden))
            return overridden;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "ParkPin");
        return Path.Combine(XdgBase("XDG_DATA_HOME", ".local/share"), "parkpin");
    }

    /// <summary>Logs: the platform's state folder (beside the data on Windows).</summary>
    public static string StateDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "ParkPin");
        return Path.Combine(XdgBase("XDG_STATE_HOME", ".local/state"), "parkpin");
    }

    static string XdgBase(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value))
            return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
