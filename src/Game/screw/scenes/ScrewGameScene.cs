using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// The screw game's scene: the board camera, the game manager with the stages of the level list, the panel
/// manager with its main panels (loading, menu, play, reward), the audio manager and the stage-cleared animation.
/// </summary>
public static class ScrewGameScene
{
    static readonly Vector4 Backdrop = new(0.36f, 0.55f, 0.72f, 1f);
    static readonly Vector4 Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>Builds the scene with the shipped level list.</summary>
    public static void Build() => Build(StageTemplates.LevelListPath, StageTemplates.StageFolder);

    /// <summary>Builds the scene with the level list at <paramref name="levelListPath"/>, whose stage paths are under <paramref name="stageFolder"/>.</summary>
    public static void Build(string levelListPath, string stageFolder)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 7f;
        camera.ClearColor = Backdrop;

        var canvas = LauncherUi.Canvas("Canvas");
        var topCanvas = LauncherUi.Canvas("TopCanvas", 10);
        // The stage is scaled by this canvas's horizontal scale × 128; 1/128 leaves stages at their authored size.
        var adaption = new SceneObject("AdaptionCanvas");
        adaption.Transform.LocalScale = new Vector3(1f / 128f, 1f / 128f, 1f);

        BuildAudio();
        var settings = BuildSettings(topCanvas.Transform);
        var items = BuildItems(topCanvas.Transform);
        BuildLoading(canvas.Transform);
        BuildMenu(canvas.Transform);
        var play = BuildPlay(canvas.Transform, items);
        BuildReward(canvas.Transform);

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.topCanvas = topCanvas.Transform;
        manager.adaptionCanvas = adaption.Transform;
        manager.settingPanel = settings;
        manager.JointTemplate = BoardParts.DefaultJoint;
        manager.passAnim = PassAnimation();
        StageTemplates.Fill(manager, levelListPath, stageFolder);

