/*
 * Supplies the test world with its templates, materials, clips and interface objects, all built in
 * code. The templates hand out factories: nothing is built until a template's lambda runs, and a
 * run makes a fresh object from the captured arguments. BuildInterface builds at once, creating
 * the manager objects and then wiring their fields to the labels, panels and buttons made by
 * Label, Panel and Tool. The clips are static and shared, so a test can count plays by the name of
 * the very clip that was wired in.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus.Tests;

/// <summary>The fixture's templates, materials and interface objects: plain shapes, enough to play.</summary>
static class FixtureLooks
{
    /// <summary>
    /// Plays are counted by clip name, so the names have to stay distinct, or a test would count
    /// another sound's plays.
    /// </summary>
    public static readonly AudioClip Hit = new("hit", 0.2f);
    public static readonly AudioClip MoveToStop = new("moveToStop", 0.2f);
    public static readonly AudioClip LeaveStop = new("leaveStop", 0.2f);
    public static readonly AudioClip GetIn = new("getIn", 0.2f);
    public static readonly AudioClip Win = new("win", 0.5f);
    public static readonly AudioClip Coin = new("coin", 0.2f);
    public static readonly AudioClip Helicopter = new("helicopter", 1f);

    /// <summary>
    /// Reflection finds the public fields whose type is exactly Material, so a new public field of
    /// that type is filled without a change here. Private fields and properties are passed over and
    /// stay as they were.
    /// </summary>
    public static void FillMaterials(MaterialManager m)
    {
        var fields = typeof(MaterialManager).GetFields().Where(f => f.FieldType == typeof(Material));
        // The material takes the field's own name, which tells the otherwise identical white
        // materials apart, and is read-only before it is handed over.
        foreach (var field in fields)
            field.SetValue(m, new Material(field.Name, Vector4.One).MakeReadOnly());
    }

    public static Template VisitorTemplate(float speed) => new("Visitor", () =>
    {
        var o = new SceneObject("Visitor");
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 100;
        agent.AngularSpeed = 0;
        agent.Radius = 0.2f;
        o.AddComponent<Animator>();
        o.AddComponent<MeshRenderer>().Mesh = Mesh.Capsule(0.2f, 1f);
        o.AddComponent<VisitorController>();
        return o;
    });

    /// <summary>
    /// Width and length go both into the collider and into the controller's own fields, so the two
    /// agree on the vehicle's size. Without agent the object has no NavAgent at all, rather than a
    /// disabled one.
    /// </summary>
    public static Template CarTemplate(string name, CarType type, float width, float length, int seats, bool agent) => new(name, () =>
    {
        var o = new SceneObject(name);
        var body = o.AddComponent<BoxCollider3D>();
        body.Size = new Vector3(width, 1.5f, length);
        // Half the height of 1.5, so the box stands on the object's origin, from y = 0 to y = 1.5,
        // instead of being sunk halfway.
        body.Center = new Vector3(0, 0.75f, 0);
        if (agent)
        {
            var nav = o.AddComponent<NavAgent>();
            nav.Speed = 15;
            nav.Acceleration = 200;
            nav.AngularSpeed = 0;
            nav.ObstacleAvoidance = false;
        }
        var renderer = o.AddComponent<MeshRenderer>();
        // Reads the size back from the collider, so what is seen matches what is hit; the size has
        // to be set before this.
        renderer.Mesh = Mesh.Box(body.Size);
        var car = o.AddComponent<CarController>();
        car.carType = type;
        car.bodyWidth = width;
        car.bodyLength = length;
        car.carRender = renderer;
        for (var i = 0; i < seats; i++)
        {
            var seat = new SceneObject("Seat" + i, o.Transform);
            // Seats go in pairs: i % 2 picks the side and the integer division i / 2 picks the
            // row, 0.5 further back each time. With a length of 4, seats 0 and 1 lie at z = 1.4
            // and seats 2 and 3 at z = 0.9.
            seat.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0.8f, length / 2 - 0.6f - 0.5f * (i / 2));
            // The list length is what the tests take as the vehicle's capacity.
            car.seats.Add(seat);
        }
        car.arrow = new SceneObject("Arrow", o.Transform);
        car.hand = new SceneObject("Hand", o.Transform);
        // The hand starts hidden, so one that shows has been turned on during play; the guide
        // tests depend on that.
        car.hand.SetActive(false);
        car.smoke = new SceneObject("Smoke", o.Transform);
        car.seat = new SceneObject("Interior", o.Transform);
        car.smoke.SetActive(false);
        // The interior starts hidden while the arrow stays active. The lift test expects the two
        // to have swapped once the vehicle hangs under the helicopter.
        car.seat.SetActive(false);
        return o;
    });

    /// <summary>The host bridge, the heads-up widgets, the panels, the messages and the sounds.</summary>
    public static void BuildInterface(Transform parent)
    {
        new SceneObject("RewardNode", parent);
        new SceneObject("Constant", parent).AddComponent<Constant>();
        // The heads-up display is kept across scenes, so it has a root of its own.
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>();
        // The fields are filled after AddComponent returns, so code that runs inside that call
        // would still find them null. The same holds for the other managers wired below.
        var ui = hud.AddComponent<GameUIManager>();
        // Another object without the given parent. It carries the panels and the tips, game-over,
        // store and popup managers, while the counters and tool buttons sit under the Hud.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        ui.gameMoneyText = Label(hud.Transform, "Money");
        ui.gameCurrentLevelText = Label(hud.Transform, "Level");
        ui.gameOverCurrentLevelText = Label(hud.Transform, "OverLevel");
        // A WorldLabel and not a Text like the labels above, so Label can't make it; the
        // generation tests read its Content as the number still to come.
        ui.surplusVisitorText = new SceneObject("Surplus", hud.Transform).AddComponent<WorldLabel>();
        (ui.visitorRefreshButton, ui.visitorRefreshText, ui.visitorRefreshIcon, ui.visitorRefreshLock, ui.visitorRefreshUnLock) = Tool(hud.Transform, "VisitorRefresh");
        (ui.vehicleRefreshButton, ui.vehicleRefreshText, ui.vehicleRefreshIcon, ui.vehicleRefreshLock, ui.vehicleRefreshUnLock) = Tool(hud.Transform, "VehicleRefresh");
        (ui.vipParckingButton, ui.vipParckingText, ui.vipParckingIcon, ui.vipParckingLock, ui.vipParckingUnLock) = Tool(hud.Transform, "VipParcking");
        var tips = new SceneObject("Tips", canvas.Transform).AddComponent<TipsManager>();
        tips.losePanel = Panel(canvas.Transform, "LosePanel");
        tips.restartPanel = Panel(canvas.Transform, "RestartPanel");
        tips.spotParkingRevivePanel = Panel(canvas.Transform, "SpotParkingRevivePanel");
        tips.visitorRevivePanel = Panel(canvas.Transform, "VisitorRevivePanel");
        tips.visitorRefreshRewardPanel = Panel(canvas.Transform, "VisitorRefreshRewardPanel");
        tips.vehicleRefreshRewardPanel = Panel(canvas.Transform, "VehicleRefreshRewardPanel");
        tips.vipSpotParkingRewardPanel = Panel(canvas.Transform, "VipSpotParkingRewardPanel");
        tips.vipPanel = Panel(canvas.Transform, "VipPanel");
        var over = new SceneObject("GameOver", canvas.Transform).AddComponent<GameOverManager>();
        // Has to be set before the button below, which is made as a child of this panel.
        over.winPanel = Panel(canvas.Transform, "WinPanel");
        over.noBtn = new SceneObject("NoButton", over.winPanel.Transform);
        var store = new SceneObject("Store", canvas.Transform).AddComponent<StoreManager>();
        store.storeMoneyText = Label(canvas.Transform, "StoreMoney");
        new SceneObject("Prefs", parent).AddComponent<PlayerPrefsManager>();
        var popups = new SceneObject("Popups", canvas.Transform).AddComponent<PopupTextManager>();
        popups.popupTextTemplate = PopupTemplate();
        var audio = new SceneObject("Audio");
        // The source sits on the same object as the manager and is passed to it explicitly two
        // lines down.
        var sound = audio.AddComponent<AudioSource>();
        var clips = audio.AddComponent<BusAudioManager>();
        clips.sound = sound;
        (clips.hitCarClip, clips.carMoveToBusStopClip, clips.carLeaveBusStopClip) = (Hit, MoveToStop, LeaveStop);
        (clips.passengerGetInCarClip, clips.winGameClip, clips.coinClip, clips.helicopterClip) = (GetIn, Win, Coin, Helicopter);
    }

    public static Template PopupTemplate() => new("Popup", () =>
    {
        var o = new SceneObject("Popup");
        o.AddComponent<Widget>().SizeDelta = new Vector2(600, 120);
        // The backing is no raycast target, so a popup lying over the lot doesn't catch taps with
        // it.
        new SceneObject("Back", o.Transform).AddComponent<Image>().RaycastTarget = false;
        new SceneObject("Text", o.Transform).AddComponent<Text>();
        return o;
    });

    static Text Label(Transform parent, string name) => new SceneObject(name, parent).AddComponent<Text>();

    /// <summary>
    /// Returns the panel switched off, so the level starts with its panels closed and an active one
    /// means that something opened it.
    /// </summary>
    static SceneObject Panel(Transform parent, string name)
    {
        var panel = new SceneObject(name, parent);
        panel.AddComponent<Widget>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The last three items share a type, so their order (icon, lock, unlock) has to match the
    /// assignments in BuildInterface; a swap would still compile.
    /// </summary>
    static (Button, Text, SceneObject, SceneObject, SceneObject) Tool(Transform parent, string name)
    {
        // In a corner, so taps meant for the lot reach it.
        var button = new SceneObject(name + "Button", parent).AddComponent<Button>();
        button.Place(Vector2.One, Vector2.Zero, new Vector2(10, 10));
        return (button, Label(button.Transform, name + "Text"), new SceneObject(name + "Icon", button.Transform),
            new SceneObject(name + "Lock", button.Transform), new SceneObject(name + "UnLock", button.Transform));
    }
}
