using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The back key in the bus game: it acts on the panel on top (closing it, or answering it as its own
/// way out does) and, with no panel open, opens the settings, which pause the game.
/// </summary>
public sealed class BusBackKey : Component
{
    // In drawing order: a later panel lies over an earlier one.
    readonly List<(SceneObject Panel, Action Back)> panels = new();

    public SettingManager? settings;

    /// <summary>Registers <paramref name="panel"/> (drawn over every earlier one) with what the back key does on it.</summary>
    public void Add(SceneObject panel, Action back) => panels.Add((panel, back));

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.Escape))
            Back();
    }

    /// <summary>Acts on one press of the back key.</summary>
    public void Back()
    {
        // Nothing while a loading screen covers the game: the switch it shows is under way.
        if (Loading.IsShowing)
            return;
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            if (UIManager.IsOpen(panels[i].Panel))
            {
                panels[i].Back();
                return;
            }
        }
        // A decided level waits for its panel.
        if (BusGameManager.instance is { gameOver: true })
            return;
        settings?.OpenOrCloseSettingPanel(true);
    }
}
