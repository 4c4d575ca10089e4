using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// What the back key does where the player is. It closes the panel on top: an item panel or an offer
/// over play, the settings or an offer on the main menu; on the reward panel it goes on as the way out
/// on screen does. With nothing on top, play pauses (a second press resumes) and the main menu leaves
/// for the launcher. It does nothing while loading, on the time-over and congratulations panels, or
/// while the stage changes.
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
        if (panels == null || Loading.IsShowing)
            return;
        var manager = GameManager.instance;
        switch (panels.nowOpenPanel)
        {
            case PanelType.GamePlayPanel:
                BackFromPlay(panels.gameplayPanel, panels.itemPanel, manager);
                break;
            case PanelType.MainMenuPanel:
                BackFromMenu(manager);
                break;
            case PanelType.RewardPanel:
                BackFromReward(panels.panelDic.GetValueOrDefault(PanelType.RewardPanel) as RewardPanel);
                break;
        }
    }

    static void BackFromPlay(GamePlayPanel? play, ItemPanel? items, GameManager? manager)
    {
        if (play == null)
            return;
        var pause = play.pausePanel;
        if (pause != null && pause.ActiveSelf)
        {
            pause.GetComponent<PausePanel>()?.Continue();
            return;
        }
        if (items != null && items.CloseOpenPanel())
            return;
        if (CloseOffer([play.getSliverPanel, play.getBluePanel, play.getHolePanel?.SceneObject]))
            return;
        // Time over, the congratulations or the stage change own the screen.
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
        if (CloseOffer(menuOffers))
            return;
        if (manager != null)
            manager.fadeOn = false;
        Time.TimeScale = 1;
        Scenes.Load(SelectSceneMgr.SceneFor(SelectSceneMgr.SelectSceneType.Home));
    }

    // The double-reward offer's "no thanks", or the continue button once it shows; nothing while the bar still rises.
    static void BackFromReward(RewardPanel? reward)
    {
        if (reward == null)
            return;
        var offerUp = reward.doubleGetPanel is { ActiveSelf: true };
        var continueUp = reward.continueBtn is { SceneObject.ActiveSelf: true };
        if (offerUp || continueUp)
            reward.Continue();
    }

    static bool CloseOffer(IEnumerable<SceneObject?> offers)
    {
        foreach (var offer in offers)
        {
            if (offer == null || !offer.ActiveSelf)
                continue;
            offer.GetComponent<GetCoinPanel>()?.Close();
            return true;
        }
        return false;
    }
}
