using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>Finds the main panels, shows one at a time and plays the matching music on its own looping source.</summary>
public sealed class PanelManager : Component
{
    public static PanelManager? instance;
    static readonly FindChildrenByType Finder = new();

    public PanelType nowOpenPanel = PanelType.无;
    public SceneObject? canvas;
    public SceneObject? topCanvas;
    public Dictionary<PanelType, PanelBase> panelDic = new();
    public ItemPanel? itemPanel;
    public GamePlayPanel? gameplayPanel;
    public AudioSource? thisSource;

    /// <summary>The short message over the panels, reached by the panels that refuse a purchase.</summary>
    public Notice? notice;

    bool registered;

    static PanelManager() => App.RegisterStaticReset(() => instance = null);

    /// <summary>The registered main menu, if any; asking registers the panels if that has not happened yet.</summary>
    public MainMenuPanel? MainMenu
    {
        get
        {
            // The game manager refreshes the totals on its first frame, which may come before ours.
            RegisterPanels();
            return panelDic.GetValueOrDefault(PanelType.MainMenuPanel) as MainMenuPanel;
        }
    }

    protected override void OnCreated()
    {
        if (instance == null)
            instance = this;
        else
            Destroy(SceneObject);
        thisSource = SceneObject.AddComponent<AudioSource>();
        thisSource.Loop = true;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void OnStart()
    {
        RegisterPanels();
        OpenPanel(PanelType.LoadingPanel);
    }

    /// <summary>Switches the main panel and its music.</summary>
    public void OpenPanel(PanelType type)
    {
        if (type == nowOpenPanel)
        {
            Log.Error("出错了");
            return;
        }
        foreach (var panel in panelDic.Values)
            panel.SceneObject.SetActive(false);
        nowOpenPanel = type;
        if (panelDic.TryGetValue(type, out var open))
            open.Init();
        var clips = AudioManager.instance?.SE_Dic;
        if (type == PanelType.GamePlayPanel)
        {
            PlayMusic(clips?.GetValueOrDefault(SE_Type.游戏界面背景音效));
            return;
        }
        gameplayPanel?.moveHint?.SetActive(false);
        if (type == PanelType.MainMenuPanel)
        {
            PlayMusic(clips?.GetValueOrDefault(SE_Type.主界面游戏背景音效));
            Constant.instance?.changeState(1);
            return;
        }
        if (thisSource != null)
        {
            thisSource.Clip = null;
            thisSource.Pause();
        }
        if (type == PanelType.RewardPanel)
            Constant.instance?.changeState(7);
    }

    void PlayMusic(AudioClip? clip)
    {
        if (thisSource == null)
            return;
        thisSource.Clip = clip;
        if (clip != null)
            thisSource.Play();
    }

    void RegisterPanels()
    {
        if (registered || (canvas == null && topCanvas == null))
            return;
        registered = true;
        Register(canvas);
        Register(topCanvas);
    }

    void Register(SceneObject? root)
    {
        if (root == null)
            return;
        foreach (var o in Finder.FindAllChildren(root, typeof(PanelBase)))
        {
            var panel = o.GetComponent<PanelBase>()!;
            if (panelDic.ContainsKey(panel.thisType))
                continue;
            panelDic.Add(panel.thisType, panel);
            Log.Info("检测到未自动添加的板");
        }
    }
}