        var panels = new SceneObject("PanelManager").AddComponent<PanelManager>();
        panels.canvas = canvas;
        panels.topCanvas = topCanvas;
        panels.itemPanel = items;
        panels.gameplayPanel = play;
        TapMarkers.Build();
    }

    /// <summary>The audio manager with the packaged sounds, or silent clips named after their sound kinds.</summary>
    public static AudioManager BuildAudio()
    {
        var o = new SceneObject("AudioManager");
        o.AddComponent<AudioSource>();
        var audio = o.AddComponent<AudioManager>();
        audio.clickSE_1 = Clip("click1", SE_Type.点击音效1, 0.2f);
        audio.clickSE_2 = Clip("click2", SE_Type.点击音效2, 0.2f);
        audio.clickSE_3 = Clip("click3", SE_Type.点击音效3, 0.2f);
        audio.mainMenuBGSE = Clip("music_menu", SE_Type.主界面游戏背景音效, 60f);
        audio.gamePlayBGSE = Clip("music_play", SE_Type.游戏界面背景音效, 60f);
        audio.getScrewSE = Clip("screw_up", SE_Type.螺钉拿起音效, 0.3f);
        audio.setScrewSE = Clip("screw_down", SE_Type.螺钉放置音效, 0.3f);
        audio.barCollisionSE = Clip("plank_knock", SE_Type.木板碰撞音效, 0.2f);
        audio.completeSE_1 = Clip("complete1", SE_Type.完成音效1, 1f);
        audio.completeSE_2 = Clip("complete2", SE_Type.完成音效2, 1f);
        audio.levelUpSE = Clip("level_up", SE_Type.升级音效, 1f);
        audio.removeScrewSE = Clip("screw_remove", SE_Type.钉子去除音效, 0.4f);
        audio.sliderSE = Clip("progress", SE_Type.进度条音效, 0.8f);
        // The clip fields are read when the manager is created, so they are set before the scene batch ends.
        return audio;
    }

    // A packaged sound when there is one, else a silent clip named after its sound kind.
    static AudioClip Clip(string file, SE_Type type, float seconds) =>
        GameResources.LoadClip("Audio/" + file) ?? new AudioClip(type.ToString(), seconds);

    static SettingPanel BuildSettings(Transform parent)
    {
        var o = new SceneObject("SettingPanel", parent);
        var panel = o.AddComponent<SettingPanel>();
        o.SetActive(false);
        return panel;
    }

    static ItemPanel BuildItems(Transform parent)
    {
        var o = new SceneObject("ItemPanel", parent);
        var items = o.AddComponent<ItemPanel>();
        items.retryItemPanel = new SceneObject("RetryItemPanel", o.Transform);
        items.pullItemPanel = new SceneObject("PullItemPanel", o.Transform);
        items.retryTNum = LauncherUi.Words(items.retryItemPanel.Transform, "retryTNum", "0", new Vector2(540, 900), new Vector2(300, 80), 48, LauncherUi.White);
        items.pullTNum = LauncherUi.Words(items.pullItemPanel.Transform, "pullTNum", "0", new Vector2(540, 900), new Vector2(300, 80), 48, LauncherUi.White);
        items.pullNeedTNum = LauncherUi.Words(items.pullItemPanel.Transform, "pullNeedTNum", "x1", new Vector2(540, 1000), new Vector2(300, 80), 48, LauncherUi.White);
        items.retryItemPanel.SetActive(false);
        items.pullItemPanel.SetActive(false);
        return items;
    }

    static void BuildLoading(Transform parent)
    {
        var o = new SceneObject("LoadingPanel", parent);
        var panel = o.AddComponent<LoadingPanel>();
        panel.fakeTime = 1f;
        panel.loadingSlider = LauncherUi.Bar(o.Transform, "loadingSlider", new Vector2(540, 1500), new Vector2(800, 50));
        o.SetActive(false);
    }

    static void BuildMenu(Transform parent)
    {
        var o = new SceneObject("MainMenuPanel", parent);
        var menu = o.AddComponent<MainMenuPanel>();
        menu.testLevelText = LauncherUi.Words(o.Transform, "testLevelText", "", new Vector2(540, 700), new Vector2(800, 100), 64, LauncherUi.White);
        menu.sliverTnum = LauncherUi.Words(o.Transform, "sliverTnum", "0", new Vector2(200, 120), new Vector2(240, 80), 44, LauncherUi.White);
        menu.blueTNum = LauncherUi.Words(o.Transform, "blueTNum", "0", new Vector2(540, 120), new Vector2(240, 80), 44, LauncherUi.White);
        menu.coinNum = LauncherUi.Words(o.Transform, "coinNum", "0", new Vector2(880, 120), new Vector2(240, 80), 44, LauncherUi.White);
        menu.gameStartBtn = Labelled(o.Transform, "gameStartBtn", "开始游戏", new Vector2(540, 1200));
        o.SetActive(false);
    }

    static GamePlayPanel BuildPlay(Transform parent, ItemPanel items)
    {
        var o = new SceneObject("GamePlayPanel", parent);
        var play = o.AddComponent<GamePlayPanel>();
        var t = o.Transform;
        play.itemPanel = items;
        play.levelTitle = LauncherUi.Words(t, "levelTitle", "", new Vector2(540, 110), new Vector2(600, 100), 64, LauncherUi.White);
        play.timeText = LauncherUi.Words(t, "timeText", "00:00", new Vector2(540, 210), new Vector2(400, 80), 52, LauncherUi.White);
        play.afterLevelHint = LauncherUi.Words(t, "afterLevelHint", "困难", new Vector2(880, 110), new Vector2(200, 80), 44, new Vector4(1f, 0.45f, 0.3f, 1f)).SceneObject;
        play.sliverTNum = LauncherUi.Words(t, "sliverTNum", "0", new Vector2(150, 110), new Vector2(200, 80), 44, LauncherUi.White);
        play.blueTNum = LauncherUi.Words(t, "blueTNum", "0", new Vector2(150, 190), new Vector2(200, 80), 44, LauncherUi.White);

        var under = new SceneObject("UnderItems", t);
        play.UnderItems = under;
        play.retryItemBtn = Labelled(under.Transform, "retryItemBtn", "重开", new Vector2(300, 1800));
        play.PullItemBtn = Labelled(under.Transform, "PullItemBtn", "拔钉", new Vector2(780, 1800));
        play.pullItemFade = LauncherUi.Picture(under.Transform, "pullItemFade", null, new Vector2(780, 1800), new Vector2(300, 120), Shade).SceneObject;
        play.HintText = LauncherUi.Words(t, "HintText", "点击螺丝拿起，再点击空孔放入", new Vector2(540, 1800), new Vector2(1000, 90), 44, LauncherUi.White).SceneObject;

        var moveHint = LauncherUi.Words(t, "moveHint", "没有空孔了，试试拔钉", new Vector2(540, 1650), new Vector2(1000, 90), 44, new Vector4(1f, 0.9f, 0.4f, 1f)).SceneObject;
        moveHint.AddComponent<HintWithTime>().waitTime = 2f;
        play.moveHint = moveHint;
        var hardUp = LauncherUi.Words(t, "HardUpPanel", "难度升级", new Vector2(540, 900), new Vector2(900, 160), 96, new Vector4(1f, 0.5f, 0.3f, 1f)).SceneObject;
        hardUp.AddComponent<HintWithTime>().waitTime = 1.66f;
        hardUp.SetActive(false);
        play.HardUpPanel = hardUp;

        play.gratsPanel = Overlay(t, "gratsPanel");
        play.gratsText = LauncherUi.Words(play.gratsPanel.Transform, "gratsText", "", new Vector2(540, 800), new Vector2(1000, 120), 64, LauncherUi.White);
        play.gratsContinueBtn = Labelled(play.gratsPanel.Transform, "gratsContinueBtn", "继续", new Vector2(540, 1200));
        play.gratsPanel.SetActive(false);

        var timeOver = Overlay(t, "TimeOverPanel");
        var over = timeOver.AddComponent<TimeOverPanel>();
        LauncherUi.Words(timeOver.Transform, "Title", "时间到", new Vector2(540, 700), new Vector2(800, 120), 80, LauncherUi.White);
        over.coinText = LauncherUi.Words(timeOver.Transform, "coinText", "0", new Vector2(540, 850), new Vector2(300, 80), 48, LauncherUi.White);
        over.retryBtn = Labelled(timeOver.Transform, "retryBtn", "重新开始", new Vector2(540, 1100));
        over.exitBtn = Labelled(timeOver.Transform, "exitBtn", "关闭", new Vector2(540, 1300));
        timeOver.SetActive(false);
        play.TimeOverPanel = over;

        var holeOffer = Overlay(t, "getHolePanel");
        var offer = holeOffer.AddComponent<GetCoinPanel>();
        offer.getCoinType = GetCoinType.额外孔;
        LauncherUi.Words(holeOffer.Transform, "Title", "观看视频解锁额外孔", new Vector2(540, 800), new Vector2(1000, 120), 60, LauncherUi.White);
        offer.getBtn = Labelled(holeOffer.Transform, "getBtn", "解锁", new Vector2(540, 1100));
        offer.exitBtn = Labelled(holeOffer.Transform, "exitBtn", "关闭", new Vector2(540, 1300));
        holeOffer.SetActive(false);
        play.getHolePanel = offer;

        o.SetActive(false);
        return play;
    }

    static void BuildReward(Transform parent)
    {
        var o = new SceneObject("RewardPanel", parent);
        var reward = o.AddComponent<RewardPanel>();
        LauncherUi.Words(o.Transform, "Title", "过关奖励", new Vector2(540, 700), new Vector2(800, 120), 80, LauncherUi.White);
        reward.continueBtn = Labelled(o.Transform, "continueBtn", "继续", new Vector2(540, 1200));
        o.SetActive(false);
    }

    static Template PassAnimation() => new("PassAnim", () =>
    {
        var o = new SceneObject("PassAnim");
        var image = o.AddComponent<Image>();
        LauncherUi.Place(image, new Vector2(540, 900), new Vector2(700, 120));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.Color = new Vector4(1f, 0.85f, 0.3f, 1f);
        image.RaycastTarget = false;
        var pass = o.AddComponent<Pass>();
        pass.image = image;
        pass.aliveTime = 0.8f;
        pass.lag = 0.3f;
        return o;
    });

    // A panel that covers the screen and takes the pointer, so the board beneath sees no taps.
    static SceneObject Overlay(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        LauncherUi.Cover(o.Transform, "Shade", null, Shade);
        return o;
    }

    static Button Labelled(Transform parent, string name, string label, Vector2 center)
    {
        var size = new Vector2(360, 130);
        var button = LauncherUi.Button(parent, name, "Launcher/button", center, size);
        LauncherUi.Words(button.Transform, "Label", label, size / 2, size, 48, LauncherUi.White);
        return button;
    }
}
