using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The screw game's one scene, "HammerGame".</summary>
public static class ScrewScenes
{
    public const string Game = "HammerGame";

    /// <summary>Registers the scene; its stages are read ahead, off the main thread, when the host asks for it.</summary>
    public static void Register(App app) =>
        app.Scenes.Register(Game, () => StageTemplates.ReadShelf(app.Resources), ScrewGameScene.Build);
}
