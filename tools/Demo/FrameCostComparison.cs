using System.Diagnostics;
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
/// engine (a full frame: step, gather, draw) and by a plain Raylib loop drawing the same primitives,
/// in one window, in alternating blocks so that both see the same machine state.
/// </summary>
internal static class FrameCostComparison
{
    const string SceneName = "bench";
    const int Boxes = 40;
    const int Cylinders = 30;
    const int Panels = 20;
    const int Warmup = 60;
    const int BlockFrames = 100;
    const int Blocks = 6;

    // 200 characters in both scripts, split over four lines of 50.
    static readonly string[] TextLines = MakeLines();

    public static int Run(string[] args)
    {
        using var host = new DesktopHost(app => app.Scenes.Register(SceneName, BuildScene), settingsPath: null, frameCap: 0);
        host.Start(SceneName);
        var raw = new RawLoop(GameFontPath(host.App));
        try
        {
            for (var i = 0; i < Warmup; i++)
            {
                host.Frame(1f / 60);
                raw.Frame();
            }
            double engineTotal = 0, rawTotal = 0;
            var clock = new Stopwatch();
            for (var block = 0; block < Blocks; block++)
            {
                clock.Restart();
                for (var i = 0; i < BlockFrames; i++)
                    host.Frame(1f / 60);
                engineTotal += clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                for (var i = 0; i < BlockFrames; i++)
                    raw.Frame();
                rawTotal += clock.Elapsed.TotalMilliseconds;
            }
            var frames = Blocks * BlockFrames;
            var engineMs = engineTotal / frames;
            var rawMs = rawTotal / frames;
            Console.WriteLine($"frame cost at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames each:");
            Console.WriteLine($"  engine frame    {engineMs:0.000} ms  ({host.DrawCalls} meshes drawn)");
            Console.WriteLine($"  raw Raylib loop {rawMs:0.000} ms");
            Console.WriteLine($"  ratio           {engineMs / rawMs:0.00} (target at most 1.25)");
            return host.Threw || host.App.Log.HasErrors ? 1 : 0;
        }
        finally
        {
            raw.Dispose();
        }
    }

    static string GameFontPath(App app) => Path.Combine(app.Resources.Root, GameFont.ResourceFile);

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

    /// <summary>The same picture with Raylib's own calls and nothing else.</summary>
    sealed class RawLoop : IDisposable
    {
        readonly Font font;
        readonly Camera3D camera;

        public RawLoop(string fontPath)
        {
            var codepoints = TrueTypeCmap.ReadCodepoints(fontPath).ToArray();
            font = Raylib.LoadFontEx(fontPath, 64, codepoints, codepoints.Length);
            camera = new Camera3D
            {
                // The engine's scene, mirrored in Z as the engine's backend does.
                Position = new Vector3(0, 14, 10),
                Target = new Vector3(0, 0, -7),
                Up = Vector3.UnitY,
                FovY = 60,
                Projection = CameraProjection.Perspective,
            };
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Colors.From(new Vector4(0.19f, 0.3f, 0.47f, 1f)));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < Boxes; i++)
                Raylib.DrawCube(Mirror(BoxAt(i)), 1, 1, 1, Colors.From(ColorOf(i)));
            for (var i = 0; i < Cylinders; i++)
                Raylib.DrawCylinder(Mirror(CylinderAt(i)) - new Vector3(0, 0.75f, 0), 0.5f, 0.5f, 1.5f, 24, Colors.From(ColorOf(i + 7)));
            Raylib.EndMode3D();
            for (var i = 0; i < Panels; i++)
            {
                var at = PanelAt(i);
                Raylib.DrawRectangle((int)at.X, (int)at.Y, 100, 30, Colors.From(ColorOf(i) with { W = 0.8f }));
            }
            for (var i = 0; i < TextLines.Length; i++)
                Raylib.DrawTextEx(font, TextLines[i], new Vector2(10, 700 + i * 40), 20, 0, Color.White);
            Raylib.EndDrawing();
        }

        static Vector3 Mirror(Vector3 p) => p with { Z = -p.Z };

        public void Dispose() => Raylib.UnloadFont(font);
    }
}
