using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The launcher's scenes, the start-up rule that puts the health notice first, and the notice over every
/// scene that progress cannot be saved.
/// </summary>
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
        app.RunAfterFirstSceneLoad(SaveNoticeScreen.Build);
    }
}
