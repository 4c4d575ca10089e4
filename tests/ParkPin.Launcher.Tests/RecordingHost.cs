using ParkPin.Launcher;

namespace ParkPin.Launcher.Tests;

/// <summary>A stand-in host that records every call and answers from a table.</summary>
public sealed class RecordingHost : IHostActivity
{
    public List<string> Calls { get; } = new();

    public Dictionary<string, object> Answers { get; } = new();

    public void Call(string method, params object[] args) =>
        Calls.Add(args.Length == 0 ? method : $"{method}({string.Join(", ", args)})");

    public T Call<T>(string method, params object[] args)
    {
        Call(method, args);
        return (T)Answers[method];
    }

    /// <summary>Plugs this host in as the Android host of the running app.</summary>
    public RecordingHost PlugIn(bool android = true)
    {
        HostPlatform.IsAndroid = android;
        HostPlatform.ActivityProvider = () => this;
        return this;
    }
}
