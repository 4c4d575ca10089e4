using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>A button that jumps to the launcher or a game and lifts any pause.</summary>
public sealed class SelectSceneMgr : Component
{
    public enum SelectSceneType
    {
        Home = 0,
        Bus = 1,
        Hammer = 2,
    }

    public SelectSceneType selectSceneType;

    protected override void OnCreated()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"SelectSceneMgr on \"{Name}\" has no button");
            return;
        }
        button.OnClick.AddListener(Jump);
    }

    /// <summary>The scene a button of <paramref name="type"/> leads to; any unknown kind leads home.</summary>
    public static string SceneFor(SelectSceneType type) => type switch
    {
        SelectSceneType.Hammer => "HammerGame",
        SelectSceneType.Bus => "BusMain",
        _ => "SelectScene",
    };

    void Jump()
    {
        Scenes.Load(SceneFor(selectSceneType));
        Time.TimeScale = 1;
    }
}
