namespace ParkPin.Engine;

/// <summary>A background scene load. Its progress stops at 0.9 until <see cref="AllowActivation"/> is set.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false, the loaded scene waits at 0.9 and does not replace the current one.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }
}
