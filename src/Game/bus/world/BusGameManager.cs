using System.Globalization;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// The hub of one attempt at a level: the passenger queue, the counters, pause and input, and the play
/// loop that lets the head of the queue board a matching vehicle every 0.1 s.
/// </summary>
public sealed class BusGameManager : Component
{
    public static BusGameManager? instance;

    public const float boardingDuration = 2.0f;

    /// <summary>The play scene, reloaded to restart or advance.</summary>
    public const string PlayScene = "BusGame";

    int _totalSpawnVisitor;
    bool _isPause;
    bool _canClick = true;
    readonly List<SceneObject> pausingPanels = new();

    public PointManager? pointManager;
    public BusStopStotManager? busStopStotManager;
    public VisitorSpawnManager? visitorSpawnManager;
    public VehicleGroupManager? vehicleGroupManager;
    public TipsManager? tipsManager;

    /// <summary>The passenger configurations; loaded from the shipped data when the scene leaves it unset.</summary>
    public LevelDataManager? levelDataManager;

    /// <summary>Every generated passenger that has not boarded yet.</summary>
    public List<VisitorController> visitors = new();

    /// <summary>The queue; index 0 is the head.</summary>
    public List<VisitorController> currentVisitors = new();

    public int maxVisitors;
    public int currentMaxVisitors = 25;
    public int pickedUpVisitors;
    public bool canRiding;
    public float boardingTimer;
    public bool gameOver;

    static BusGameManager() => App.RegisterStaticReset(() => instance = null);

