using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>The launcher's scenes and the start-up rule that puts the health notice first.</summary>
public static class LauncherScenes
{
    public const string Health = "health";
    public const string Select = "SelectScene";
    public const string Main = "Main";

    public static void Register(App app)
    {
        app.Scenes.Register(Health, HealthScene.Build);
        app.Scenes.Register(Select, SelectSceneScene.Build);
        app.Scenes.Register(Main, MainScene.Build);
        app.RunAfterFirstSceneLoad(Launcher.Health.Initialize);
    }
}
