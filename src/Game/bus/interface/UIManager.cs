using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's one way to open and close a panel: it grows in with a slight overshoot while fading
/// in (and the reverse), in real time so the pause it causes does not hold it.
/// </summary>
public class UIManager : Component
{
    public const float PanelSeconds = 0.5f;

    /// <summary>The home screen the settings' and the lose panel's home buttons lead to.</summary>
    public const string HomeScene = "Main";

    /// <summary>
    /// Opens or closes <paramref name="panel"/>. Opening reports <paramref name="stateNum"/> to the host
    /// (0 sends nothing); with <paramref name="isPause"/> a running bus game pauses on opening and goes on
    /// once the last such panel has closed.
    /// </summary>
    public virtual void OpenOrClosePanel(SceneObject? panel, bool isopen, int stateNum, bool isPause)
    {
        if (panel == null)
        {
            // A panel the scene does not have must not pause the game with nothing to close.
            Log.Warning($"{GetType().Name}：面板不存在，无法{(isopen ? "打开" : "关闭")}");
            return;
        }
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        Tween.Kill(panel.Transform);
        Tween.Kill(group);
        // A closing panel takes no more taps, so a second tap on its button cannot act twice.
        group.Interactable = isopen;
        if (isopen)
        {
            if (stateNum != 0)
                Constant.instance?.changeState(stateNum);
            if (isPause)
                BusGameManager.instance?.PausingPanelOpened(panel);
            panel.SetActive(true);
            panel.Transform.LocalScale = Vector3.Zero;
            group.Alpha = 0;
            panel.Transform.ScaleTo(Vector3.One, PanelSeconds).SetEase(Ease.OutBack).SetRealTime();
            group.FadeTo(1, PanelSeconds).SetRealTime();
            return;
        }
        if (isPause)
            BusGameManager.instance?.PausingPanelClosed(panel);
        panel.Transform.ScaleTo(Vector3.Zero, PanelSeconds).SetEase(Ease.InBack).SetRealTime()
            .OnComplete(() => panel.SetActive(false));
        group.FadeTo(0, PanelSeconds).SetRealTime();
    }

    /// <summary>Whether <paramref name="panel"/> is open and not on its way out.</summary>
    public static bool IsOpen(SceneObject? panel) =>
        panel is { ActiveSelf: true } && panel.GetComponent<CanvasGroup>() is not { Interactable: false };

    /// <summary>Leaves the bus game for the home screen through the loading screen, with no pause left behind.</summary>
    public static void LoadHome()
    {
        if (BusGameManager.instance is { } game)
            game.isPause = false;
        // Whatever panel is still open goes with the scene, so its pause must not outlive it.
        Time.TimeScale = 1;
        if (LoadingManager.instance != null)
            LoadingManager.instance.Load(HomeScene);
        else
            Scenes.Load(HomeScene);
    }
}
