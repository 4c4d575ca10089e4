using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>The launcher's quit question, "要退出游戏吗？" with yes and no, opened by the back key.</summary>
public static class QuitQuestion
{
    /// <summary>Builds the question, closed, with a <see cref="LauncherBackKey"/> that also closes <paramref name="keyPopup"/>.</summary>
    public static LauncherBackKey Build(Transform canvas, SceneObject? keyPopup)
    {
        var holder = new SceneObject("BackKey", canvas);
        var back = holder.AddComponent<LauncherBackKey>();
        var (question, p) = PopupWindow.Build(holder.Transform, "QuitPanel", new Vector2(820, 520));
        LauncherUi.Label(p, "Title", "quit_title", new Vector2(410, 100), new Vector2(740, 100), 68, LauncherUi.Ink);
        LauncherUi.Label(p, "Ask", "quit_ask", new Vector2(410, 220), new Vector2(740, 80), 46, LauncherUi.Ink);
        LauncherUi.LabelledButton(p, "QuitYes", "quit_yes", new Vector2(220, 390), new Vector2(300, 120), 50).OnClick.AddListener(back.Quit);
        LauncherUi.LabelledButton(p, "QuitNo", "quit_no", new Vector2(600, 390), new Vector2(300, 120), 50).OnClick.AddListener(back.Stay);
        question.SetActive(false);
        back.quitPanel = question;
        back.keyPopup = keyPopup;
        return back;
    }
}
