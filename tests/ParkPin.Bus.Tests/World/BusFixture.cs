using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests;

/// <summary>What a <see cref="BusFixture"/> scene holds; every default is a small level that plays.</summary>
sealed class FixtureOptions
{
    /// <summary>Layouts by name; a null entry writes no file.</summary>
    public Dictionary<string, VehicleSaveData?> Layouts { get; } = new()
    {
        ["1"] = BusFixture.Layout(BusFixture.V(CarType.Car, -3, -6, 0, 0)),
        ["2"] = BusFixture.Layout(BusFixture.V(CarType.Car, -3, -6, 0, 0), BusFixture.V(CarType.Car, 0, -6, 0, 0)),
        ["3"] = BusFixture.Layout(BusFixture.V(CarType.Van, -3, -6, 0, 0)),
        ["4"] = BusFixture.Layout(BusFixture.V(CarType.Bus, -3, -6, 0, 0)),
    };

    /// <summary>The passenger configurations; null writes no file.</summary>
    public LevelDataManager? Levels { get; set; } = BusFixture.OneRangeLevels(4, VisitorType.Red);

    /// <summary>Raw resource files (path without the root, with extension) written as they are.</summary>
    public Dictionary<string, string> RawFiles { get; } = new();

    public SpotParkingType[] SlotKinds { get; set; } =
        [SpotParkingType.VIP, SpotParkingType.Free, SpotParkingType.Free, SpotParkingType.Free, SpotParkingType.Video, SpotParkingType.Video];

    /// <summary>"Road" triggers on the top, right, bottom and left of the lot.</summary>
    public bool[] RoadSides { get; set; } = [true, true, true, true];

    /// <summary>Whether the road below the lot is part of the navigation mesh.</summary>
    public bool NavBelowLot { get; set; } = true;

    public bool VehicleAgents { get; set; } = true;
    public float VisitorSpeed { get; set; } = 8f;
    public int QueueCapacity { get; set; } = 25;
    public int StoredLevel { get; set; } = 1;

    /// <summary>Whether the first-play guide is stored as done, so taps reach every vehicle.</summary>
    public bool GuideDone { get; set; } = true;
}

/// <summary>
/// A small "BusGame" for the world's tests: the lot x ∈ [-6, 6], z ∈ [-9, 3] closed by "Road" triggers,
/// a ring road on the navigation mesh with a walkway above it, six slots at z = 7, the queue at z = 11,
/// eight groups at the origin and one template per vehicle class; its layouts and passenger
/// configurations are written to a resource root of its own.
/// </summary>
sealed class BusFixture : IDisposable
{
    public const float SlotZ = 7f;
    readonly string root;

    public BusFixture(FixtureOptions? options = null, int seed = 1, string? dataDirectory = null)
    {
        Options = options ?? new FixtureOptions();
        root = Directory.CreateTempSubdirectory("parkpin-bus-res-").FullName;
        WriteResources();
        Test = new TestApp(seed, dataDirectory, root);
        Test.SetScreen(540, 960);
        Test.Scene(BusGameManager.PlayScene, Build);
    }

    public FixtureOptions Options { get; }

    public TestApp Test { get; }

    public BusGameManager Game => BusGameManager.instance!;

    public VisitorSpawnManager Spawner => SceneObject.FindComponentOfType<VisitorSpawnManager>()!;

    public BusStopStotManager Stop => SceneObject.FindComponentOfType<BusStopStotManager>()!;

    public VehicleGroupManager Groups => SceneObject.FindComponentOfType<VehicleGroupManager>()!;

    public List<SpotParking> Slots => Stop.spotParkings;

    /// <summary>The vehicles in the lot and on the road, in hierarchy order.</summary>
    public List<CarController> Cars => SceneObject.FindComponentsOfType<CarController>();

    public string ResourceRoot => root;

