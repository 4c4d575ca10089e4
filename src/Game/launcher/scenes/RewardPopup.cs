/*
 * Builds the unlock-key popup and the button that opens it, and wires both to one ShowReward. Taps
 * on the hand or the offer buttons call that component, which grants keys, swaps the hands and
 * hides the panel through the references stored here. Build leaves the popup hidden; OpenButton
 * needs the ShowReward it returns.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The unlock-key popup: tap the closed hand for a key (sometimes through a video), or choose the video
/// offer (two keys) or the single key directly.
/// </summary>
public static class RewardPopup
{
    /// <summary>Builds the popup, closed, and returns its <see cref="ShowReward"/>.</summary>
    public static ShowReward Build(Transform canvas)
    {
        // ShowReward sits on this holder rather than on the panel, so hiding the panel leaves the
        // component's own object active.
        var holder = new SceneObject("ShowReward", canvas);
        var reward = holder.AddComponent<ShowReward>();

        var (popup, p) = PopupWindow.Build(holder.Transform, "ShowRewardPanel", new Vector2(900, 1100));
        LauncherUi.Label(p, "Title", "reward_title", new Vector2(450, 110), new Vector2(800, 100), 76, LauncherUi.Ink);
        LauncherUi.Label(p, "Hint", "reward_hint", new Vector2(450, 200), new Vector2(800, 60), 40, LauncherUi.Ink);

        var handClose = LauncherUi.Button(p, "HandClose", "Launcher/hand_close", new Vector2(450, 470), new Vector2(420, 420));
        handClose.OnClick.AddListener(reward.OpenReward);
        // Same centre and size as the closed hand, so toggling the two looks like one hand
        // opening. Being a Picture, it takes no taps, so a second grant cannot start from it.
        var handOpen = LauncherUi.Picture(p, "HandOpen", "Launcher/hand_open", new Vector2(450, 470), new Vector2(420, 420));
        handOpen.SceneObject.SetActive(false);

        var count = LauncherUi.Words(p, "KeyCount", "", new Vector2(450, 730), new Vector2(800, 60), 42, LauncherUi.Ink);
        // Must go on the object that holds the Text, since the label looks for it there and fills
        // the empty content.
        count.SceneObject.AddComponent<KeyCountLabel>();

        var yes = LauncherUi.LabelledButton(p, "VideoYes", "reward_yes", new Vector2(450, 860), new Vector2(620, 120), 46);
        yes.OnClick.AddListener(reward.TKVideoOpendYes);
        var no = LauncherUi.LabelledButton(p, "VideoNo", "reward_no", new Vector2(450, 1000), new Vector2(620, 110), 42);
        no.OnClick.AddListener(reward.TKVideoOpendNo);
        var close = LauncherUi.LabelledButton(p, "Close", "btn_close", new Vector2(800, 70), new Vector2(150, 80), 34);
        close.OnClick.AddListener(() => popup.SetActive(false));

        var tips = new SceneObject("TKtips", p);
        tips.SetActive(false);

        // ShowReward reads these only when a tap or routine runs, so setting them after the
        // listeners is fine.
        reward.ShowRewardPanel = popup;
        reward.HandOpen = handOpen.SceneObject;
        reward.HandClose = handClose.SceneObject;
        reward.TKtips = tips;
        popup.SetActive(false);
        return reward;
    }

    /// <summary>The round key button that opens the popup with the closed hand showing.</summary>
    public static Button OpenButton(Transform canvas, ShowReward reward, Vector2 center)
    {
        var button = LauncherUi.Button(canvas, "KeyButton", "Launcher/button_round", center, new Vector2(150, 150));
        LauncherUi.Picture(button.Transform, "Icon", "Launcher/key_icon", new Vector2(75, 75), new Vector2(96, 96));
        // The Close button hides the popup without touching the hands, so the closed hand is
        // restored before the panel shows.
        button.OnClick.AddListener(() =>
        {
            reward.HandClose?.SetActive(true);
            reward.HandOpen?.SetActive(false);
            reward.ShowRewardPanel?.SetActive(true);
        });
        return button;
    }
}
