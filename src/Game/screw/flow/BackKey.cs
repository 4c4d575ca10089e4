using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// What the back key does where the player is: during play it pauses (and a second press resumes); on the
/// main menu it first closes an open settings panel or offer, then leaves for the launcher.
/// </summary>
public sealed class BackKey : Component
{
    public SceneObject? menuSettings;
    public List<SceneObject?> menuOffers = new();

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.Escape))
            Back();
    }

    /// <summary>Acts on one press of the back key.</summary>
    public void Back()
    {
        var panels = PanelManager.instance;
        var manager = GameManager.instance;
        if (panels == null)
            return;
        switch (panels.nowOpenPanel)
        {
            case PanelType.GamePlayPanel:
                BackFromPlay(panels.gameplayPanel, manager);
                break;
            case PanelType.MainMenuPanel:
                BackFromMenu(manager);
                break;
        }
    }

    static void BackFromPlay(GamePlayPanel? play, GameManager? manager)
    {
        if (play == null)
            return;
        var pause = play.pausePanel;
        if (pause != null && pause.ActiveSelf)
        {
            pause.GetComponent<PausePanel>()?.Continue();
            return;
        }
        // Another overlay (items, offers, time over, congratulations) or the stage change owns the screen.
        if (manager != null && (manager.fadeOn || manager.StageChanging))
            return;
        play.Pause();
    }

    void BackFromMenu(GameManager? manager)
    {
        if (menuSettings != null && menuSettings.ActiveSelf)
        {
            menuSettings.SetActive(false);
            return;
        }
        foreach (var offer in menuOffers)
        {
            if (offer == null || !offer.ActiveSelf)
                continue;
            offer.GetComponent<GetCoinPanel>()?.Close();
            return;
        }
        if (manager != null)
            manager.fadeOn = false;
        Time.TimeScale = 1;
        Scenes.Load(SelectSceneMgr.SceneFor(SelectSceneMgr.SelectSceneType.Home));
    }
}
