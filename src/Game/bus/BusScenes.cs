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
        app.Scenes.Register(Play, BusGameScene.Build);
    }
}
