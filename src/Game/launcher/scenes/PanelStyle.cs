using System.Numerics;

namespace ParkPin.Launcher;

/// <summary>The pictures and colours one game gives the <see cref="PanelKit"/> pieces, so each keeps its own art.</summary>
public sealed record PanelStyle
{
    /// <summary>The window body's picture.</summary>
    public string? Window { get; init; }

    /// <summary>The window's colour when its picture is missing.</summary>
    public Vector4 WindowColor { get; init; } = LauncherUi.White;

    /// <summary>The title ribbon's picture.</summary>
    public string? Ribbon { get; init; }

    /// <summary>The colour of the screen-covering shade behind a panel.</summary>
    public Vector4 Shade { get; init; } = LauncherUi.Shade;

    /// <summary>The colour of the pill behind a counter's icon and number.</summary>
    public Vector4 CounterBack { get; init; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>The colour of titles on the ribbon and of counters' numbers.</summary>
    public Vector4 TextColor { get; init; } = LauncherUi.White;
}
