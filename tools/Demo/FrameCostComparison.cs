using System.Numerics;
using ParkPin.Desktop;
using ParkPin.Engine;
using Raylib_cs;
using Image = ParkPin.Engine.Image;
using Material = ParkPin.Engine.Material;
using Mesh = ParkPin.Engine.Mesh;

namespace ParkPin.Demo;

/// <summary>
/// Times one busy frame — 40 boxes, 30 cylinders, 200 characters of text and 20 panels — drawn by the
/// engine (a full frame: step, gather, draw) and by a plain Raylib loop issuing the same draws with the same
/// state changes (<see cref="RawBusyLoop"/>), in one window, in alternating blocks so that both see the same
/// machine state. Reports wall time, the main thread's CPU time (our own cost: under software rendering
/// the wall time is mostly the rasteriser's, on threads of its own) and the whole process's.
/// </summary>
internal static class FrameCostComparison
{
    const string SceneName = "bench";
    const int Boxes = 40;
    const int Cylinders = 30;
    const int Panels = 20;
    const int Warmup = 60;
    const int BlockFrames = 100;
    const int Blocks = 8;

    // 200 characters in both scripts, split over four lines of 50.
    static readonly string[] TextLines = MakeLines();

    public static int Run(string[] args)
    {
        using var host = new DesktopHost(app => app.Scenes.Register(SceneName, BuildScene), settingsPath: null, frameCap: 0);
        host.Start(SceneName);
        host.Frame(1f / 60);
        using var raw = new RawBusyLoop(host);
        for (var i = 0; i < Warmup; i++)
        {
            host.Frame(1f / 60);
            raw.Frame();
        }
        var samePicture = SamePicture(host, raw);
        FrameTimes engine = default, rawLoop = default;
        for (var block = 0; block < Blocks; block++)
        {
            engine += FrameTimes.Measure(() => host.Frame(1f / 60), BlockFrames);
            rawLoop += FrameTimes.Measure(raw.Frame, BlockFrames);
        }
        var frames = Blocks * BlockFrames;
        Console.WriteLine($"frame cost at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames each:");
        Console.WriteLine($"  engine frame    {engine.Wall / frames:0.000} ms wall, {engine.Thread / frames:0.000} ms main-thread CPU, {engine.Process / frames:0.000} ms process CPU ({host.DrawCalls} meshes drawn)");
        Console.WriteLine($"  raw Raylib loop {rawLoop.Wall / frames:0.000} ms wall, {rawLoop.Thread / frames:0.000} ms main-thread CPU, {rawLoop.Process / frames:0.000} ms process CPU ({raw.DrawCalls} meshes drawn)");
        Console.WriteLine($"  ratio           {engine.Wall / rawLoop.Wall:0.00} wall, {engine.Thread / rawLoop.Thread:0.00} main-thread CPU (target at most 1.1)");
        Console.WriteLine($"  same picture    {(samePicture ? "yes" : "NO: the raw loop does not draw what the engine draws")}");
        return host.Threw || host.App.Log.HasErrors || !samePicture ? 1 : 0;
    }

    // Both frames saved and compared byte for byte: the comparison is fair only if both draw the same.
    static bool SamePicture(DesktopHost host, RawBusyLoop raw)
    {
        var folder = Directory.CreateTempSubdirectory("parkpin-bench-").FullName;
        try
        {
            var runner = new SnapshotRunner(SnapshotScript.Parse("shot engine"), folder, host.Pointer, host);
            host.Frame(1f / 60, runner);
            raw.Frame(Path.Combine(folder, "raw.png"));
            return File.ReadAllBytes(Path.Combine(folder, "engine.png")).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, "raw.png")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string[] MakeLines()
    {
        const string source = "Level 12 第十二关 01:15 x1 点击车辆让乘客上车 Hello ParkPin 0123456789 加载中... ";
        var all = string.Concat(Enumerable.Repeat(source, 4))[..200];
        return [all[..50], all[50..100], all[100..150], all[150..]];
    }

    static Vector3 BoxAt(int i) => new(-6 + i % 8 * 1.7f, 0.5f, i / 8 * 1.8f);

    static Vector3 CylinderAt(int i) => new(-6 + i % 6 * 2.4f, 0.75f, 10 + i / 6 * 1.8f);

    static Vector4 ColorOf(int i) => new(0.3f + i % 3 * 0.3f, 0.8f - i % 4 * 0.15f, 0.2f + i % 5 * 0.15f, 1);

    static void BuildScene()
    {
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 14, -10);
        cameraObject.Transform.LookAt(new Vector3(0, 0, 7));
        cameraObject.AddComponent<Camera>();
        for (var i = 0; i < Boxes; i++)
            Shape(Mesh.Cube(1), BoxAt(i), ColorOf(i));
        for (var i = 0; i < Cylinders; i++)
            Shape(Mesh.Cylinder(0.5f, 1.5f), CylinderAt(i), ColorOf(i + 7));

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < Panels; i++)
        {
            var panel = new SceneObject("Panel" + i, canvas.Transform).AddComponent<Image>();
            panel.Place(Vector2.Zero, PanelAt(i) * 2, new Vector2(200, 60), Vector2.Zero);
            panel.Color = ColorOf(i) with { W = 0.8f };
        }
        for (var i = 0; i < TextLines.Length; i++)
        {
            var text = new SceneObject("Text" + i, canvas.Transform).AddComponent<Text>();
            text.Place(Vector2.Zero, new Vector2(20, 1400 + i * 80), new Vector2(1040, 80), Vector2.Zero);
            text.Alignment = TextAlignment.MiddleLeft;
            text.FontSize = 40;
            text.Content = TextLines[i];
        }
    }

    static Vector2 PanelAt(int i) => new(10 + i % 4 * 130, 20 + i / 4 * 40);

    static void Shape(Mesh mesh, Vector3 position, Vector4 color)
    {
        var o = new SceneObject("Shape");
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material("Paint", color);
    }
}
