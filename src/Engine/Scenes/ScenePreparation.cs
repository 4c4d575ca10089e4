namespace ParkPin.Engine;

/// <summary>
/// What a scene's builder needs that takes long to make and touches no app (files read, data parsed and
/// checked): made once, on a worker when asked ahead of time, else by the first build, and kept for every
/// later build. The lines it logged are written again by each build, in their order.
/// </summary>
internal sealed class ScenePreparation<T>(Func<T> prepare)
{
    Task<(T Result, List<LogLine> Lines)>? work;

    /// <summary>Starts the work on a worker unless it has started already.</summary>
    public void Start() => work ??= Task.Run(Make);

    /// <summary>The result, waiting for the worker or making it here; a failed preparation is tried again next time.</summary>
    public T Take()
    {
        (T Result, List<LogLine> Lines) made;
        try
        {
            made = (work ??= Task.FromResult(Make())).GetAwaiter().GetResult();
        }
        catch
        {
            work = null;
            throw;
        }
        var (result, lines) = made;
        foreach (var line in lines)
            Log.Write(line);
        return result;
    }

    (T, List<LogLine>) Make() => (Log.Hold(prepare, out var lines), lines);
}
