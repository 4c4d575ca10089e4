using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// Builds the game on a new app: every scene of the launcher and the two games. Until the launcher
/// brings its scenes, the first scene is a plain title card.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene the game starts on.</summary>
    public const string FirstScene = "placeholder";

    public static void Configure(App app)
    {
        app.Scenes.Register(FirstScene, BuildPlaceholder);
    }

    static void BuildPlaceholder()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var background = new SceneObject("Background", canvasObject.Transform).AddComponent<Image>();
        background.Stretch();
        background.Color = new Vector4(0.12f, 0.16f, 0.24f, 1);
        var title = new SceneObject("Title", canvasObject.Transform).AddComponent<Text>();
        title.Stretch();
        title.Content = "ParkPin";
        title.FontSize = 120;
    }
}
