using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>
/// The screw game's scene, "HammerGame": the board camera over the play backdrop, the host bridge, the
/// audio manager, the main panels (loading, menu, play, reward) with their sub-panels, the item panels and
/// settings over them, the game manager with the stages of the level list, and the panel manager.
/// </summary>
public static class ScrewGameScene
{
    static readonly Vector4 Backdrop = new(0.98f, 0.88f, 0.7f, 1f);

    /// <summary>Seconds the loading bar takes.</summary>
    public const float LoadingSeconds = 2f;

    /// <summary>What each video offer grants.</summary>
    public const int OfferSilver = 1, OfferBlue = 1, OfferCoins = 100;

    /// <summary>Builds the scene with the shipped level list.</summary>
    public static void Build() => Build(StageTemplates.ReadShelf());

    /// <summary>Builds the scene with the level list at <paramref name="levelListPath"/>, whose stage paths are under <paramref name="stageFolder"/>.</summary>
    public static void Build(string levelListPath, string stageFolder) => Build(StageTemplates.ReadShelf(null, levelListPath, stageFolder));

    /// <summary>Builds the scene with the stages of <paramref name="shelf"/>.</summary>
    public static void Build(StageShelf shelf)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 7f;
        camera.ClearColor = Backdrop;
        PlayBackdrop(camera.OrthographicSize);

        HostObjects.Bridge();
        var canvas = LauncherUi.Canvas("Canvas");
        var topCanvas = LauncherUi.Canvas("TopCanvas", 10);
        // The stage is scaled by this canvas's horizontal scale × 128; 1/128 leaves stages at their authored size.
        var adaption = new SceneObject("AdaptionCanvas");
        adaption.Transform.LocalScale = new Vector3(1f / 128f, 1f / 128f, 1f);

        BuildAudio();
        var settings = MenuScreens.Settings(topCanvas.Transform);
        var items = ItemScreens.Build(topCanvas.Transform);
        MenuScreens.Loading(canvas.Transform);
        var menu = MenuScreens.Menu(canvas.Transform, settings.SceneObject);
        var play = PlayScreen.Build(canvas.Transform, items);
        RewardScreen.Build(canvas.Transform);

        var managerObject = new SceneObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.topCanvas = topCanvas.Transform;
        manager.adaptionCanvas = adaption.Transform;
        manager.settingPanel = settings;
        manager.JointTemplate = BoardParts.DefaultJoint;
        manager.passAnim = PassAnimation();
        StageTemplates.Fill(manager, shelf);

        var panelsObject = new SceneObject("PanelManager");
        var panels = panelsObject.AddComponent<PanelManager>();
        panels.canvas = canvas;
        panels.topCanvas = topCanvas;
        panels.itemPanel = items;
        panels.gameplayPanel = play;
        panels.notice = NoticeScreen.Build(topCanvas.Transform);
        var back = panelsObject.AddComponent<BackKey>();
        back.menuSettings = settings.SceneObject;
        back.menuOffers.AddRange([menu.getSliverPanel, menu.getBluePanel, menu.getCoinPanel]);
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

    // The wooden wall behind the board, filling the camera's view of a portrait screen.
    static void PlayBackdrop(float orthographicSize)
    {
        var sprite = new SceneObject("PlayBackdrop").AddComponent<SpriteRenderer>();
        sprite.Sprite = LauncherUi.Load("Screw/bg_play");
        sprite.Size = new Vector2(2 * orthographicSize * Canvas.ReferenceWidth / Canvas.ReferenceHeight, 2 * orthographicSize);
        sprite.SortingOrder = -100;
        sprite.Transform.Position = new Vector3(0, 0, 1);
    }

    // The stage-cleared animation: a star that fills from the bottom and a word of praise under it.
    static Template PassAnimation() => new("PassAnim", () =>
    {
        var o = new SceneObject("PassAnim");
        var group = o.AddComponent<Widget>();
        group.Stretch();
        ScrewUi.Picture(o.Transform, "StarShadow", "star", new Vector2(540, 820), new Vector2(360, 360), new Vector4(0, 0, 0, 0.35f));
        var image = ScrewUi.Picture(o.Transform, "Star", "star", new Vector2(540, 820), new Vector2(360, 360));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        LauncherUi.Label(o.Transform, "Praise", "screw_cleared", new Vector2(540, 1060), new Vector2(900, 120), 88, ScrewUi.Red);
        var pass = o.AddComponent<Pass>();
        pass.image = image;
        pass.aliveTime = 0.8f;
        pass.lag = 0.4f;
        return o;
    });
}
