namespace ParkPin.Launcher;

/// <summary>
/// The application that hosts the game on a phone, reached by method name with integer and string
/// arguments. Only <see cref="Constant"/> calls it.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls host method <paramref name="method"/> that gives no result.</summary>
    void Call(string method, params object[] args);

    /// <summary>Calls host method <paramref name="method"/> and returns its result.</summary>
    T Call<T>(string method, params object[] args);
}
