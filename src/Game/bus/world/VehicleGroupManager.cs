using System.Globalization;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// Sets the level's vehicles up (layout, group colours, lists, counts, passenger capacities) and runs the
/// vehicle-refresh tool, which shuffles colours among the vehicles still in the lot.
/// </summary>
public sealed class VehicleGroupManager : Component
{
    public VisitorSpawnManager? visitorSpawnManager;
    public LevelManager? levelManager;

    /// <summary>The scene's groups in order; a layout's group index indexes this list.</summary>
    public List<VehicleGroup> vehicleGroups = new();

    public List<CarController> totalBusPool = new();
    public List<CarController> totalVanPool = new();
    public List<CarController> totalCarPool = new();
    public List<CarStatisticsManager> carStatisticsManagers = new();

    public Template? busTemplate;
    public Template? vanTemplate;
    public Template? carTemplate;

    protected override void OnCreated()
    {
        visitorSpawnManager ??= SceneObject.FindComponentOfType<VisitorSpawnManager>();
        levelManager ??= SceneObject.FindComponentOfType<LevelManager>();
    }

    /// <summary>Lays out level <paramref name="level"/> and registers its seats as passengers to generate.</summary>
    public void Init(int level)
    {
        levelManager?.LoadVehicleData(level.ToString(CultureInfo.InvariantCulture));
        InitializeVehicleGroups(level);
        foreach (var group in vehicleGroups)
            group.Init();
        RegisterCapacities();
        if (PlayerPrefsManager.instance is { guideLevel1: false } && GuideManager.instance is { } guide)
            guide.StartGuide(GuideOrder());
    }

    // Each vehicle's seats become passengers of its colour to generate; their sum is the level's total.
    void RegisterCapacities()
    {
        if (visitorSpawnManager == null)
            return;
        foreach (var group in vehicleGroups)
        {
            foreach (var list in (List<CarController>[])[group.Buss, group.Vans, group.Cars])
            {
                foreach (var car in list)
                    visitorSpawnManager.UpdateVisitorStatisticsManagerDate(car.visitorType, car.seats.Count);
            }
        }
        if (BusGameManager.instance is { } game)
        {
            var total = 0;
            foreach (var record in visitorSpawnManager.visitorStatisticsManagers)
                total += record.canSpawnCount;
            game.maxVisitors = total;
            game.totalSpawnVisitor = game.totalSpawnVisitor;
        }
    }

    /// <summary>Every vehicle in the lot, group by group: its cars, then its vans, then its buses.</summary>
    public List<CarController> GuideOrder()
    {
        var order = new List<CarController>();
        foreach (var group in vehicleGroups)
        {
            order.AddRange(group.Cars);
            order.AddRange(group.Vans);
            order.AddRange(group.Buss);
        }
        return order;
    }

    /// <summary>Deals the level's colours to the groups at random, one each; groups left over keep the scene's colour.</summary>
    public void InitializeVehicleGroups(int level)
    {
        var config = BusGameManager.instance?.levelDataManager?.LoadLevelConfig(level);
        if (config == null)
            return;
        var colors = new List<VisitorType>(config.visitorGenerationOrder);
        foreach (var group in vehicleGroups)
        {
            if (colors.Count == 0)
            {
                Log.Info("车辆组：所有游客类型已分配完毕！");
                return;
            }
            var k = Rand.Range(0, colors.Count);
            var color = colors[k];
            colors.RemoveAt(k);
            if (Enum.IsDefined(color))
                group.visitorType = color;
            else
                Log.Error($"关卡 {level} 的游客颜色 {(int)color} 不存在，车辆组保留场景颜色");
        }
    }

    public CarStatisticsManager? GetCarStatisticsManagerByType(CarType type, VisitorType color)
    {
        foreach (var entry in carStatisticsManagers)
        {
            if (entry.carType == type && entry.visitorType == color)
                return entry;
        }
        return null;
    }

    public List<CarController>? GetVehiclePoolByType(CarType type) => type switch
    {
        CarType.Bus => totalBusPool,
        CarType.Van => totalVanPool,
        CarType.Car => totalCarPool,
        _ => null,
    };

