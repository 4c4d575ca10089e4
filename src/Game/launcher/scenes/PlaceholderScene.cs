using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>A titled screen with a back button to the launcher, for a game that is still being built.</summary>
public static class PlaceholderScene
{
    public static void Build(string titleKey, string? picture, Vector4 color)
    {
        LauncherUi.BackdropCamera(color);
        var canvas = LauncherUi.Canvas("Canvas").Transform;
        // With no picture given, Cover keeps the colour, matching the camera's clear colour.
        LauncherUi.Cover(canvas, "Background", null, color);
        var card = LauncherUi.Picture(canvas, "Card", picture, new Vector2(540, 820), new Vector2(900, 560));
        // A null path or failed load leaves an opaque white block; quarter opacity lets the
        // backdrop show through.
        if (card.Picture == null)
            card.Color = new Vector4(1, 1, 1, 0.25f);
        LauncherUi.Label(canvas, "Title", titleKey, new Vector2(540, 300), new Vector2(1000, 140), 100, LauncherUi.White);
        LauncherUi.Label(canvas, "Note", "coming_soon", new Vector2(540, 1250), new Vector2(1000, 80), 46, LauncherUi.White);

        var back = LauncherUi.Button(canvas, "BackBtn", "Launcher/button_round", new Vector2(110, 110), new Vector2(150, 150));
        // Half of the button's 150 units centres the icon, and Picture turns off its raycast
        // target so taps reach the button.
        LauncherUi.Picture(back.Transform, "Icon", "Launcher/back_icon", new Vector2(75, 75), new Vector2(96, 96));
        back.SceneObject.AddComponent<SelectSceneMgr>().selectSceneType = SelectSceneMgr.SelectSceneType.Home;
        var backLabel = LauncherUi.LabelledButton(canvas, "BackLabelBtn", "btn_back", new Vector2(540, 1500), new Vector2(420, 130), 52);
        backLabel.SceneObject.AddComponent<SelectSceneMgr>().selectSceneType = SelectSceneMgr.SelectSceneType.Home;
        TapMarkers.Build();
    }
}
