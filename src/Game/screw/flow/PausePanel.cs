using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The pause panel of the play screen: back to the menu, restart the level, or continue. Each closes it and lets time run.</summary>
public sealed class PausePanel : Component
{
    public Button? backToMenu;
    public Button? retryBtn;
    public Button? continueBtn;

    protected override void OnStart()
    {
        backToMenu?.OnClick.AddListener(BackToMenu);
        retryBtn?.OnClick.AddListener(Retry);
        continueBtn?.OnClick.AddListener(Continue);
    }

    /// <summary>Opens the main menu and drops the stage; progress stays as it is.</summary>
    public void BackToMenu()
    {
        Close();
        PanelManager.instance?.OpenPanel(PanelType.MainMenuPanel);
        var manager = GameManager.instance;
        if (manager != null && manager.nowPlayLevel != null)
        {
            Destroy(manager.nowPlayLevel);
            manager.nowPlayLevel = null;
        }
    }

    /// <summary>Plays the level again from its before stage.</summary>
    public void Retry()
    {
        Close();
        if (GameManager.instance != null)
            GameManager.instance.isBeforeLevel = true;
        PanelManager.instance?.gameplayPanel?.Retry();
    }

    /// <summary>Closes the panel; play resumes.</summary>
    public void Continue() => Close();

    void Close()
    {
        Time.TimeScale = 1;
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = false;
        SceneObject.SetActive(false);
    }
}
