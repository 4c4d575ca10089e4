using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// A full parking lot as the bus game shows it: 48 vehicles packed in rows (buses, vans and cars, one in
/// five cut open with its seats showing), the road round the lot, the bus stop with its slots, and 40
/// figures walking loops on the walkway, seen from high above at about 55 degrees.
/// </summary>
public static class LotScene
{
    public const string Name = "lot";
    public const int Columns = 8;
    const float CellWidth = 2.5f;

    static readonly CarType[] RowKinds = [CarType.Car, CarType.Van, CarType.Bus, CarType.Car, CarType.Van, CarType.Bus];

    public static void Configure(App app) => app.Scenes.Register(Name, Build);

    public static void Build()
    {
        HighCamera(new Vector3(0, 40, -17), new Vector3(0, 0, 20));

        var depth = RowKinds.Sum(k => LotModels.Dimensions(k).Size.Z + 0.4f);
        Flat("Grass", new Vector3(0, -0.02f, 20), new Vector3(80, 0.02f, 90), new Vector4(0.42f, 0.62f, 0.36f, 1));
        Flat("Road", new Vector3(0, 0, depth / 2), new Vector3(Columns * CellWidth + 9, 0.02f, depth + 9), new Vector4(0.3f, 0.31f, 0.34f, 1));
        Flat("Lot", new Vector3(0, 0.01f, depth / 2), new Vector3(Columns * CellWidth + 1, 0.02f, depth + 1), new Vector4(0.45f, 0.46f, 0.48f, 1));
        BuildStop(depth + 4.5f);

        var z = 0f;
        var n = 0;
        foreach (var kind in RowKinds)
        {
            var length = LotModels.Dimensions(kind).Size.Z;
            for (var c = 0; c < Columns; c++, n++)
            {
                var x = (c - (Columns - 1) / 2f) * CellWidth;
                LotModels.Vehicle(kind, LotModels.Paint((n * 3 + n / Columns) % 8), new Vector3(x, 0, z + length / 2), n % 2 == 0 ? 0 : 180, open: n % 5 == 2);
            }
            z += length + 0.4f;
        }

        var walkway = depth + 8.5f;
        for (var i = 0; i < 40; i++)
        {
            var figure = LotModels.Passenger(i);
            figure.GetComponent<Animator>()!.SetTrigger(FigureClips.Walk);
            var stroll = figure.AddComponent<Stroll>();
            var lane = i % 4;
            stroll.Path = WalkLoop(walkway, lane);
            stroll.Start = i / 4 * 3.1f;
            stroll.Pace = 1.0f + 0.1f * lane;
        }
    }

    // Four nested loops on the walkway in front of the stop.
    static Vector3[] WalkLoop(float z, int lane)
    {
        var halfWidth = 11f - lane * 0.8f;
        var halfDepth = 2.6f - lane * 0.55f;
        return
        [
            new(-halfWidth, 0, z - halfDepth), new(halfWidth, 0, z - halfDepth),
            new(halfWidth, 0, z + halfDepth), new(-halfWidth, 0, z + halfDepth),
        ];
    }

    static void BuildStop(float z)
    {
        Flat("Walkway", new Vector3(0, 0.05f, z + 4), new Vector3(26, 0.1f, 7), new Vector4(0.78f, 0.74f, 0.66f, 1));
        var shelter = new Material("Shelter", new Vector4(0.85f, 0.88f, 0.92f, 1));
        var roof = new SceneObject("Stop");
        roof.Transform.Position = new Vector3(0, 0, z + 8.2f);
        var stop = roof.AddComponent<MeshRenderer>();
        stop.SharedMaterial = shelter;
        var model = new Model("Stop").Add(Mesh.Box(new Vector3(14, 0.2f, 2.2f)), new Vector3(0, 2.6f, 0));
        foreach (var x in new[] { -6.5f, -2.2f, 2.2f, 6.5f })
            model.Add(new ModelPart(Mesh.Cylinder(0.1f, 2.5f), new Vector3(x, 1.25f, -0.9f)) { Color = new Vector4(0.3f, 0.32f, 0.36f, 1) });
        model.Add(new ModelPart(Mesh.Box(new Vector3(3.2f, 0.7f, 0.1f)), new Vector3(0, 3.1f, -1)) { Color = new Vector4(0.15f, 0.45f, 0.85f, 1) });
        stop.Model = model;

        // The slots in front of the stop, lines on the road.
        var lines = new SceneObject("Slots");
        var slots = lines.AddComponent<MeshRenderer>();
        slots.SharedMaterial = new Material("Line", Vector4.One, Material.UnlitShader);
        var marks = new Model("Slots");
        for (var i = 0; i <= 5; i++)
            marks.Add(Mesh.Box(new Vector3(0.12f, 0.02f, 3.2f)), new Vector3(-10 + i * 4, 0.03f, z - 1.6f));
        slots.Model = marks;
    }

    /// <summary>The main camera high above the ground looking down at <paramref name="target"/>, over grass.</summary>
    internal static void HighCamera(Vector3 position, Vector3 target)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(target);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.ClearColor = new Vector4(0.5f, 0.7f, 0.45f, 1);
    }

    /// <summary>A flat box of ground: grass, road, a walkway.</summary>
    internal static void Flat(string name, Vector3 position, Vector3 size, Vector4 color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(size);
        renderer.SharedMaterial = new Material(name, color);
    }
}
