using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The screw game's hub: level progression, the three currencies, the per-stage item state and the
/// flags the board, planks and panels consult. Creates each stage from its template and turns a
/// cleared stage into the after stage or the next level.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    public List<Template?> LevelTemplates = new();
    public List<Template?> LevelTemplates20 = new();
    public List<Template?> LevelTemplates40 = new();
    public List<Template?> LevelTemplates60 = new();
    public List<Template?> LevelTemplates80 = new();
    public List<Template?> LevelTemplates100 = new();
    public Template? passAnim;
    public SceneObject? nowPassAnim;
    public Transform? topCanvas;
    public int SliverTicketNum;
    public int BlueTicketNum;
    public int CoinNum;
    public int levelIndex;
    public int levelIndexFake;
    public int rewardIndex;
    public SceneObject? nowPlayLevel;
    public float defaultGameTimeBefore = 120f;
    public float defaultGameTimeAfter = 180f;
    public bool isBeforeLevel;
    public Template? JointTemplate;
    public bool playingAnim;
    public bool bgmSwtich;
    public bool voiceSwtich;
    public bool shakeSwtich;
    public bool fadeOn;
    public bool pullMode;
    public int pullNeedTNum;
    public float adaptionScale = 1f;
    public Transform? adaptionCanvas;
    public SettingPanel? settingPanel;

    /// <summary>Each stage template's own time limit, put into the before or after limit as the stage starts.</summary>
    public Dictionary<Template, float> stageTimeLimits = new();

    static GameManager() => App.RegisterStaticReset(() => instance = null);

    /// <summary>
    /// True while the stage changes (the stage-cleared animation, then the harder-stage banner): panels that
    /// stop play do not open then, since the change would set time running again under them.
    /// </summary>
    public bool StageChanging => nowPassAnim != null || playingAnim;

    /// <summary>Number of levels: two stage templates each.</summary>
    public int LevelCount => (int)Math.Ceiling(LevelTemplates.Count * 0.5);

    protected override void OnCreated()
    {
        if (instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void OnStart()
    {
        bgmSwtich = Prefs.GetInt(ScrewKeys.BgmSwtich, 1) == 1;
        ApplySwitch(bgmSwtich, ScrewKeys.BgmSwtich, s => s.BGMSwtich(bgmSwtich));
        voiceSwtich = Prefs.GetInt(ScrewKeys.VoiceSwtich, 1) == 1;
        ApplySwitch(voiceSwtich, ScrewKeys.VoiceSwtich, s => s.VoiceSwtich(voiceSwtich));
        shakeSwtich = Prefs.GetInt(ScrewKeys.ShakeSwtich, 1) == 1;
        ApplySwitch(shakeSwtich, ScrewKeys.ShakeSwtich, s => s.ShakeSwtich(shakeSwtich));

        levelIndex = Prefs.GetInt(ScrewKeys.LevelIndex, 1);
        rewardIndex = Prefs.GetInt(ScrewKeys.RewardIndex, 0);

        SliverTicketNum = Prefs.GetInt(ScrewKeys.SliverTicketNum, 0);
        CoinSet(CoinType.银票, 0);
        BlueTicketNum = Prefs.GetInt(ScrewKeys.BlueTicketNum, 0);
        CoinSet(CoinType.蓝票, 0);
        CoinNum = Prefs.GetInt(ScrewKeys.CoinNum, 0);
        CoinSet(CoinType.金币, 0);

        pullNeedTNum = 1;
        fadeOn = false;
        ShowPullCost();

        if (adaptionCanvas != null)
            adaptionScale = adaptionCanvas.LocalScale.X * 128f;

        LevelTemplates.Clear();
        LevelTemplates.AddRange(LevelTemplates20);
        LevelTemplates.AddRange(LevelTemplates40);
        LevelTemplates.AddRange(LevelTemplates60);
        LevelTemplates.AddRange(LevelTemplates80);
        LevelTemplates.AddRange(LevelTemplates100);
    }

    /// <summary>Starts the before stage of level <see cref="levelIndex"/>.</summary>
    public void GameStart()
    {
        if (!ChoosePlayableLevel())
            return;
        var panels = PanelManager.instance;
        if (panels != null && panels.nowOpenPanel != PanelType.GamePlayPanel)
            panels.OpenPanel(PanelType.GamePlayPanel);
        var play = PlayPanel();
        if (play != null)
            play.useTime = 0;
        ClearStage(play, before: true);
        PlayStage(play, before: true);
        if (play != null)
        {
            play.UnderItems?.SetActive(levelIndex != 1);
            play.HintText?.SetActive(levelIndex == 1);
        }
    }

    /// <summary>
    /// Settles the level to play, past levels whose stages are missing (see <see cref="StagePicker"/>); false, with
    /// the menu open, when no level can be played, so no empty board runs its clock.
    /// </summary>
    bool ChoosePlayableLevel()
    {
        var n = LevelCount;
        if (levelIndex >= 1)
            levelIndex = StagePicker.Skip(LevelTemplates, levelIndex);
        if (levelIndex > n && n > 0)
            levelIndexFake = StagePicker.Replay(LevelTemplates, n >= 3 ? Rand.Range(2, n) : n, 2, n - 1);
        if (StagePicker.Playable(LevelTemplates, PlayedLevel()))
            return true;
        Log.Warning("没有能玩的关卡，回到主菜单");
        if (nowPlayLevel != null)
            Destroy(nowPlayLevel);
        nowPlayLevel = null;
        PanelManager.instance?.OpenPanel(PanelType.MainMenuPanel);
        return false;
    }

    /// <summary>Starts the after stage of the current level; the level's used time carries on.</summary>
    public void AfterGameStart()
    {
        var play = PlayPanel();
        ClearStage(play, before: false);
        PlayStage(play, before: false);
        play?.UnderItems?.SetActive(true);
    }

    /// <summary>Item state back to a fresh stage, the title shown and the old stage instance gone.</summary>
    void ClearStage(GamePlayPanel? play, bool before)
    {
        pullNeedTNum = 1;
        isBeforeLevel = before;
        fadeOn = false;
        pullMode = false;
        ShowPullCost();
        ShowTitle(play);
        if (nowPlayLevel != null)
            Destroy(nowPlayLevel);
        nowPlayLevel = null;
    }

    /// <summary>Creates the played level's before or after stage with its clock.</summary>
    void PlayStage(GamePlayPanel? play, bool before)
    {
        var template = StageTemplate(PlayedLevel(), before ? 0 : 1);
        TakeTimeLimit(template, before);
        if (play != null)
        {
            play.remainingtime = before ? defaultGameTimeBefore : defaultGameTimeAfter;
            play.afterLevelHint?.SetActive(!before);
        }
        CreateStage(template);
    }

    /// <summary>Adds <paramref name="num"/> (may be negative) to a currency, stores it and refreshes its displays.</summary>
    public void CoinSet(CoinType type, int num)
    {
        var items = PanelManager.instance?.itemPanel;
        var play = PlayPanel();
        var menu = PanelManager.instance?.MainMenu;
        switch (type)
        {
            case CoinType.银票:
                SliverTicketNum += num;
                Prefs.SetInt(ScrewKeys.SliverTicketNum, SliverTicketNum);
                Write(SliverTicketNum, items?.retryTNum, menu?.sliverTnum, play?.sliverTNum);
                break;
            case CoinType.蓝票:
                BlueTicketNum += num;
                Prefs.SetInt(ScrewKeys.BlueTicketNum, BlueTicketNum);
                Write(BlueTicketNum, items?.pullTNum, menu?.blueTNum, play?.blueTNum);
                break;
            case CoinType.金币:
                CoinNum += num;
                Prefs.SetInt(ScrewKeys.CoinNum, CoinNum);
                Write(CoinNum, menu?.coinNum, play?.coinText);
                break;
            default:
                Log.Error("出错");
                return;
        }
        Prefs.Save();
    }

    /// <summary>Stage cleared: counts the stage's used time and starts the stage-cleared animation.</summary>
    public void InsPassAnim()
    {
        // A plank that crossed after the time ran out clears the stage under the time-over panel; it has nothing left to offer.
        var over = PlayPanel()?.TimeOverPanel;
        if (over != null && over.SceneObject.ActiveSelf)
            over.Exit();
        if (passAnim != null)
            nowPassAnim = SceneObject.Instantiate(passAnim, topCanvas);
        var play = PlayPanel();
        // Seconds bought after the time ran out can leave more on the clock than the limit; a stage never counts as negative time.
        if (play != null)
            play.useTime += Math.Max(0, (int)((isBeforeLevel ? defaultGameTimeBefore : defaultGameTimeAfter) - play.remainingtime));
        Time.TimeScale = 0;
        if (passAnim == null)
        {
            // Without an animation there is nothing to hand over; go on at once.
            Time.TimeScale = 1;
            LevelPasser();
        }
    }

    /// <summary>Called when the stage-cleared animation ends: the stage change.</summary>
    public void LevelPasser() => StartRoutine(LevelPass());

    /// <summary>Seconds as minutes and seconds, "mm:ss".</summary>
    public static string timeTool(float second) => ClockReading.Of(second).Text();

    IEnumerator<Wait> LevelPass()
    {
        if (isBeforeLevel)
        {
            playingAnim = true;
            AudioManager.instance?.PlayVoiceByType(SE_Type.升级音效);
            PlayPanel()?.HardUpPanel?.SetActive(true);
            AfterGameStart();
            yield return Wait.Seconds(1.66f);
            playingAnim = false;
            yield break;
        }
        levelIndex += 1;
        rewardIndex += 1;
        if (rewardIndex >= 3)
        {
            rewardIndex -= 3;
            CoinSet(CoinType.蓝票, 1);
            CoinSet(CoinType.银票, 1);
            CoinSet(CoinType.金币, 100);
        }
        Prefs.SetInt(ScrewKeys.LevelIndex, levelIndex);
        Prefs.SetInt(ScrewKeys.RewardIndex, rewardIndex);
        Prefs.Save();
        PlayPanel()?.gratsPanelOpen();
    }

    /// <summary>The level whose stages are played: the current one, or the replayed one past the last level.</summary>
    int PlayedLevel()
    {
        var level = levelIndex > LevelCount ? levelIndexFake : levelIndex;
        // The menu's level choice can step below 1; the first level is the lowest there is.
        return Math.Max(1, level);
    }

    Template? StageTemplate(int level, int stage)
    {
        var index = 2 * level - 2 + stage;
        if (index >= 0 && index < LevelTemplates.Count && LevelTemplates[index] is { } template)
            return template;
        Log.Error($"没有关卡模板 {index}");
        return null;
    }

    void TakeTimeLimit(Template? template, bool before)
    {
        if (template == null || !stageTimeLimits.TryGetValue(template, out var limit))
            return;
        if (before)
            defaultGameTimeBefore = limit;
        else
            defaultGameTimeAfter = limit;
    }

    void CreateStage(Template? template)
    {
        if (template == null)
            return;
        nowPlayLevel = SceneObject.Instantiate(template);
        var t = nowPlayLevel.Transform;
        t.LocalScale *= adaptionScale;
        t.LocalPosition += new Vector3(0, -0.35f, 0);
    }

    void ShowTitle(GamePlayPanel? play)
    {
        if (play == null)
            return;
        if (play.levelTitle != null)
            play.levelTitle.Content = "关卡" + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        play.pullItemFade?.SetActive(false);
    }

    void ShowPullCost()
    {
        var text = PanelManager.instance?.itemPanel?.pullNeedTNum;
        if (text != null)
            text.Content = "x" + pullNeedTNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ApplySwitch(bool on, string key, Action<SettingPanel> apply)
    {
        if (settingPanel != null)
            apply(settingPanel);
        else
            Prefs.SetInt(key, on ? 1 : 0);
    }

    static void Write(int total, params Text?[] displays)
    {
        var text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var display in displays)
        {
            if (display != null)
                display.Content = text;
        }
    }

    static GamePlayPanel? PlayPanel() => PanelManager.instance?.gameplayPanel;
}
