using System.Numerics;

namespace ParkPin.Engine;

/// <summary>How an <see cref="App"/> starts.</summary>
public sealed class AppOptions
{
    /// <summary>Seed of the random generator; none for a new sequence each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of the preference file; default <see cref="UserFolders.DataDirectory"/>.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Log file; default <c>parkpin.log</c> in <see cref="UserFolders.StateDirectory"/>. Empty: no file.</summary>
    public string? LogFile { get; init; }

    /// <summary>Whether log lines also go to standard error.</summary>
    public bool EchoLogToStandardError { get; init; } = true;

    /// <summary>Root of the merged <c>Resources/</c> folders; default beside the program.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>Where the pointer comes from; default: a pointer that never moves.</summary>
    public IPointerSource? Pointer { get; init; }

    /// <summary>Where the keys come from; default: keys pressed only by code.</summary>
    public IKeySource? Keys { get; init; }

    /// <summary>Screen size in pixels; the desktop backend updates it when the window changes.</summary>
    public Vector2 ScreenSize { get; init; } = new(1080, 1920);
}
