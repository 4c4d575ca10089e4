using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// Generates the level's passengers in batches of one colour under the level's range rules, keeps the
/// per-colour statistics, and runs the passenger-refresh tool (also the passenger revive).
/// </summary>
public sealed class VisitorSpawnManager : Component
{
    // A colour gets at most this many + 1 passengers per range, except in the last range.
    const int RangeColorCap = 15;
    const int LastRangeColorCap = 9998;

    bool generationFinished;

    public PointManager? pointManager;

    /// <summary>One record per colour, in order of first registration.</summary>
    public List<VisitorStatisticsManager> visitorStatisticsManagers = new();

    /// <summary>The passenger template.</summary>
    public Template? visitorTemplate;

    public VehicleGroupManager? vehicleGroupManager;
    public BusStopStotManager? busStopStotManager;
    public Routine? visitorSpawnRoutine;
    public LevelVisitorConfig? levelVisitorConfig;

    /// <summary>True once generation has ended (or has produced every passenger): nobody else will come.</summary>
    public bool AllVisitorsGenerated =>
        generationFinished || (levelVisitorConfig != null && BusGameManager.instance is { } game && game.totalSpawnVisitor >= game.maxVisitors);

    protected override void OnCreated()
    {
        pointManager ??= SceneObject.FindComponentOfType<PointManager>();
        vehicleGroupManager ??= SceneObject.FindComponentOfType<VehicleGroupManager>();
        busStopStotManager ??= SceneObject.FindComponentOfType<BusStopStotManager>();
    }

    /// <summary>Adds <paramref name="delta"/> passengers of <paramref name="color"/> still to come; taking one counts it as generated.</summary>
    public void UpdateVisitorStatisticsManagerDate(VisitorType color, int delta)
    {
        if (GetVisitorStatisticsManagerByType(color) is not { } record)
        {
            visitorStatisticsManagers.Add(new VisitorStatisticsManager(color, delta));
            return;
        }
        record.canSpawnCount += delta;
        if (delta < 0)
            record.generatedCount -= delta;
    }

    public VisitorStatisticsManager? GetVisitorStatisticsManagerByType(VisitorType color)
    {
        foreach (var record in visitorStatisticsManagers)
        {
            if (record.visitorType == color)
                return record;
        }
        return null;
    }

    /// <summary>Loads level <paramref name="level"/>'s configuration and starts generating.</summary>
    public void Initialize(int level)
    {
        var config = BusGameManager.instance?.levelDataManager?.LoadLevelConfig(level);
        if (config == null)
        {
            Log.Error("未找到对应关卡数据");
            return;
        }
        levelVisitorConfig = VisitorRanges.WithoutUnknownGroups(config, vehicleGroupManager?.vehicleGroups.Count ?? 0, level);
        visitorSpawnRoutine = StartRoutine(GenerateVisitors());
        if (generationFinished)
            visitorSpawnRoutine = null;
    }

    /// <summary>The generation routine: batches of one colour, 0.1 s apart, holding while the queue is full.</summary>
    public IEnumerator<Wait> GenerateVisitors()
    {
        var game = BusGameManager.instance;
        var config = levelVisitorConfig;
        if (game == null || config == null || config.spawnRanges.Count == 0)
        {
            if (config is { spawnRanges.Count: 0 })
                Log.Error("未找到对应的生成区间");
            FinishGeneration();
            yield break;
        }
        var typeSpawnCount = new Dictionary<VisitorType, int>();
        var candidates = new List<VisitorType>();
        VisitorSpawnRange? currentRange = null;
        while (game.totalSpawnVisitor < game.maxVisitors)
        {
            var range = VisitorRanges.Find(config, game.totalSpawnVisitor);
            if (range == null)
            {
                Log.Error("未找到对应的生成区间");
                break;
            }
            if (range != currentRange)
            {
                currentRange = range;
                typeSpawnCount.Clear();
                Log.Info($"进入新的区间：{range.minVisitorCount} - {range.maxVisitorCount}");
            }
            foreach (var index in range.allowedVisitorIndices)
                typeSpawnCount.TryAdd(GroupColor(index), 0);
            var last = range == config.spawnRanges[^1];
            if (!CanGenerate(range, last, typeSpawnCount))
            {
                Log.Info($"当前区间 {range.minVisitorCount}-{range.maxVisitorCount} 已无任何可生成的游客类型，跳转至下一区间");
                // The jump keeps the number still to come, and with it the label.
                game.maxVisitors += range.maxVisitorCount - game.totalSpawnVisitor;
                game.totalSpawnVisitor = range.maxVisitorCount;
                continue;
            }
            candidates.Clear();
            foreach (var index in range.allowedVisitorIndices)
            {
                var color = GroupColor(index);
                if (typeSpawnCount[color] <= (last ? LastRangeColorCap : RangeColorCap))
                    candidates.Add(color);
            }
            if (candidates.Count == 0)
            {
                Log.Error("当前区间内没有可用的游客类型，停止生成");
                break;
            }
            var nextType = candidates[Rand.Range(0, candidates.Count)];
            if (GetVisitorStatisticsManagerByType(nextType) is not { } record)
            {
                Log.Info("未找到相应的 VisitorStatisticsManager");
                yield return Wait.Frame;
                continue;
            }
            var batch = Math.Min(Rand.Range(1, 10), record.canSpawnCount);
            var room = range.maxVisitorCount - game.totalSpawnVisitor;
            var visitorsToGenerate = last
                ? Math.Min(room, batch)
                : Math.Min(Math.Min(room, batch), RangeColorCap + 1 - typeSpawnCount[nextType]);
            for (var i = 0; i < visitorsToGenerate && game.totalSpawnVisitor < game.maxVisitors
                && game.currentVisitors.Count < game.currentMaxVisitors; i++)
            {
                yield return Wait.Seconds(0.1f);
                SpawnVisitor(nextType);
                typeSpawnCount[nextType]++;
                game.totalSpawnVisitor++;
            }
            yield return Wait.Frame;
        }
        FinishGeneration();
    }

