/*
 * Builds the play panel with everything that can appear over a level, and fills the fields of one
 * GamePlayPanel as it goes. Build lays out the top row and hints itself, then calls a helper for
 * the item bar and for each covering panel, storing what they return. The helpers' covering panels
 * start inactive, and so does the play panel, so opening one is a matter of activating its object.
 * Offer windows come from MenuScreens, and the item panel is passed in ready made.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// The play panel: pause button, level title and clock along the top with the ticket totals, the item bar
/// or the first level's hint along the bottom, the move hint, and the panels that cover play (harder-stage
/// banner, congratulations, time over, pause, ticket and extra-hole offers).
/// </summary>
public static class PlayScreen
{
    public static GamePlayPanel Build(Transform parent, ItemPanel items)
    {
        var o = new SceneObject("GamePlayPanel", parent);
        var play = o.AddComponent<GamePlayPanel>();
        var t = o.Transform;
        // The item panel lives under another canvas and is built earlier. Only the reference is
        // kept here, so hiding the play panel does not hide it.
        play.itemPanel = items;

        play.pauseBtn = ScrewUi.Button(t, "pauseBtn", "pause", new Vector2(90, 100), new Vector2(120, 120));
        play.levelTitle = LauncherUi.Words(t, "levelTitle", "", new Vector2(480, 90), new Vector2(420, 100), 72, ScrewUi.Brown);
        // The badge is stored as an object, and its label is a child of it, so one switch shows or
        // hides both.
        var hard = ScrewUi.Patch(t, "afterLevelHint", new Vector2(655, 92), new Vector2(120, 56), ScrewUi.Red);
        LauncherUi.Label(hard.Transform, "Label", "screw_hard", new Vector2(60, 28), new Vector2(120, 56), 36, LauncherUi.White);
        play.afterLevelHint = hard.SceneObject;
        ScrewUi.Patch(t, "ClockPill", new Vector2(480, 190), new Vector2(260, 80), ScrewUi.Pill);
        ScrewUi.Picture(t, "ClockIcon", "clock", new Vector2(390, 190), new Vector2(64, 64));
        play.timeText = LauncherUi.Words(t, "timeText", "00:00", new Vector2(505, 190), new Vector2(180, 80), 52, LauncherUi.White);

        play.sliverTNum = PanelKit.Counter(t, ScrewUi.Panels, "sliverTNum", "Screw/ticket_silver", new Vector2(860, 80), 220);
        // The plus buttons are not kept in fields; their listeners are their only link to the
        // panel. The number tells GetCoin which offer is wanted, 1 from the silver button and 2
        // from the blue one, so the two must not be swapped.
        ScrewUi.Plus(t, "SilverAddBtn", new Vector2(1020, 80)).OnClick.AddListener(() => play.GetCoin(1));
        play.blueTNum = PanelKit.Counter(t, ScrewUi.Panels, "blueTNum", "Screw/ticket_blue", new Vector2(860, 180), 220);
        ScrewUi.Plus(t, "BlueAddBtn", new Vector2(1020, 180)).OnClick.AddListener(() => play.GetCoin(2));

        var moveHint = ScrewUi.Patch(t, "moveHint", new Vector2(540, 280), new Vector2(820, 80), ScrewUi.Shade);
        LauncherUi.Label(moveHint.Transform, "Label", "screw_move_hint", new Vector2(410, 40), new Vector2(800, 80), 42, ScrewUi.Gold);
        // HintWithTime sits on the strip's own object, so its 2.5 wait applies to the strip and
        // the label inside it together.
        moveHint.SceneObject.AddComponent<HintWithTime>().waitTime = 2.5f;
        play.moveHint = moveHint.SceneObject;

        // The item buttons span y 1720 to 1870, and the first level's hint spans 1627 to 1717.
        // Only 3 units separate them, so making either taller makes them overlap.
        ItemBar(t, play);
        // Above the item bar: the first level's after stage shows both.
        var hint = ScrewUi.Patch(t, "HintText", new Vector2(540, 1672), new Vector2(980, 90), ScrewUi.Pill);
        LauncherUi.Label(hint.Transform, "Label", "screw_hint_level1", new Vector2(470, 45), new Vector2(900, 90), 44, LauncherUi.White);
        // The hand is centred near the strip's upper right corner and is larger than the space
        // there. It reaches from y -35 to 75, so it sticks out above the strip on purpose of its
        // position, and 10 units past the right edge at 980.
        ScrewUi.Picture(hint.Transform, "Hand", "hand_hint", new Vector2(935, 20), new Vector2(110, 110));
        play.HintText = hint.SceneObject;

        play.HardUpPanel = HardUp(t);
        play.gratsPanel = Grats(t, play);
        play.TimeOverPanel = TimeOver(t);
        play.pausePanel = Pause(t);
        play.getSliverPanel = MenuScreens.Offer(t, "playSliverPanel", GetCoinType.银票, ScrewGameScene.OfferSilver, "ticket_silver", "screw_offer_silver").SceneObject;
        play.getBluePanel = MenuScreens.Offer(t, "playBluePanel", GetCoinType.蓝票, ScrewGameScene.OfferBlue, "ticket_blue", "screw_offer_blue").SceneObject;
        // This field takes the GetCoinPanel component itself, while the two above take the object.
        // The amount is 0 because Offer prints no amount for an extra hole.
        play.getHolePanel = MenuScreens.Offer(t, "getHolePanel", GetCoinType.额外孔, 0, "lock", "screw_offer_hole");
        o.SetActive(false);
        return play;
    }

    // The restart and pull items, each with its ticket price under it; a grey cover marks the pull as spent.
    static void ItemBar(Transform parent, GamePlayPanel play)
    {
        // The buttons, prices and grey cover hang under this one object, so the whole bar can be
        // hidden or shown through play.UnderItems.
        var under = new SceneObject("UnderItems", parent);
        play.UnderItems = under;
        var t = under.Transform;
        var size = new Vector2(150, 150);
        play.retryItemBtn = ScrewUi.Button(t, "retryItemBtn", "item_restart", new Vector2(360, 1795), size);
        // The restart price is fixed at one ticket, so its text is not kept. The pull price is
        // stored in pullPriceText and can change during play.
        Price(t, "retryPrice", "ticket_silver", 360).Content = "x1";
        play.PullItemBtn = ScrewUi.Button(t, "PullItemBtn", "item_pull", new Vector2(720, 1795), size);
        play.pullPriceText = Price(t, "pullPrice", "ticket_blue", 720);
        // The cover repeats the pull button's picture, position and size with a dark tint at
        // three-quarters opacity. Move or resize the button and this has to follow.
        play.pullItemFade = ScrewUi.Picture(t, "pullItemFade", "item_pull", new Vector2(720, 1795), size, new Vector4(0.25f, 0.25f, 0.25f, 0.75f)).SceneObject;
        play.pullItemFade.SetActive(false);
    }

    /// <summary>
    /// Builds the pill, ticket and amount around the column x and returns only the amount text. For
    /// x 360 the pill spans 275 to 445, the ticket 288 to 352 and the text 350 to 440, so the row
    /// stays inside the pill.
    /// </summary>
    static Text Price(Transform parent, string name, string ticket, float x)
    {
        ScrewUi.Patch(parent, name + "Pill", new Vector2(x, 1885), new Vector2(170, 56), ScrewUi.Pill);
        ScrewUi.Picture(parent, name + "Ticket", ticket, new Vector2(x - 40, 1885), new Vector2(64, 48));
        return LauncherUi.Words(parent, name, "x1", new Vector2(x + 35, 1885), new Vector2(90, 56), 38, LauncherUi.White);
    }

    /// <summary>
    /// Builds the harder-stage banner without an overlay, so it has no window of its own. The
    /// ribbon animates through mainAnim, and the stars have separate animations that the
    /// HardUpPanel gets as lists.
    /// </summary>
    static SceneObject HardUp(Transform parent)
    {
        var o = new SceneObject("HardUpPanel", parent);
        var banner = o.AddComponent<HardUpPanel>();
        var group = o.AddComponent<Widget>();
        // The banner object gets its own 900 by 260 area, so its children are placed from that
        // area's corner. The ribbon at (450, 130) is therefore exactly in its middle.
        LauncherUi.Place(group, new Vector2(540, 800), new Vector2(900, 260));
        banner.mainAnim = o.AddComponent<PopAnim>();
        PanelKit.Ribbon(o.Transform, ScrewUi.Panels, "screw_hard_up", new Vector2(450, 130), new Vector2(900, 260), 80);
        // The stars are mirrored, each 60 units in from one end of the 900 wide banner. Their y of
        // -10 puts their centres just above its top edge.
        foreach (var x in new[] { 60f, 840f })
        {
            var star = ScrewUi.Picture(o.Transform, "Star", "star", new Vector2(x, -10), new Vector2(120, 120));
            var pop = star.SceneObject.AddComponent<PopAnim>();
            pop.fromScale = 0f;
            // Each star is added to both lists in the same pass, so an index in objs and the same
            // index in anims mean the same star. Keep the two lists in step when adding more.
            banner.objs.Add(star.SceneObject);
            banner.anims.Add(pop);
        }
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// No panel component is added to this window. Its text and button go into the play panel's
    /// fields, so the play panel is what has to fill and answer them.
    /// </summary>
    static SceneObject Grats(Transform parent, GamePlayPanel play)
    {
        var o = PanelKit.Overlay(parent, "gratsPanel", ScrewUi.Panels);
        var t = o.Transform;
        PanelKit.TitledWindow(t, ScrewUi.Panels, "screw_grats_title", 900);
        // The stars stand at x 360, 540 and 720. The middle one, i == 1, is larger and 30 units
        // higher, which makes a small arch.
        for (var i = 0; i < 3; i++)
            ScrewUi.Picture(t, "Star" + i, "star", new Vector2(360 + 180 * i, i == 1 ? 740 : 770), i == 1 ? new Vector2(170, 170) : new Vector2(140, 140));
        play.gratsText = LauncherUi.Words(t, "gratsText", "", new Vector2(540, 960), new Vector2(800, 100), 56, ScrewUi.Brown);
        play.gratsContinueBtn = ScrewUi.Labelled(t, "gratsContinueBtn", "button_green", "screw_continue", new Vector2(540, 1200), new Vector2(480, 160), 60);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The four buttons only work through the fields set here: TimeOverPanel adds the listeners in
    /// its OnStart and skips a null field. A forgotten assignment would give a button that does
    /// nothing, with no error.
    /// </summary>
    static TimeOverPanel TimeOver(Transform parent)
    {
        var o = PanelKit.Overlay(parent, "TimeOverPanel", ScrewUi.Panels);
        var over = o.AddComponent<TimeOverPanel>();
        var t = o.Transform;
        PanelKit.TitledWindow(t, ScrewUi.Panels, "screw_time_over", 1100);
        ScrewUi.Picture(t, "Clock", "clock", new Vector2(540, 640), new Vector2(150, 150));
        over.coinText = PanelKit.Counter(t, ScrewUi.Panels, "coinText", "Screw/coin", new Vector2(540, 780), 260);
        over.buyBtn = ScrewUi.Button(t, "buyBtn", "button_green", new Vector2(540, 930), new Vector2(560, 150));
        LauncherUi.Label(over.buyBtn.Transform, "Label", "screw_buy_time", new Vector2(230, 69), new Vector2(360, 150), 48, LauncherUi.White);
        ScrewUi.Picture(over.buyBtn.Transform, "Coin", "coin", new Vector2(450, 69), new Vector2(72, 72));
        // The price is printed from the same constant that Buy charges, so the label and the cost
        // change together.
        LauncherUi.Words(over.buyBtn.Transform, "Price", TimeOverPanel.TimePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(510, 69), new Vector2(80, 150), 44, LauncherUi.White);
        over.getBtn = ScrewUi.Video(t, "getTimeBtn", "button_blue", "screw_video_time", new Vector2(540, 1100), new Vector2(560, 150));
        over.retryBtn = ScrewUi.Labelled(t, "timeRetryBtn", "button_orange", "screw_retry", new Vector2(540, 1270), new Vector2(560, 150));
        over.exitBtn = ScrewUi.Labelled(t, "timeExitBtn", "button_orange", "btn_close", new Vector2(540, 1420), new Vector2(320, 110), 44);
        o.SetActive(false);
        return over;
    }

    /// <summary>
    /// Builds the pause window and hands its three buttons to PausePanel, with no listeners added
    /// here. The buttons are 150 high and 180 apart, which leaves a gap of 30 between them. The
    /// object is returned because the play panel's field holds that and not the component.
    /// </summary>
    static SceneObject Pause(Transform parent)
    {
        var o = PanelKit.Overlay(parent, "PausePanel", ScrewUi.Panels);
        var pause = o.AddComponent<PausePanel>();
        var t = o.Transform;
        PanelKit.TitledWindow(t, ScrewUi.Panels, "screw_pause", 860);
        var size = new Vector2(560, 150);
        pause.continueBtn = ScrewUi.Labelled(t, "pauseContinueBtn", "button_green", "screw_resume", new Vector2(540, 820), size);
        pause.retryBtn = ScrewUi.Labelled(t, "pauseRetryBtn", "button_orange", "screw_retry", new Vector2(540, 1000), size);
        pause.backToMenu = ScrewUi.Labelled(t, "backToMenu", "button_blue", "screw_to_menu", new Vector2(540, 1180), size);
        o.SetActive(false);
        return o;
    }
}
