using System.Numerics;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>"HammerGame" until the screw game is built: a titled screen with a way back.</summary>
public static class HammerGamePlaceholder
{
    public static void Build() => PlaceholderScene.Build("card_screw", "Launcher/card_screw", new Vector4(0.55f, 0.35f, 0.2f, 1f));
}
