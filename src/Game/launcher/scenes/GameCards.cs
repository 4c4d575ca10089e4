/*
 * Builds the game-choice group: two picture buttons under one stretched widget, each with a dark
 * band for its name and description. Build adds the SelectPanel last, once both cards hang under
 * the group, and returns it.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>The two large game cards, one per game, under a <see cref="SelectPanel"/>.</summary>
public static class GameCards
{
    /// <summary>
    /// The band and label positions in Card are worked out for this size, so change them together.
    /// </summary>
    static readonly Vector2 CardSize = new(900, 560);

    public static SelectPanel Build(Transform canvas, float busCenterY, float screwCenterY)
    {
        var panel = LauncherUi.Group(canvas, "SelectPanel");
        Card(panel.Transform, "BusBtn", "Launcher/card_bus", "card_bus", "card_bus_desc", busCenterY);
        Card(panel.Transform, "HammerBtn", "Launcher/card_screw", "card_screw", "card_screw_desc", screwCenterY);
        return panel.AddComponent<SelectPanel>();
    }

    static void Card(Transform panel, string name, string picture, string titleKey, string descriptionKey, float centerY)
    {
        var card = LauncherUi.Button(panel, name, picture, new Vector2(540, centerY), CardSize);
        if (card.NormalPicture == null)
            card.NormalColor = new Vector4(0.95f, 0.6f, 0.2f, 1f);
        // The name sits on a band across the lower part of the card.
        var band = LauncherUi.Picture(card.Transform, "Band", null, new Vector2(450, 470), new Vector2(900, 180), new Vector4(0, 0, 0, 0.35f));
        // Measured from the band's corner: the band covers 380 to 560 down the card, so this title
        // centres at 442.
        LauncherUi.Label(band.Transform, "Title", titleKey, new Vector2(450, 62), new Vector2(860, 90), 72, LauncherUi.White);
        LauncherUi.Label(band.Transform, "Description", descriptionKey, new Vector2(450, 140), new Vector2(860, 50), 36, LauncherUi.White);
    }
}
