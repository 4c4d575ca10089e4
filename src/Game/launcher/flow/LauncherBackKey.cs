using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The back key on the launcher: it closes the key popup or the quit question when one is up, and
/// otherwise asks whether to quit. It does nothing while a loading screen covers the launcher.
/// </summary>
public sealed class LauncherBackKey : Component
{
    /// <summary>The unlock-key popup.</summary>
    public SceneObject? keyPopup;

    /// <summary>The quit question with its yes and no buttons.</summary>
    public SceneObject? quitPanel;

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.Escape))
            Back();
    }

    /// <summary>Acts on one press of the back key.</summary>
    public void Back()
    {
        if (Loading.IsShowing)
            return;
        if (keyPopup is { ActiveSelf: true })
        {
            keyPopup.SetActive(false);
            return;
        }
        quitPanel?.SetActive(!quitPanel.ActiveSelf);
    }

    /// <summary>The quit question's yes: the game ends through the host.</summary>
    public void Quit()
    {
        quitPanel?.SetActive(false);
        Constant.instance?.exit();
    }

    /// <summary>The quit question's no.</summary>
    public void Stay() => quitPanel?.SetActive(false);
}
