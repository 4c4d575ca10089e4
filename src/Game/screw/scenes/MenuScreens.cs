/*
 * Builds the panels used outside a running level, plus the video offer window that PlayScreen
 * reuses for its own offers. Each builder creates an object, adds its panel component, fills the
 * component's fields with the widgets it makes, and leaves the object inactive. Settings has to
 * run before Menu, because Menu takes the settings object as an argument. The plus buttons and the
 * settings switches get their listeners here; the other buttons are mostly handed over as fields.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>The loading panel, the main menu with its offers, and the settings panel.</summary>
public static class MenuScreens
{
    /// <summary>
    /// Nothing is returned, so the scene builder keeps no reference to this panel. It is created
    /// inactive like the others, and something else has to find and activate it.
    /// </summary>
    public static void Loading(Transform parent)
    {
        var o = new SceneObject("LoadingPanel", parent);
        var panel = o.AddComponent<LoadingPanel>();
        var t = o.Transform;
        LauncherUi.Cover(t, "Background", "Screw/bg_menu", ScrewUi.Gold);
        PanelKit.Ribbon(t, ScrewUi.Panels, "card_screw", new Vector2(540, 700), new Vector2(900, 260), 96);
        LauncherUi.Label(t, "Tip", "screw_loading", new Vector2(540, 1410), new Vector2(800, 80), 48, ScrewUi.Brown);
        panel.loadingSlider = ScrewUi.Bar(t, "loadingSlider", new Vector2(540, 1500), new Vector2(800, 60));
        // The duration comes from the scene's constant, 2 seconds, so the wait is changed there
        // and not here.
        panel.fakeTime = ScrewGameScene.LoadingSeconds;
        o.SetActive(false);
    }

    /// <summary>
    /// The menu only keeps a reference to the settings object, which the caller has already built
    /// under another canvas. It does not own or create it.
    /// </summary>
    public static MainMenuPanel Menu(Transform parent, SceneObject settings)
    {
        var o = new SceneObject("MainMenuPanel", parent);
        var menu = o.AddComponent<MainMenuPanel>();
        var t = o.Transform;
        LauncherUi.Cover(t, "Background", "Screw/bg_menu", ScrewUi.Gold);

        // The three counters repeat every 340 units, at x 150, 490 and 830, and each plus button
        // sits 150 to the right of its counter. Moving one means moving its pair.
        menu.sliverTnum = PanelKit.Counter(t, ScrewUi.Panels, "sliverTnum", "Screw/ticket_silver", new Vector2(150, 110), 220);
        menu.STicket_AddBtn = ScrewUi.Plus(t, "STicket_AddBtn", new Vector2(300, 110));
        menu.blueTNum = PanelKit.Counter(t, ScrewUi.Panels, "blueTNum", "Screw/ticket_blue", new Vector2(490, 110), 220);
        menu.BTicket_AddBtn = ScrewUi.Plus(t, "BTicket_AddBtn", new Vector2(640, 110));
        menu.coinNum = PanelKit.Counter(t, ScrewUi.Panels, "coinNum", "Screw/coin", new Vector2(830, 110), 220);
        menu.coin_AddBtn = ScrewUi.Plus(t, "coin_AddBtn", new Vector2(980, 110));
        // Each listener passes its own currency to the same GetCoin method. The kinds must stay
        // matched to the counters beside them: silver, blue, then coins.
        menu.STicket_AddBtn.OnClick.AddListener(() => menu.GetCoin(CoinType.银票));
        menu.BTicket_AddBtn.OnClick.AddListener(() => menu.GetCoin(CoinType.蓝票));
        menu.coin_AddBtn.OnClick.AddListener(() => menu.GetCoin(CoinType.金币));

        var home = LauncherUi.Button(t, "HomeBtn", "Launcher/button_round", new Vector2(100, 270), new Vector2(130, 130));
        LauncherUi.Picture(home.Transform, "Icon", "Launcher/back_icon", new Vector2(65, 65), new Vector2(84, 84));
        // This button has no listener or menu field. What it does rests on the SelectSceneMgr
        // component and the Home type set on it.
        home.SceneObject.AddComponent<SelectSceneMgr>().selectSceneType = SelectSceneMgr.SelectSceneType.Home;
        menu.settingBtn = ScrewUi.Button(t, "settingBtn", "settings", new Vector2(980, 270), new Vector2(130, 130));
        menu.settingPanel = settings;

        PanelKit.Ribbon(t, ScrewUi.Panels, "card_screw", new Vector2(540, 560), new Vector2(900, 260), 96);

        ScrewUi.Patch(t, "LevelPill", new Vector2(540, 900), new Vector2(620, 110), ScrewUi.Pill);
        // The text starts empty and is reached through the menu's field, so the pill is blank
        // until a level is written to it.
        menu.testLevelText = LauncherUi.Words(t, "testLevelText", "", new Vector2(540, 900), new Vector2(600, 110), 60, LauncherUi.White);
        // The four buttons mirror each other around x 540: 210 and 870 are each 330 away, 410 and
        // 670 each 130 away. At 170 wide, they leave a gap of 30 within each pair and 90 in the
        // middle.
        menu.testLevelDown10 = Step(t, "testLevelDown10", "-10", 210);
        menu.testLevelDown = Step(t, "testLevelDown", "-1", 410);
        menu.testLevelUp = Step(t, "testLevelUp", "+1", 670);
        menu.testLevelUp10 = Step(t, "testLevelUp10", "+10", 870);

        menu.gameStartBtn = ScrewUi.Labelled(t, "gameStartBtn", "button_green", "screw_start", new Vector2(540, 1380), new Vector2(600, 200), 76);

        // Offer returns the component, but these menu fields hold the object, hence SceneObject.
        // The amounts are shared constants that the play panel's offers use too, so both places
        // grant the same.
        menu.getSliverPanel = Offer(t, "getSliverPanel", GetCoinType.银票, ScrewGameScene.OfferSilver, "ticket_silver", "screw_offer_silver").SceneObject;
        menu.getBluePanel = Offer(t, "getBluePanel", GetCoinType.蓝票, ScrewGameScene.OfferBlue, "ticket_blue", "screw_offer_blue").SceneObject;
        menu.getCoinPanel = Offer(t, "getCoinPanel", GetCoinType.金币, ScrewGameScene.OfferCoins, "coin", "screw_offer_coin").SceneObject;
        o.SetActive(false);
        return menu;
    }

    /// <summary>A video offer window: the icon and amount it grants, a video button and a close button.</summary>
    public static GetCoinPanel Offer(Transform parent, string name, GetCoinType kind, int amount, string icon, string titleKey)
    {
        var o = PanelKit.Overlay(parent, name, ScrewUi.Panels);
        var offer = o.AddComponent<GetCoinPanel>();
        offer.getCoinType = kind;
        // The same amount is stored for the grant and printed below as the text, so what the
        // player reads matches getNum.
        offer.getNum = amount;
        var t = o.Transform;
        PanelKit.TitledWindow(t, ScrewUi.Panels, titleKey, 900);
        ScrewUi.Picture(t, "Icon", icon, new Vector2(540, 760), kind == GetCoinType.额外孔 ? new Vector2(200, 200) : new Vector2(256, 200));
        // The extra-hole offer is created with amount 0, so an amount line would read "x0". It is
        // left out, and the note below switches to the hole's own wording.
        if (kind != GetCoinType.额外孔)
            LauncherUi.Words(t, "Amount", "x" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(540, 910), new Vector2(400, 90), 64, ScrewUi.Brown);
        LauncherUi.Label(t, "Note", kind == GetCoinType.额外孔 ? "screw_offer_hole_note" : "screw_offer_note", new Vector2(540, 1000), new Vector2(780, 80), 42, ScrewUi.Brown);
        // The button names start with the panel's name, for example getCoinPanelGet, which keeps
        // the buttons of the different offers apart.
        offer.getBtn = ScrewUi.Video(t, name + "Get", "button_blue", "screw_get", new Vector2(540, 1150), new Vector2(520, 150));
        offer.exitBtn = ScrewUi.Labelled(t, name + "Exit", "button_orange", "btn_close", new Vector2(540, 1310), new Vector2(360, 120), 46);
        o.SetActive(false);
        return offer;
    }

    /// <summary>
    /// The component is returned because the caller needs both forms: the game manager takes the
    /// SettingPanel itself, while the menu and the back key take its object. The three switch rows
    /// are 150 units apart, at y 760, 910 and 1060.
    /// </summary>
    public static SettingPanel Settings(Transform parent)
    {
        var o = PanelKit.Overlay(parent, "SettingPanel", ScrewUi.Panels);
        var panel = o.AddComponent<SettingPanel>();
        var t = o.Transform;
        PanelKit.TitledWindow(t, ScrewUi.Panels, "screw_settings", 900);
        (panel.bgmOn, panel.bgmOff) = Switch(t, "bgm", "screw_music", 760, panel.BGMToggle);
        (panel.voiceOn, panel.voiceOff) = Switch(t, "voice", "screw_sound", 910, panel.VoiceToggle);
        (panel.shakeOn, panel.shakeOff) = Switch(t, "shake", "screw_shake", 1060, panel.ShakeToggle);
        panel.exitBtn = ScrewUi.Labelled(t, "SettingExit", "button_orange", "btn_close", new Vector2(540, 1290), new Vector2(360, 120), 46);
        o.SetActive(false);
        return panel;
    }

    // One row of the settings: its name and a switch that shows the on or the off picture.
    static (SceneObject On, SceneObject Off) Switch(Transform parent, string name, string key, float y, Action toggle)
    {
        LauncherUi.Label(parent, name + "Label", key, new Vector2(380, y), new Vector2(360, 100), 56, ScrewUi.Brown, TextAlignment.MiddleLeft);
        var size = new Vector2(200, 100);
        var button = LauncherUi.Button(parent, name + "Switch", null, new Vector2(720, y), size);
        // Zero alpha in both states hides the button's own face, so it only catches taps. What the
        // player sees is the on or off picture placed inside it.
        button.NormalColor = Vector4.Zero;
        button.PressedColor = Vector4.Zero;
        button.OnClick.AddListener(toggle);
        // Both pictures get the same centre and size, and neither is switched off here. The caller
        // stores the pair in the panel's fields, and the panel must show just one of them to match
        // the setting.
        var on = ScrewUi.Picture(button.Transform, name + "On", "switch_on", size / 2, size).SceneObject;
        var off = ScrewUi.Picture(button.Transform, name + "Off", "switch_off", size / 2, size).SceneObject;
        return (on, off);
    }

    /// <summary>
    /// Makes one level-step button at the shared height of 1050. It only builds the button; the
    /// caller stores it in a menu field, and the label text has no effect on how far the level
    /// moves.
    /// </summary>
    static Button Step(Transform parent, string name, string label, float x)
    {
        var size = new Vector2(170, 100);
        var button = ScrewUi.Button(parent, name, "button_blue", new Vector2(x, 1050), size);
        // Half the size is the button's middle, (85, 50). Taking 4 off y lifts the text a little,
        // to (85, 46).
        LauncherUi.Words(button.Transform, "Label", label, size / 2 - new Vector2(0, 4), size, 48, LauncherUi.White);
        return button;
    }
}
