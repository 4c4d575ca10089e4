using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The back key in the bus game: it leaves for the launcher (lifting any pause), as the back button
/// on screen does.
/// </summary>
public sealed class BusBackKey : Component
{
    protected override void OnUpdate()
    {
        // Nothing while a loading screen covers the game: the switch it shows is under way.
        if (!Keyboard.WasPressed(Key.Escape) || Loading.IsShowing)
            return;
        Time.TimeScale = 1;
        Scenes.Load(SelectSceneMgr.SceneFor(SelectSceneMgr.SelectSceneType.Home));
    }
}
