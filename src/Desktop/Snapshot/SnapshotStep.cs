using System.Numerics;

namespace ParkPin.Desktop;

/// <summary>One line of a snapshot script, parsed.</summary>
internal abstract record SnapshotStep(int Line)
{
    /// <summary><c>wait SECONDS</c>: run the game for that long (whole frames of 1/60 s).</summary>
    public sealed record Wait(int Line, float Seconds) : SnapshotStep(Line);

    /// <summary>
    /// <c>wait-for NAME[#N] [SECONDS]</c>: run the game until that object is on screen (as <c>tap-object</c>
    /// finds it), for at most SECONDS (30 unless given); not there by then is an error.
    /// </summary>
    public sealed record WaitFor(int Line, string Name, int Index, float Seconds) : SnapshotStep(Line);

    /// <summary><c>pref KEY N</c>: store the whole number N under KEY in the game's preferences.</summary>
    public sealed record Pref(int Line, string Name, int Value) : SnapshotStep(Line);

    /// <summary><c>tap X Y</c>: press and release the pointer at a window point.</summary>
    public sealed record TapPoint(int Line, Vector2 Point) : SnapshotStep(Line);

    /// <summary>
    /// <c>tap-object NAME</c> or <c>tap-object NAME#N</c>: tap the centre of a widget, or where an object's
    /// position is on screen; with <c>#N</c>, the active object of that name numbered N from 0 in
    /// hierarchy order (pooled copies share one name).
    /// </summary>
    public sealed record TapObject(int Line, string Name, int Index = 0) : SnapshotStep(Line);

    /// <summary><c>hold X Y</c>: press the pointer at a window point (or move it there, held) until <c>release</c>.</summary>
    public sealed record Hold(int Line, Vector2 Point) : SnapshotStep(Line);

    /// <summary><c>release</c>: let the held pointer go where it is.</summary>
    public sealed record Release(int Line) : SnapshotStep(Line);

    /// <summary><c>shot NAME</c>: save the next drawn frame as NAME.png.</summary>
    public sealed record Shot(int Line, string Name) : SnapshotStep(Line);

    /// <summary><c>key NAME</c>: act as if a window key was pressed (F3, F11).</summary>
    public sealed record Key(int Line, string Name) : SnapshotStep(Line);

    /// <summary><c>size WIDTH HEIGHT</c>: resize the window.</summary>
    public sealed record Resize(int Line, int Width, int Height) : SnapshotStep(Line);

    /// <summary><c>scene NAME</c>: load a scene by name.</summary>
    public sealed record LoadScene(int Line, string Name) : SnapshotStep(Line);

    /// <summary><c>seed N</c>: from here on the game's random numbers follow seed N, so a scripted play repeats.</summary>
    public sealed record Seed(int Line, int Value) : SnapshotStep(Line);

    /// <summary><c>quit</c>: end the run here.</summary>
    public sealed record Quit(int Line) : SnapshotStep(Line);
}
