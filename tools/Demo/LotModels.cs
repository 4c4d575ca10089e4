using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>The kinds of vehicle in the lot.</summary>
public enum VehicleKind
{
    Bus,
    Van,
    Car,
}

/// <summary>
/// The shapes the demo and the lot bench draw, each built once and shared: vehicle bodies (windows and
/// lights are coloured parts of the body, so a cut body loses them with the rest and one body is one
/// draw), their wheels and seats, the figure, and the colours and shared materials they use (read-only).
/// </summary>
public static class LotModels
{
    /// <summary>The body shader's cut: minus the height above which a body is cut away.</summary>
    public const string DiscardFactor = "_DiscardFactor";

    /// <summary>The cut of a closed body: above any body.</summary>
    public const float Closed = -2f;

    static readonly Vector4 Glass = new(0.22f, 0.32f, 0.45f, 1);
    static readonly Vector4 Lamp = new(1f, 0.93f, 0.65f, 1);
    static readonly Vector4 Bumper = new(0.16f, 0.16f, 0.18f, 1);

    public static readonly Material Tyre = new Material("Tyre", new Vector4(0.1f, 0.1f, 0.12f, 1)).MakeReadOnly();
    public static readonly Material Seat = new Material("Seat", new Vector4(0.2f, 0.5f, 0.95f, 1)).MakeReadOnly();

    /// <summary>The eight paint colours.</summary>
    public static readonly Vector4[] Paints =
    [
        new(0.9f, 0.22f, 0.2f, 1), new(0.3f, 0.78f, 0.35f, 1), new(0.22f, 0.5f, 0.95f, 1), new(0.62f, 0.36f, 0.86f, 1),
        new(0.98f, 0.82f, 0.2f, 1), new(0.98f, 0.56f, 0.15f, 1), new(0.96f, 0.5f, 0.72f, 1), new(0.16f, 0.24f, 0.56f, 1),
    ];

    static readonly Dictionary<VehicleKind, (Model Body, Model Seats)> Built = new();

    /// <summary>A figure 0.8 tall (0.6 at a standing passenger's scale of 0.75), skin-toned head and dark legs.</summary>
    public static readonly FigureModel Figure = FigureModel.Build("Passenger", 0.8f, head: new Vector4(0.96f, 0.78f, 0.62f, 1), legs: new Vector4(0.2f, 0.22f, 0.3f, 1));

    /// <summary>Width, height and length; and where the body is cut when it drives.</summary>
    public static (Vector3 Size, float Cut) Dimensions(VehicleKind kind) => kind switch
    {
        VehicleKind.Bus => (new Vector3(2f, 2f, 6.5f), -1f),
        VehicleKind.Van => (new Vector3(1.9f, 1.6f, 4.6f), -0.95f),
        _ => (new Vector3(1.8f, 1.2f, 3.5f), -0.6f),
    };

    public static Model Body(VehicleKind kind) => Models(kind).Body;

    public static Model Seats(VehicleKind kind) => Models(kind).Seats;

    /// <summary>A paint for a body: the body shader in one of the <see cref="Paints"/>, closed.</summary>
    public static Material Paint(int colour) => new($"Paint{colour}", Paints[colour % Paints.Length], Material.BodyShader);

