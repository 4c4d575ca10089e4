namespace ParkPin.Engine;

/// <summary>The running app's <see cref="SceneManager"/>, for game code.</summary>
public static class Scenes
{
    public static string ActiveName => App.Current.Scenes.ActiveName;

    public static void Load(string name) => App.Current.Scenes.Load(name);

    public static SceneLoad LoadInBackground(string name) => App.Current.Scenes.LoadInBackground(name);
}