    void FinishGeneration()
    {
        Log.Info("所有游客生成完成");
        visitorSpawnRoutine = null;
        generationFinished = true;
    }

    bool CanGenerate(VisitorSpawnRange range, bool last, Dictionary<VisitorType, int> typeSpawnCount)
    {
        foreach (var index in range.allowedVisitorIndices)
        {
            var color = GroupColor(index);
            if (GetVisitorStatisticsManagerByType(color) is not { canSpawnCount: > 0 } record)
                continue;
            if (last ? typeSpawnCount[color] < record.canSpawnCount + record.generatedCount : typeSpawnCount[color] <= RangeColorCap)
                return true;
        }
        return false;
    }

    VisitorType GroupColor(int index) => vehicleGroupManager!.vehicleGroups[index].visitorType;

    /// <summary>Takes a passenger of <paramref name="color"/> from the pool at the spawn point and queues it.</summary>
    public VisitorController? SpawnVisitor(VisitorType color)
    {
        var game = BusGameManager.instance;
        if (visitorTemplate == null || game == null)
        {
            Log.Error("没有游客模板，无法生成游客");
            return null;
        }
        var position = pointManager?.visitorSpawnPoint?.Transform.Position ?? Transform.Position;
        var spawned = PoolMgr.Instance.Get(visitorTemplate, position, System.Numerics.Quaternion.Identity);
        if (spawned.GetComponent<VisitorController>() is not { } visitor)
        {
            Log.Error("游客模板上没有 VisitorController");
            return null;
        }
        visitor.Initialize(color);
        game.visitors.Add(visitor);
        game.AddVisitor(visitor);
        UpdateVisitorStatisticsManagerDate(color, -1);
        return visitor;
    }

    /// <summary>The colours the range in force allows that still have passengers to come, with repeats.</summary>
    public List<VisitorType> GetAvailableVisitorTypes()
    {
        var colors = new List<VisitorType>();
        if (levelVisitorConfig == null || BusGameManager.instance is not { } game)
            return colors;
        if (VisitorRanges.Find(levelVisitorConfig, game.totalSpawnVisitor) is not { } range)
            return colors;
        foreach (var index in range.allowedVisitorIndices)
        {
            var color = GroupColor(index);
            if (GetVisitorStatisticsManagerByType(color) is { canSpawnCount: > 0 })
                colors.Add(color);
        }
        return colors;
    }

    /// <summary>Bound to the passenger-refresh tool button: spends a stored tool, or asks for a video.</summary>
    public void VisitorRefreshButtonClick()
    {
        if (PlayerPrefsManager.instance is { visitorRefreshNum: >= 1 } prefs)
        {
            prefs.visitorRefreshNum = prefs.visitorRefreshNum - 1;
            VisitorRefresh();
        }
        else
        {
            Constant.instance?.openVideo(VisitorRefresh);
        }
    }

    /// <summary>Recolours the queue to fit the free seats at the slots; with no vehicle there, regroups it instead.</summary>
    public void VisitorRefresh() => QueueRefresh.Run(this);

    /// <summary>Regroups the queue by colour, shuffling within and between the groups.</summary>
    public void ShuffleQueueVisitors() => QueueRefresh.Shuffle(this);
}
