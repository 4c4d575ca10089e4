using System.Numerics;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>"BusGame" until the play scene is built: a titled screen with a way back.</summary>
public static class BusGamePlaceholder
{
    public static void Build() => PlaceholderScene.Build("card_bus", "Launcher/card_bus", new Vector4(0.22f, 0.5f, 0.3f, 1f));
}
