using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;
using static ParkPin.Bus.BusLayout;

namespace ParkPin.Bus;

/// <summary>
/// "BusGame", the bus game's play scene: a bright parking lot seen from above at an angle, the ring road
/// round it closed by "Road" triggers, the bus stop with its slots across the top and the queue on the
/// walkway beyond, the named points, eight vehicle groups at the origin, the managers with what the scene
/// sets on them, the 32 colour materials, the vehicle and passenger templates, the messages and the
/// panels; the heads-up display and the audio manager if no earlier bus scene made them.
/// </summary>
public static class BusGameScene
{
    public const int GroupCount = 8;

    static readonly Vector4 Sky = new(0.62f, 0.84f, 0.98f, 1);

    /// <param name="levels">The levels' passenger configurations, read once and shared by every build (none changes them).</param>
    public static void Build(LevelDataManager levels)
    {
        PlayCamera();
        HostObjects.Bridge();
        LoadingScreens.Build();
        BusHud.Build();
        BusAudio.Build();

        BusGround.Build();
        var slots = BusStop.Build();
        Points();
        var materials = new SceneObject("MaterialManager").AddComponent<MaterialManager>();
        BusPaints.Fill(materials);
        var groups = Groups();

        var game = new SceneObject("BusGameManager").AddComponent<BusGameManager>();
        game.levelDataManager = levels;
        game.currentMaxVisitors = 25;
        var stop = new SceneObject("BusStopStotManager").AddComponent<BusStopStotManager>();
        stop.spotParkings.AddRange(slots);
        stop.helicopter = HelicopterTemplate.Build();
        var spawner = new SceneObject("VisitorSpawnManager").AddComponent<VisitorSpawnManager>();
        spawner.visitorTemplate = PassengerTemplate.Build(materials.ManRed!);
        var vehicles = new SceneObject("VehicleGroupManager").AddComponent<VehicleGroupManager>();
        vehicles.vehicleGroups.AddRange(groups);
        vehicles.busTemplate = VehicleTemplates.For(CarType.Bus);
        vehicles.vanTemplate = VehicleTemplates.For(CarType.Van);
        vehicles.carTemplate = VehicleTemplates.For(CarType.Car);
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        new SceneObject("GuideManager").AddComponent<GuideManager>();
        new SceneObject("PlayerPrefsManager").AddComponent<PlayerPrefsManager>();

        var canvas = LauncherUi.Canvas("Canvas", 5).Transform;
        // Under the panels, whose shade covers it while one is open.
        HomeButton(canvas);
        BusPanels.Build(canvas);
        var popups = LauncherUi.Group(canvas, "PopupTextManager").AddComponent<PopupTextManager>();
        // Messages rise from just above the tool buttons, below the panels' contents, which they must not hide.
        popups.GetComponent<Widget>()!.Place(new Vector2(0.5f), new Vector2(0, MessageDrop), new Vector2(1080, 1920), new Vector2(0.5f));
        PopupTemplates.Fill(popups);
        TapMarkers.Build();
    }

    const float MessageDrop = 1050;

    // High above the lot's bottom edge, looking up the lot at the stop: the lot below, the queue at the top.
    static void PlayCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0.8f, 40f, -13f);
        o.Transform.LookAt(new Vector3(0.8f, 0, 1.6f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 47;
        camera.ClearColor = Sky;
    }

    static PointManager Points()
    {
        var o = new SceneObject("PointManager");
        var points = o.AddComponent<PointManager>();
        points.visitorSpawnPoint = Point(o.Transform, "visitorSpawnPoint", SpawnPoint);
        var queue = new SceneObject("lineUpPositions", o.Transform);
        var at = QueuePoints();
        for (var i = 0; i < at.Length; i++)
            points.lineUpPositions.Add(Point(queue.Transform, "LineUpPoint" + i, at[i]));
        points.carPoint = Point(o.Transform, "carPoint", CarPoint);
        points.destoryPoint = Point(o.Transform, "destoryPoint", ExitPoint);
        points.helicopterSpawnPoint = Point(o.Transform, "helicopterSpawnPoint", new Vector3(-16, 9, 22));
        points.helicopterDestoryPoint = Point(o.Transform, "helicopterDestoryPoint", new Vector3(18, 9, 22));
        points.vipStallPoint = Point(o.Transform, "vipStallPoint", Slot(0));
        return points;
    }

    static SceneObject Point(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        return o;
    }

    // At the origin, unrotated and unscaled, so a layout's positions are world positions.
    static List<VehicleGroup> Groups()
    {
        var groups = new List<VehicleGroup>();
        for (var i = 0; i < GroupCount; i++)
        {
            var group = new SceneObject("VehicleGroup" + i).AddComponent<VehicleGroup>();
            group.visitorType = (VisitorType)i;
            group.vehicleGroupName = "Group " + i;
            groups.Add(group);
        }
        return groups;
    }

    static void HomeButton(Transform canvas)
    {
        var back = LauncherUi.Button(canvas, "BackBtn", "Launcher/button_round", new Vector2(90, 92), new Vector2(120, 120));
        LauncherUi.Picture(back.Transform, "Icon", "Launcher/back_icon", new Vector2(60, 60), new Vector2(76, 76));
        back.SceneObject.AddComponent<SelectSceneMgr>().selectSceneType = SelectSceneMgr.SelectSceneType.Home;
    }
}
