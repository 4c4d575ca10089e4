using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>An event without arguments whose listeners can be replaced as a whole.</summary>
public sealed class GameEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener present when fired, in the order added; one that throws is logged.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"event listener {listener.Method.Name} failed: {e}");
            }
        }
    }
}
