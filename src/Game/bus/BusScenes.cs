using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The bus game's scenes: the entry "BusMain" and the play scene "BusGame".</summary>
public static class BusScenes
{
    public const string Entry = "BusMain";
    public const string Play = "BusGame";

    public static void Register(App app)
    {
        app.Scenes.Register(Entry, BusMainScene.Build);
        // The levels' passenger configurations are read ahead, off the main thread, when the host asks for it.
        app.Scenes.Register(Play, () => LevelDataManager.Load(LevelDataManager.ResourcePath, app.Resources), BusGameScene.Build);
    }
}