    /// <summary>
    /// A vehicle standing at <paramref name="position"/> turned by <paramref name="yaw"/> degrees, its body
    /// cut open with the seats showing when <paramref name="open"/>, its exhaust puffing when <paramref name="driving"/>.
    /// </summary>
    public static SceneObject Vehicle(VehicleKind kind, Material paint, Vector3 position, float yaw, bool open, bool driving = false)
    {
        var (size, cut) = Dimensions(kind);
        var root = new SceneObject(kind.ToString());
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var body = root.AddComponent<MeshRenderer>();
        body.Model = Body(kind);
        body.SharedMaterial = paint;
        if (open)
            body.Material.SetFloat(DiscardFactor, cut);

        var seats = new SceneObject("seat", root.Transform);
        var seatRenderer = seats.AddComponent<MeshRenderer>();
        seatRenderer.Model = Seats(kind);
        seatRenderer.SharedMaterial = Seat;
        seats.SetActive(open);

        var smoke = new SceneObject("smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(size.X * 0.3f, 0.3f, -size.Z / 2 - 0.1f);
        smoke.AddComponent<ExhaustPuffs>().Drift = -root.Transform.Forward * 0.6f;
        smoke.SetActive(driving);
        return root;
    }

    /// <summary>A standing passenger in one of the <see cref="Paints"/>, its animator idling at its own pace.</summary>
    public static SceneObject Passenger(int colour)
    {
        var figure = new SceneObject("Passenger");
        figure.Transform.LocalScale = new Vector3(0.75f);
        var renderer = figure.AddComponent<MeshRenderer>();
        renderer.Model = Figure.Model;
        renderer.SharedMaterial = new Material("Man", Paints[colour % Paints.Length]);
        var animator = figure.AddComponent<Animator>();
        animator.Figure = Figure;
        animator.Speed = Rand.Range(0.9f, 1.1f);
        return figure;
    }

    static (Model Body, Model Seats) Models(VehicleKind kind)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(kind, out var models))
                Built[kind] = models = (BuildBody(kind), BuildSeats(kind));
            return models;
        }
    }

    static Model BuildBody(VehicleKind kind)
    {
        var (size, _) = Dimensions(kind);
        var (w, h, l) = (size.X, size.Y, size.Z);
        const float clearance = 0.2f;
        var lower = kind == VehicleKind.Car ? 0.5f * h : 0.55f * h;
        var cabinLength = kind == VehicleKind.Bus ? l - 0.15f : kind == VehicleKind.Van ? 0.78f * l : 0.55f * l;
        var cabinZ = kind == VehicleKind.Bus ? 0 : kind == VehicleKind.Van ? -0.09f * l : -0.06f * l;
        var cabinHeight = h - clearance - lower;
        var cabinY = clearance + lower + cabinHeight / 2;
        var model = new Model(kind.ToString())
            .Add(Mesh.Box(new Vector3(w, lower, l)), new Vector3(0, clearance + lower / 2, 0))
            .Add(Mesh.Box(new Vector3(w - 0.08f, cabinHeight, cabinLength)), new Vector3(0, cabinY, cabinZ));
        // Windows: a band round the cabin, a little proud of it, and a windscreen.
        var band = 0.6f * cabinHeight;
        model.Add(Coloured(Mesh.Box(new Vector3(w - 0.04f, band, cabinLength - 0.3f)), new Vector3(0, cabinY + 0.05f, cabinZ), Glass));
        model.Add(Coloured(Mesh.Box(new Vector3(w - 0.3f, band, 0.06f)), new Vector3(0, cabinY + 0.05f, cabinZ + cabinLength / 2), Glass));
        foreach (var x in new[] { -0.32f * w, 0.32f * w })
            model.Add(Coloured(Mesh.Box(new Vector3(0.3f, 0.14f, 0.06f)), new Vector3(x, clearance + lower * 0.6f, l / 2), Lamp));
        model.Add(Coloured(Mesh.Box(new Vector3(w + 0.04f, 0.12f, 0.16f)), new Vector3(0, clearance + 0.08f, l / 2), Bumper));
        model.Add(Coloured(Mesh.Box(new Vector3(w + 0.04f, 0.12f, 0.16f)), new Vector3(0, clearance + 0.08f, -l / 2), Bumper));
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var axle = 0.36f * l;
        foreach (var x in new[] { -w / 2 + 0.08f, w / 2 - 0.08f })
        {
            foreach (var z in new[] { -axle, axle })
                model.Add(Mesh.Cylinder(0.3f, 0.24f), new Vector3(x, 0.3f, z), Tyre, sideways);
        }
        return model;
    }

    static ModelPart Coloured(Mesh mesh, Vector3 position, Vector4 color) => new(mesh, position) { Color = color };

    static Model BuildSeats(VehicleKind kind)
    {
        var (size, _) = Dimensions(kind);
        var rows = kind switch { VehicleKind.Bus => 5, VehicleKind.Van => 3, _ => 2 };
        var model = new Model(kind + "Seats");
        var pitch = (size.Z - 1.2f) / rows;
        var seat = Mesh.Box(new Vector3(0.5f, 0.4f, 0.45f));
        for (var row = 0; row < rows; row++)
        {
            foreach (var x in new[] { -0.25f * size.X, 0.25f * size.X })
                model.Add(seat, new Vector3(x, 0.45f, -size.Z / 2 + 0.8f + row * pitch));
        }
        return model;
    }
}