    /// <summary>Passengers generated so far; setting it redraws the remaining-passengers label.</summary>
    public int totalSpawnVisitor
    {
        get => _totalSpawnVisitor;
        set
        {
            _totalSpawnVisitor = value;
            if (GameUIManager.instance?.surplusVisitorText is { } label)
                label.Content = (maxVisitors - value).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pausing stops game time and input; it cannot end while a pausing panel is still open.</summary>
    public bool isPause
    {
        get => _isPause;
        set
        {
            _isPause = value || pausingPanels.Count > 0;
            Time.TimeScale = _isPause ? 0f : 1f;
            canClick = !_isPause;
        }
    }

    /// <summary>
    /// Player input allowed; it also switches the three tool buttons. It stays off while the level is
    /// decided or a pausing panel is open, whoever asks for it back (a tool ending, a panel closing).
    /// </summary>
    public bool canClick
    {
        get => _canClick;
        set
        {
            _canClick = value && !gameOver && pausingPanels.Count == 0;
            if (GameUIManager.instance is { } ui)
            {
                SetInteractable(ui.visitorRefreshButton, _canClick);
                SetInteractable(ui.vehicleRefreshButton, _canClick);
                SetInteractable(ui.vipParckingButton, _canClick);
            }
        }
    }

    /// <summary>Whether any pausing panel is open (several can be, from level 4 on).</summary>
    public bool AnyPausingPanelOpen => pausingPanels.Count > 0;

    /// <summary>A pausing panel opened: the game pauses until every such panel has closed.</summary>
    public void PausingPanelOpened(SceneObject panel)
    {
        if (!pausingPanels.Contains(panel))
            pausingPanels.Add(panel);
        isPause = true;
    }

    /// <summary>A pausing panel closed: play goes on once it was the last one open.</summary>
    public void PausingPanelClosed(SceneObject panel)
    {
        pausingPanels.Remove(panel);
        isPause = false;
    }

    /// <summary>The layout a stored level plays: 1 to 4 as they are, then 2, 3, 4 over and over; 0 or below plays 1.</summary>
    public static int LayoutForLevel(int storedLevel)
    {
        if (storedLevel < 1)
            return 1;
        return storedLevel >= 5 ? ((storedLevel - 5) % 3) + 2 : storedLevel;
    }

    protected override void OnCreated()
    {
        if (!BusSingleton.Claim(ref instance, this))
            return;
        pointManager ??= SceneObject.FindComponentOfType<PointManager>();
        busStopStotManager ??= SceneObject.FindComponentOfType<BusStopStotManager>();
        visitorSpawnManager ??= SceneObject.FindComponentOfType<VisitorSpawnManager>();
        vehicleGroupManager ??= SceneObject.FindComponentOfType<VehicleGroupManager>();
        tipsManager ??= SceneObject.FindComponentOfType<TipsManager>();
        levelDataManager ??= LevelDataManager.Load(LevelDataManager.ResourcePath);
    }

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    protected override void OnStart()
    {
        Init();
        StartRoutine(Operation());
    }

    /// <summary>Loads the progress, lays out the level's vehicles, then starts generating its passengers.</summary>
    public void Init()
    {
        var prefs = PlayerPrefsManager.instance;
        prefs?.Init();
        var level = LayoutForLevel(prefs?.level ?? Prefs.GetInt(PlayerPrefsManager.LevelKey, 1));
        vehicleGroupManager?.Init(level);
        // After the vehicles: generation reads the per-colour counts they registered.
        visitorSpawnManager?.Initialize(level);
    }

    /// <summary>The play loop: a boarding tick every 0.1 s for as long as the scene lives.</summary>
    public IEnumerator<Wait> Operation()
    {
        Log.Info("开始营业");
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            VisitorRiding();
        }
    }

    /// <summary>One boarding tick: at most the head of the queue boards, and only a vehicle taking passengers.</summary>
    public void VisitorRiding()
    {
        if (currentVisitors.Count == 0)
        {
            // A generator that stopped early with the queue already empty leaves nobody to board the win.
            if (!gameOver && pickedUpVisitors > 0 && NoVisitorsToCome())
                GameOver(true);
            return;
        }
        var head = currentVisitors[0];
        var car = busStopStotManager?.FindAvailableCar(head);
        if (busStopStotManager?.FindAvailableCarBefore(head) != null)
        {
            canRiding = true;
            boardingTimer = 0;
        }
        if (car != null)
            BoardVisitor(head, car);
        if (canRiding)
        {
            boardingTimer += 0.1f;
            if (boardingTimer >= boardingDuration)
                canRiding = false;
        }
    }

    /// <summary>
    /// Seats <paramref name="visitor"/> in <paramref name="car"/>: it leaves the queue, which closes up, and
    /// walks to its seat; the boarding that leaves nobody queued or to come wins the level.
    /// </summary>
    public void BoardVisitor(VisitorController visitor, CarController car)
    {
        visitor.Riding(car);
        visitor.GoToTheCar(car.GetLastSeatPoint());
        UpdateQueuePositions();
        pickedUpVisitors++;
        if (currentVisitors.Count == 0 && NoVisitorsToCome())
            GameOver(true);
    }

    bool NoVisitorsToCome() => visitorSpawnManager == null || visitorSpawnManager.AllVisitorsGenerated;

    /// <summary>Appends a new passenger to the queue and sends it to its queue point.</summary>
    public void AddVisitor(VisitorController visitor)
    {
        if (currentVisitors.Contains(visitor))
            return;
        currentVisitors.Add(visitor);
        var index = currentVisitors.Count - 1;
        var points = pointManager?.lineUpPositions;
        if (points == null || index >= points.Count || points[index] == null)
        {
            Log.Warning("排队点位不足，新增的游客无法排队！");
            return;
        }
        if (visitor.navMeshAgent != null)
            visitor.navMeshAgent.IsStopped = true;
        visitor.SetTargetPosition(points[index].Transform.Position);
    }

    public void RemoveVisitor(VisitorController visitor)
    {
        if (!currentVisitors.Remove(visitor))
            Log.Warning("尝试移除不存在的客户");
    }

    public bool IsCurrentVisitor(VisitorController visitor) => currentVisitors.Contains(visitor);

    public bool IsFirst(VisitorController visitor) => currentVisitors.Count > 0 && currentVisitors[0] == visitor;

    /// <summary>Sends every queued passenger that has a queue point to the point of its index.</summary>
    public void UpdateQueuePositions()
    {
        var points = pointManager?.lineUpPositions;
        if (points == null)
            return;
        for (var i = 0; i < currentVisitors.Count && i < points.Count; i++)
        {
            if (points[i] == null)
                continue;
            currentVisitors[i].StopTo();
            currentVisitors[i].SetTargetPosition(points[i].Transform.Position);
        }
    }

    /// <summary>Ends the level once, as won or lost.</summary>
    public void GameOver(bool isWin)
    {
        // A second decision would open a second panel and pay or advance twice.
        if (gameOver)
            return;
        gameOver = true;
        canClick = false;
        if (isWin)
        {
            Log.Info("游戏胜利！");
            InvokeRealtime(AnnounceWin, 2f);
            return;
        }
        Log.Info("游戏失败！");
        Constant.instance?.changeState(3);
        tipsManager?.OpenOrCloseLose(true);
        PlayClip(BusAudioManager.instance?.loseGameClip);
    }

    void AnnounceWin()
    {
        Constant.instance?.changeState(3);
        GameOverManager.instance?.Win(true);
        PlayClip(BusAudioManager.instance?.winGameClip);
        if (PlayerPrefsManager.instance is { } prefs)
            prefs.level = prefs.level + 1;
    }

    /// <summary>Reloads the play scene behind the loading screen.</summary>
    public void RestartGame()
    {
        // The scene goes with every panel on it.
        pausingPanels.Clear();
        isPause = false;
        LoadPlayScene();
        Constant.instance?.changeState(2);
    }

    public void NextLevel()
    {
        if (PlayerPrefsManager.instance is { } prefs)
            prefs.level = prefs.level + 1;
        RestartGame();
    }

    /// <summary>Loads "BusGame" through the loading screen, or at once when there is none.</summary>
    public static void LoadPlayScene()
    {
        if (LoadingManager.instance != null)
            LoadingManager.instance.Load(PlayScene);
        else
            Scenes.Load(PlayScene);
    }

    static void PlayClip(AudioClip? clip) => BusAudioManager.instance?.PlayOneShot(clip);

    static void SetInteractable(Button? button, bool value)
    {
        if (button != null)
            button.Interactable = value;
    }
}