    /// <summary>Takes a vehicle that leaves the lot out of its group, its pool and the counts.</summary>
    public void LeaveVehicleGroup(CarController car)
    {
        car.currentVehicleGroup?.GetListByType(car.carType)?.Remove(car);
        GetVehiclePoolByType(car.carType)?.Remove(car);
        if (GetCarStatisticsManagerByType(car.carType, car.visitorType) is { } entry && --entry.carCount <= 0)
            carStatisticsManagers.Remove(entry);
        car.currentVehicleGroup = null;
    }

    /// <summary>Bound to the vehicle-refresh tool button: spends a stored tool, or asks for a video.</summary>
    public void VehicleRefreshButtonClick()
    {
        if (PlayerPrefsManager.instance is { vehicleRefreshNum: > 0 } prefs)
        {
            prefs.vehicleRefreshNum = prefs.vehicleRefreshNum - 1;
            StartRoutine(ShuffleVehicleColors());
        }
        else
        {
            Constant.instance?.openVideo(() => StartRoutine(ShuffleVehicleColors()));
        }
    }

    /// <summary>Shuffles at once, spending nothing.</summary>
    public void VehicleRefresh() => StartRoutine(ShuffleVehicleColors());

    /// <summary>Three shuffles of every type, 0.5 s apart, with taps blocked meanwhile.</summary>
    public IEnumerator<Wait> ShuffleVehicleColors()
    {
        SetCanClick(false);
        for (var round = 0; round < 3; round++)
        {
            ShuffleVehiclePool(totalBusPool, CarType.Bus);
            ShuffleVehiclePool(totalVanPool, CarType.Van);
            ShuffleVehiclePool(totalCarPool, CarType.Car);
            yield return Wait.Seconds(0.5f);
        }
        SetCanClick(true);
    }

    static void SetCanClick(bool value)
    {
        if (BusGameManager.instance is { } game)
            game.canClick = value;
    }

    /// <summary>Deals the colours of one type's vehicles out again among them, keeping the count per colour.</summary>
    public void ShuffleVehiclePool(List<CarController> pool, CarType type)
    {
        var colors = new List<VisitorType>();
        foreach (var color in GetVehicleColorsByType(type))
        {
            if (GetCarStatisticsManagerByType(type, color) is { } entry)
            {
                for (var i = 0; i < entry.carCount; i++)
                    colors.Add(color);
            }
        }
        if (pool.Count != colors.Count)
        {
            Log.Error("车辆池数量和颜色池数量不匹配！车辆池数量：" + pool.Count.ToString(CultureInfo.InvariantCulture)
                + " 颜色池数量：" + colors.Count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        FisherYatesShuffle(colors);
        AssignColorsToVehicles(pool, colors);
    }

    public static void FisherYatesShuffle(List<VisitorType> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = Rand.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// Gives the vehicle at each index the colour at that index. A vehicle standing in the lot is stood
    /// again; one driving out or sliding back keeps its state, so it cannot be tapped into a second slot.
    /// </summary>
    public void AssignColorsToVehicles(List<CarController> pool, List<VisitorType> colors)
    {
        if (pool.Count != colors.Count)
        {
            Log.Error("车辆池和颜色池大小不匹配！车辆池：" + pool.Count.ToString(CultureInfo.InvariantCulture)
                + " 颜色池：" + colors.Count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        for (var i = 0; i < pool.Count; i++)
        {
            if (pool[i].carState == CarState.Idle)
                pool[i].Initialize(colors[i]);
            else
                pool[i].ApplyColor(colors[i]);
        }
    }

    /// <summary>The colours among one type's vehicles in the lot, each once, in order of first appearance.</summary>
    public List<VisitorType> GetVehicleColorsByType(CarType type)
    {
        var colors = new List<VisitorType>();
        if (GetVehiclePoolByType(type) is { } pool)
        {
            foreach (var car in pool)
            {
                if (!colors.Contains(car.visitorType))
                    colors.Add(car.visitorType);
            }
        }
        return colors;
    }
}