    public static VehicleData V(CarType type, float x, float z, float headingDegrees, int group) => new()
    {
        carType = type,
        position = new Vector3(x, 0, z),
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180),
        vehicleGroupIndex = group,
    };

    public static VehicleSaveData Layout(params VehicleData[] vehicles) => new() { vehicles = [.. vehicles] };

    public static VisitorSpawnRange Range(int min, int max, params int[] groups) =>
        new() { minVisitorCount = min, maxVisitorCount = max, allowedVisitorIndices = [.. groups] };

    public static LevelVisitorConfig Config(VisitorType[] colors, params VisitorSpawnRange[] ranges) =>
        new() { visitorGenerationOrder = [.. colors], spawnRanges = [.. ranges] };

    /// <summary>Levels 1 to <paramref name="count"/>, each one range over group 0 in <paramref name="color"/>.</summary>
    public static LevelDataManager OneRangeLevels(int count, VisitorType color) => new()
    {
        levelConfigs = Enumerable.Range(0, count).Select(_ => Config([color], Range(0, 9999, 0))).ToList(),
    };

    /// <summary>Starts the app on the scene with the stored level, then runs its first frame.</summary>
    public BusFixture Start()
    {
        Test.App.Preferences.SetInt(PlayerPrefsManager.LevelKey, Options.StoredLevel);
        if (Options.GuideDone)
            Test.App.Preferences.SetInt(GuideManager.GuideDoneKey, 1);
        Test.Start(BusGameManager.PlayScene);
        Test.Frame();
        return this;
    }

    /// <summary>Stops passenger generation, for tests that queue passengers themselves.</summary>
    public void StopGeneration() => Spawner.StopRoutine(Spawner.visitorSpawnRoutine);

    /// <summary>Queues a passenger of <paramref name="color"/> that still counts as one of its colour to come.</summary>
    public VisitorController Queue(VisitorType color)
    {
        Spawner.UpdateVisitorStatisticsManagerDate(color, 1);
        return Spawner.SpawnVisitor(color)!;
    }

    /// <summary>Puts <paramref name="car"/> straight into slot <paramref name="slot"/>, taking passengers.</summary>
    public void Park(CarController car, int slot)
    {
        Groups.LeaveVehicleGroup(car);
        car.Transform.Position = Slots[slot].Park(car);
        car.carState = CarState.PickVisitor;
    }

    public void Tap(CarController car) => Test.TapObject(car.SceneObject);

    /// <summary>Steps frames until <paramref name="done"/> holds, failing after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, float seconds = 20f)
    {
        for (var t = 0f; t < seconds; t += TestApp.FrameSeconds)
        {
            if (done())
                return;
            Test.Frame();
        }
        Assert.Fail($"not reached within {seconds} s");
    }

    public void Dispose()
    {
        Test.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    void WriteResources()
    {
        foreach (var (name, layout) in Options.Layouts)
        {
            if (layout != null)
                Write($"Data/VehicleData/VehicleData_{name}.json", JsonRecords.ToJson(layout, indented: true));
        }
        if (Options.Levels != null)
            Write("Data/LevelData/LevelDataManager.json", JsonRecords.ToJson(Options.Levels, indented: true));
        foreach (var (path, text) in Options.RawFiles)
            Write(path, text);
    }

    void Write(string path, string text)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 60, -12);
        camera.Transform.LookAt(new Vector3(0, 0, -3));
        BuildRoad();
        var points = BuildPoints();
        var slots = BuildSlots();
        var materials = new SceneObject("MaterialManager").AddComponent<MaterialManager>();
        FixtureLooks.FillMaterials(materials);
        var groups = Enumerable.Range(0, 8).Select(i => new SceneObject("VehicleGroup" + i).AddComponent<VehicleGroup>()).ToList();
        var managers = new SceneObject("Managers");
        managers.AddComponent<PointManager>();
        var game = managers.AddComponent<BusGameManager>();
        game.currentMaxVisitors = Options.QueueCapacity;
        var stop = managers.AddComponent<BusStopStotManager>();
        stop.spotParkings = slots;
        stop.helicopter = HelicopterTemplate.Build();
        var spawner = managers.AddComponent<VisitorSpawnManager>();
        spawner.visitorTemplate = FixtureLooks.VisitorTemplate(Options.VisitorSpeed);
        var groupManager = managers.AddComponent<VehicleGroupManager>();
        groupManager.vehicleGroups = groups;
        groupManager.busTemplate = FixtureLooks.CarTemplate("Bus", CarType.Bus, 1.8f, 4.6f, 10, Options.VehicleAgents);
        groupManager.vanTemplate = FixtureLooks.CarTemplate("Van", CarType.Van, 1.6f, 3.4f, 6, Options.VehicleAgents);
        groupManager.carTemplate = FixtureLooks.CarTemplate("Car", CarType.Car, 1.5f, 2.6f, 4, Options.VehicleAgents);
        managers.AddComponent<LevelManager>();
        managers.AddComponent<GuideManager>();
        FixtureLooks.BuildInterface(managers.Transform);
        var pointManager = managers.GetComponent<PointManager>()!;
        (pointManager.visitorSpawnPoint, pointManager.carPoint, pointManager.destoryPoint, pointManager.lineUpPositions) = points;
        (pointManager.helicopterSpawnPoint, pointManager.helicopterDestoryPoint) = (Point("HelicopterSpawn", -9, 9, 12), Point("HelicopterExit", 9, 9, 12));
        pointManager.vipStallPoint = Point("VipStall", slots[0].Transform.Position.X, 0, SlotZ);
    }

    void BuildRoad()
    {
        var nav = new SceneObject("NavMesh").AddComponent<NavMeshSurface>();
        nav.AddRectangle(new Vector2(0, 7.5f), new Vector2(18, 9));
        nav.AddRectangle(new Vector2(-7.5f, -4.5f), new Vector2(3, 15));
        nav.AddRectangle(new Vector2(7.5f, -4.5f), new Vector2(3, 15));
        if (Options.NavBelowLot)
            nav.AddRectangle(new Vector2(0, -10.5f), new Vector2(12, 3));
        (Vector3 Center, Vector3 Size)[] sides =
        [
            (new(0, 1, 4.5f), new(18, 2, 3)),
            (new(7.5f, 1, -3), new(3, 2, 12)),
            (new(0, 1, -10.5f), new(18, 2, 3)),
            (new(-7.5f, 1, -3), new(3, 2, 12)),
        ];
        for (var i = 0; i < sides.Length; i++)
        {
            if (!Options.RoadSides[i])
                continue;
            var road = new SceneObject("Road" + i) { Tag = CarController.RoadTag };
            road.Transform.Position = sides[i].Center;
            var box = road.AddComponent<BoxCollider3D>();
            box.Size = sides[i].Size;
            box.IsTrigger = true;
        }
    }

    static SceneObject Point(string name, float x, float y, float z)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    (SceneObject, SceneObject, SceneObject, List<SceneObject>) BuildPoints()
    {
        var queue = Enumerable.Range(0, Math.Max(25, Options.QueueCapacity))
            .Select(i => Point("LineUp" + i, -8.5f + 0.4f * (i % 42), 0, 11f - 0.5f * (i / 42))).ToList();
        return (Point("Spawn", 8.5f, 0, 11.5f), Point("CarPoint", 0, 0, 9), Point("Exit", 8.5f, 0, 3.5f), queue);
    }

    List<SpotParking> BuildSlots()
    {
        var slots = new List<SpotParking>();
        for (var i = 0; i < Options.SlotKinds.Length; i++)
        {
            var o = new SceneObject("Slot" + i);
            o.Transform.Position = new Vector3(-7.5f + 3f * i, 0, SlotZ);
            var tap = o.AddComponent<BoxCollider3D>();
            tap.Size = new Vector3(2, 0.2f, 3);
            tap.IsTrigger = true;
            tap.TakesTaps = true;
            var slot = o.AddComponent<SpotParking>();
            slot.spotParkingType = Options.SlotKinds[i];
            slot.isUnlocked = slot.spotParkingType == SpotParkingType.Free;
            slots.Add(slot);
        }
        return slots;
    }
}
