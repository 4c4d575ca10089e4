using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The screw game's one scene, "HammerGame".</summary>
public static class ScrewScenes
{
    public const string Game = "HammerGame";

    public static void Register(App app) => app.Scenes.Register(Game, ScrewGameScene.Build);
}
