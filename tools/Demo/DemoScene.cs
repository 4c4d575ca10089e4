/*
 * Builds a showcase scene for the engine's drawing entirely in code. Configure only registers
 * Build under Name; the objects come into being when Build is called. Build makes the 3D world
 * first and the canvas second; neither reads the other's objects, but both load the badge picture
 * through App.Current, which must be set by then. BuildWorld hands the open bus to BuildFigures,
 * which seats a rider in it. Small helpers create a named SceneObject with its component and
 * return it, where callers still have settings to change. Once built, the start button's click
 * handler is the one piece of this class that keeps running.
 */
using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// One scene with each drawable kind: lit primitives, two vehicle bodies (one closed, one cut open to
/// its seats, a figure riding in it), figures standing, walking on the spot and walking a loop, a car
/// driving to and fro with its exhaust puffing, a spinning rotor, sprites in sorting order, a world
/// label over the open bus and one half hidden behind the closed bus, and a canvas of images (simple
/// and filled), texts in both scripts, buttons in their three looks, a slider and a half-faded group.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    static readonly Vector4 White = Vector4.One;

    public static void Configure(App app) => app.Scenes.Register(Name, Build);

    static void Build()
    {
        BuildWorld();
        BuildCanvas();
    }

    static void BuildWorld()
    {
        // The camera stands at Z -15 and looks down and towards positive Z, so a larger Z means
        // farther away. The positions below rely on this: figures near -2.4 are in front, buses at
        // 0.5, shapes at 5 to 6.5 and the moving car at 8.6.
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 13, -15);
        cameraObject.Transform.LookAt(new Vector3(0, -4, 3.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 58;
        camera.ClearColor = new Vector4(0.55f, 0.75f, 0.92f, 1);

        Shape("Ground", Mesh.Plane(60, 60), new Vector3(0, 0, 10), Lit("Asphalt", 0.36f, 0.38f, 0.4f));
        // Each upright shape's Y is half its height, so a mesh centred on its origin rests on the
        // ground plane at 0: the box 1.2 high sits at 0.6, the sphere of radius 0.7 at 0.7. Change
        // a size and its Y has to change too.
        Shape("Box", Mesh.Box(new Vector3(1.2f, 1.2f, 1.2f)), new Vector3(-4.5f, 0.6f, 5), Lit("Red", 0.9f, 0.25f, 0.2f));
        Shape("Cylinder", Mesh.Cylinder(0.6f, 1.6f), new Vector3(-2.5f, 0.8f, 6), Lit("Blue", 0.2f, 0.45f, 0.95f));
        Shape("Sphere", Mesh.Sphere(0.7f), new Vector3(0, 0.7f, 6.5f), Lit("Yellow", 0.98f, 0.82f, 0.2f));
        Shape("Capsule", Mesh.Capsule(0.45f, 1.8f), new Vector3(2.5f, 0.9f, 6), Lit("Green", 0.3f, 0.8f, 0.4f));
        var tilted = Shape("Tilted", Mesh.Box(new Vector3(1.6f, 0.4f, 0.8f)), new Vector3(4.5f, 0.8f, 5), Lit("Purple", 0.6f, 0.35f, 0.85f));
        tilted.Transform.EulerAngles = new Vector3(0, 30, 25);

        var closed = LotModels.Vehicle(CarType.Bus, BusPaint, new Vector3(-2.2f, 0, 0.5f), -8, open: false);
        var open = LotModels.Vehicle(CarType.Bus, BusPaint, new Vector3(2.2f, 0, 0.5f), 8, open: true);
        closed.Name = "ClosedBus";
        open.Name = "OpenBus";

        // Parented to the open bus, so the label goes where the bus goes; HiddenLabel below has no
        // parent and keeps a world position of its own.
        var label = new SceneObject("BusLabel", open.Transform).AddComponent<WorldLabel>();
        label.Content = "巴士 x1";
        label.Offset = new Vector3(0, 2.6f, 0);
        label.Size = 0.6f;
        // Behind the closed bus and lower than its roof: the bus hides the label's lower half.
        var hidden = new SceneObject("HiddenLabel").AddComponent<WorldLabel>();
        // The half-hidden look depends on this position, the closed bus's place and the camera
        // together; moving one of them alone can uncover the label or hide it completely.
        hidden.Transform.Position = new Vector3(-2.4f, 1.55f, 4.4f);
        hidden.Content = "乘客 behind";
        hidden.Size = 0.7f;
        hidden.Color = new Vector4(1, 0.95f, 0.4f, 1);

        BuildFigures(open);
        BuildMovers();

        // Three overlapping sprites: the sorting order, not the creation order, puts green on top.
        var badge = App.Current.Resources.LoadPicture("Demo/badge");
        // With sprites centred on their positions, SignTop covers X -0.05 to 0.65 and SignBadge
        // -0.7 to 0.1, so they share a strip 0.15 wide. Only there does order 2 against 1 show, so
        // keep the overlap when moving them.
        Sprite("SignBack", new Vector3(0, 2.4f, 3.2f), new Vector2(1.6f, 1.0f), new Vector4(0.95f, 0.95f, 0.95f, 1), 0, null);
        Sprite("SignTop", new Vector3(0.3f, 2.5f, 3.19f), new Vector2(0.7f, 0.7f), new Vector4(0.2f, 0.8f, 0.3f, 1), 2, null);
        Sprite("SignBadge", new Vector3(-0.3f, 2.4f, 3.18f), new Vector2(0.8f, 0.8f), White, 1, badge);
    }

    /// <summary>
    /// One material shared by both buses and by later builds of the scene, since the field is set
    /// once per process. Being read-only keeps a change meant for one bus from recolouring the
    /// other.
    /// </summary>
    static readonly Material BusPaint = new Material("BusPaint", new Vector4(0.95f, 0.6f, 0.1f, 1), Material.BodyShader).MakeReadOnly();

    static void BuildFigures(SceneObject openBus)
    {
        Figure("Standing", new Vector3(-3.7f, 0, -2.4f), LotModels.Paints[0], FigureClips.Idle);
        Figure("WalkingOnTheSpot", new Vector3(-2.5f, 0, -2.4f), LotModels.Paints[2], FigureClips.Walk);
        var walker = Figure("Walker", new Vector3(0, 0, -2.4f), LotModels.Paints[1], FigureClips.Walk);
        var stroll = walker.AddComponent<Stroll>();
        // Corners of a 2.4 by 0.9 rectangle, all at ground height. The walker is created inside
        // it, at Z -2.4 between the sides at -2.9 and -2, not on a corner.
        stroll.Path = [new(-0.8f, 0, -2.9f), new(1.6f, 0, -2.9f), new(1.6f, 0, -2f), new(-0.8f, 0, -2f)];
        stroll.Pace = 0.9f;
        // Seated in the open bus, as small as a passenger in a seat.
        var rider = Figure("Rider", Vector3.Zero, LotModels.Paints[3], FigureClips.Ride);
        // From here the pose is in the bus's space: the position and scale set next are relative
        // to the bus, so the rider shares its 8 degree turn. The zero position given to Figure was
        // only a placeholder.
        rider.Transform.SetParent(openBus.Transform, keepWorldPose: false);
        rider.Transform.LocalPosition = new Vector3(-0.5f, 0.45f, 0.4f);
        rider.Transform.LocalScale = new Vector3(0.8f);
    }

    static SceneObject Figure(string name, Vector3 position, Vector4 color, string clip)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        // Renderer and animator take the same LotModels.Figure, so the clip started below moves
        // the body that is drawn. Each figure gets its own material, which lets the colours differ
        // under one name.
        renderer.Model = LotModels.Figure.Model;
        renderer.SharedMaterial = new Material("Man", color);
        var animator = o.AddComponent<Animator>();
        animator.Figure = LotModels.Figure;
        animator.SetTrigger(clip);
        return o;
    }

    // A car driving to and fro with its exhaust puffing, and a rotor turning a fixed step a frame.
    static void BuildMovers()
    {
        var car = LotModels.Vehicle(CarType.Car, LotModels.Paint(2), new Vector3(-4.6f, 0, 8.6f), 90, open: false, driving: true);
        // Covers 3.8 units along X in 3 seconds, then back, without end (-1 loops). Y and Z equal
        // the starting ones, so the path stays straight along the 90 degree heading.
        car.Transform.MoveTo(new Vector3(-0.8f, 0, 8.6f), 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        SceneObject.Instantiate(HelicopterTemplate.Build(), new Vector3(5f, 1.9f, 8), Quaternion.Identity);
    }

    static void BuildCanvas()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var bar = Panel("TopBar", root, new Vector2(0, 0), new Vector2(1080, 170), new Vector4(0.08f, 0.1f, 0.16f, 0.85f));
        // Positions inside the bar count from the bar's corner. The three 500 wide boxes overlap
        // (40 to 540, 290 to 790, 540 to 1040), and the alignments keep the texts apart: left,
        // centred on 540, the middle of 1080, and right with the same margin of 40.
        Label("Level", bar.Transform, "第 12 关", 64, TextAlignment.MiddleLeft, new Vector2(40, 0), new Vector2(500, 170));
        Label("Clock", bar.Transform, "01:15", 64, TextAlignment.MiddleCenter, new Vector2(290, 0), new Vector2(500, 170));
        Label("Coins", bar.Transform, "金币 x1", 56, TextAlignment.MiddleRight, new Vector2(540, 0), new Vector2(500, 170));

        Label("Hello", root, "Hello, ParkPin! 0123456789 (a-z) ...", 44, TextAlignment.MiddleCenter, new Vector2(0, 190), new Vector2(1080, 70));
        Label("Chinese", root, "点击车辆，让乘客上车！加载中...", 52, TextAlignment.MiddleCenter, new Vector2(0, 260), new Vector2(1080, 80));

        // A progress bar: a horizontally filled image over its track.
        Panel("Track", root, new Vector2(90, 1120), new Vector2(640, 56), new Vector4(0.15f, 0.15f, 0.2f, 0.9f));
        // Has the track's exact rectangle, so 0.65 of 640 colours the first 416 units and leaves
        // the rest of the track visible. The "65%" text is fixed and must be edited along with
        // FillAmount.
        var fill = Panel("Fill", root, new Vector2(90, 1120), new Vector2(640, 56), new Vector4(0.3f, 0.85f, 0.35f, 1));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        Label("FillText", root, "65%", 44, TextAlignment.MiddleCenter, new Vector2(90, 1120), new Vector2(640, 56));

        // The badge picture whole, and swept 70% round like a cool-down.
        var badge = App.Current.Resources.LoadPicture("Demo/badge");
        var whole = Panel("Badge", root, new Vector2(780, 1060), new Vector2(160, 160), White);
        whole.Picture = badge;
        var radial = Panel("BadgeRadial", root, new Vector2(780, 1240), new Vector2(160, 160), White);
        radial.Picture = badge;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        // 0.7 of a full turn is 252 degrees.
        radial.FillAmount = 0.7f;

        var start = DemoButton("StartBtn", root, "开始游戏", new Vector2(90, 1440));
        // Finds the caption that DemoButton creates as a child of the button; the null-forgiving
        // mark relies on that child being there.
        var startLabel = start.SceneObject.GetComponentInChildren<Text>()!;
        // The click handler captures this local, so the count lasts as long as the handler and
        // starts at 0 again with each build.
        var clicks = 0;
        var beep = new AudioClip("beep", 0.25f);
        var speaker = start.SceneObject.AddComponent<AudioSource>();
        start.OnClick.AddListener(() =>
        {
            clicks++;
            startLabel.Content = $"已点击 x{clicks}";
            speaker.PlayOneShot(beep);
            Log.Info($"demo: start clicked {clicks} time(s)");
        });
        // Has no listener: it is there to be held down, which shows PressedColor.
        DemoButton("PressBtn", root, "按住我", new Vector2(400, 1440));
        var locked = DemoButton("LockedBtn", root, "已锁定", new Vector2(710, 1440));
        locked.Interactable = false;

        // A slider: a track and a filled image that follows the value.
        var sliderObject = new SceneObject("Volume", root);
        var slider = sliderObject.AddComponent<Slider>();
        slider.Place(Vector2.Zero, new Vector2(90, 1640), new Vector2(640, 40), Vector2.Zero);
        slider.Interactable = true;
        var sliderTrack = Panel("SliderTrack", sliderObject.Transform, Vector2.Zero, Vector2.Zero, new Vector4(0.2f, 0.2f, 0.25f, 1));
        // Stretching fits the track to the slider's 640 by 40 area, replacing the zero size passed
        // to Panel; the fill does the same and so lines up with it.
        sliderTrack.Stretch();
        var sliderFill = Panel("SliderFill", sliderObject.Transform, Vector2.Zero, Vector2.Zero, new Vector4(0.95f, 0.75f, 0.2f, 1));
        sliderFill.Stretch();
        sliderFill.Type = ImageType.Filled;
        sliderFill.FillMethod = FillMethod.Horizontal;
        // Linked before Value is set, so the fill is already attached when 0.4 arrives, which is
        // 256 of the 640 width.
        slider.FillImage = sliderFill;
        slider.Value = 0.4f;
        Label("SliderText", root, "音量", 44, TextAlignment.MiddleLeft, new Vector2(760, 1630), new Vector2(300, 60));

        // A group at half alpha fades the panel and its text together.
        var faded = Panel("FadedPanel", root, new Vector2(90, 1740), new Vector2(900, 130), new Vector4(0.9f, 0.2f, 0.3f, 1));
        // The group sits on the panel's own object and the text is its child, so one alpha covers
        // both; the panel's colour itself stays opaque.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Label("FadedText", faded.Transform, "半透明面板 alpha 0.5", 48, TextAlignment.MiddleCenter, Vector2.Zero, new Vector2(900, 130));
    }

    static Button DemoButton(string name, Transform parent, string caption, Vector2 topLeft)
    {
        var o = new SceneObject(name, parent);
        var button = o.AddComponent<Button>();
        // The fixed 280 width fits the row above: starts at 90, 400 and 710 leave gaps of 30 and
        // end at 990, 90 short of the 1080 width.
        button.Place(Vector2.Zero, topLeft, new Vector2(280, 120), Vector2.Zero);
        button.NormalColor = new Vector4(0.2f, 0.55f, 0.95f, 1);
        button.PressedColor = new Vector4(0.1f, 0.3f, 0.6f, 1);
        button.DisabledColor = new Vector4(0.5f, 0.5f, 0.55f, 0.6f);
        Label(name + "Label", o.Transform, caption, 48, TextAlignment.MiddleCenter, Vector2.Zero, new Vector2(280, 120));
        return button;
    }

    static Image Panel(string name, Transform parent, Vector2 topLeft, Vector2 size, Vector4 color)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Place(Vector2.Zero, topLeft, size, Vector2.Zero);
        image.Color = color;
        // Panels are only for show, so they stay out of pointer hits; this matters for the track
        // and fill, which cover the slider.
        image.RaycastTarget = false;
        return image;
    }

    static Text Label(string name, Transform parent, string content, float size, TextAlignment alignment, Vector2 topLeft, Vector2 box)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Place(Vector2.Zero, topLeft, box, Vector2.Zero);
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }

    static SceneObject Shape(string name, Mesh mesh, Vector3 position, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return o;
    }

    static void Sprite(string name, Vector3 position, Vector2 size, Vector4 color, int order, Picture? picture)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingOrder = order;
    }

    static Material Lit(string name, float r, float g, float b) => new(name, new Vector4(r, g, b, 1));
}
