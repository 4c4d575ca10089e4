/*
 * Builds the reward panel and, as a child of it, the overlay that offers the reward twice. Widgets
 * are stored in the RewardPanel's fields, and no button gets a listener here. Prizes draws the
 * same row of three prizes in both windows, so they show the same reward. Both objects start
 * inactive.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>The panel between levels: the three-level reward with its progress bar, and the double-reward offer.</summary>
public static class RewardScreen
{
    public static RewardPanel Build(Transform parent)
    {
        var o = new SceneObject("RewardPanel", parent);
        var reward = o.AddComponent<RewardPanel>();
        reward.lerpWaitTime = 0.5f;
        var t = o.Transform;
        LauncherUi.Cover(t, "Background", "Screw/bg_menu", ScrewUi.Gold);
        PanelKit.Window(t, ScrewUi.Panels, new Vector2(540, 1000), new Vector2(900, 1000));
        PanelKit.Ribbon(t, ScrewUi.Panels, "screw_reward_title", new Vector2(540, 520), new Vector2(900, 260), 80);
        LauncherUi.Label(t, "Note", "screw_reward_note", new Vector2(540, 700), new Vector2(800, 80), 46, ScrewUi.Brown);
        // These are pictures and fixed texts only. Changing an amount in Prizes changes what is
        // shown, not what is paid.
        Prizes(t, 860);
        reward.slider = ScrewUi.Bar(t, "slider", new Vector2(540, 1060), new Vector2(760, 60));
        reward.sliderText = LauncherUi.Words(t, "sliderText", "", new Vector2(540, 1150), new Vector2(300, 80), 56, ScrewUi.Brown);
        reward.continueBtn = ScrewUi.Labelled(t, "continueBtn", "button_green", "screw_continue", new Vector2(540, 1340), new Vector2(480, 160), 60);

        // The offer hangs under the reward panel, so it can only be seen while that panel is
        // active, and it disappears along with it.
        var offer = PanelKit.Overlay(t, "doubleGetPanel", ScrewUi.Panels);
        var ot = offer.Transform;
        PanelKit.TitledWindow(ot, ScrewUi.Panels, "screw_double_title", 900);
        LauncherUi.Label(ot, "Note", "screw_double_note", new Vector2(540, 720), new Vector2(800, 80), 44, ScrewUi.Brown);
        Prizes(ot, 860);
        reward.doubleGetBtn = ScrewUi.Video(ot, "doubleGetBtn", "button_blue", "screw_double_get", new Vector2(540, 1120), new Vector2(560, 150));
        reward.exitDoubleBtn = ScrewUi.Labelled(ot, "exitDoubleBtn", "button_orange", "screw_no_thanks", new Vector2(540, 1290), new Vector2(360, 120), 46);
        reward.doubleGetPanel = offer;
        // The offer is switched off on its own as well as through its parent. Otherwise activating
        // the reward panel would open the offer at once.
        offer.SetActive(false);
        o.SetActive(false);
        return reward;
    }

    // What the reward pays: a blue ticket, a silver ticket and a hundred coins.
    static void Prizes(Transform parent, float y)
    {
        (string Icon, string Amount, float X)[] prizes = [("ticket_blue", "x1", 300), ("ticket_silver", "x1", 540), ("coin", "x100", 780)];
        foreach (var (icon, amount, x) in prizes)
        {
            // Coins are drawn square and tickets at 4 to 3, so neither picture is stretched to the
            // other's shape. With y 860 the picture is centred at 840 and its amount at 920.
            ScrewUi.Picture(parent, "Prize_" + icon, icon, new Vector2(x, y - 20), icon == "coin" ? new Vector2(100, 100) : new Vector2(128, 96));
            LauncherUi.Words(parent, "PrizeAmount_" + icon, amount, new Vector2(x, y + 60), new Vector2(200, 60), 44, ScrewUi.Brown);
        }
    }
}
