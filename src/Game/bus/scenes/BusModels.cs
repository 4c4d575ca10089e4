using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's shapes, each built once and shared: vehicle bodies (windows, lights and roof details
/// are coloured parts of the body, so a cut body loses them with the rest and one body is one draw),
/// their wheels and seats, and the passenger figure. Seen from above, a bus is a long roof with two
/// hatches, a van a tall box behind a short bonnet, a car a small glass-topped cabin between bonnet and boot.
/// </summary>
public static class BusModels
{
    /// <summary>The body shader's cut: minus the height above which a body is cut away.</summary>
    public const string DiscardFactor = "_DiscardFactor";

    /// <summary>The cut of a closed body: above any body.</summary>
    public const float Closed = -2f;

    static readonly Vector4 Glass = new(0.22f, 0.32f, 0.45f, 1);
    static readonly Vector4 Lamp = new(1f, 0.93f, 0.65f, 1);
    static readonly Vector4 Bumper = new(0.16f, 0.16f, 0.18f, 1);
    static readonly Vector4 Hatch = new(0.88f, 0.9f, 0.92f, 1);

    public static readonly Material Tyre = new Material("Tyre", new Vector4(0.1f, 0.1f, 0.12f, 1)).MakeReadOnly();
    public static readonly Material Seat = new Material("Seat", new Vector4(0.2f, 0.5f, 0.95f, 1)).MakeReadOnly();

    static readonly Dictionary<CarType, (Model Body, Model Seats)> Built = new();

    /// <summary>A figure 1.1 tall (about 0.8 at a standing passenger's scale of 0.75), skin-toned head and dark legs.</summary>
    public static readonly FigureModel Figure = FigureModel.Build("Passenger", 1.1f, head: new Vector4(0.96f, 0.78f, 0.62f, 1), legs: new Vector4(0.2f, 0.22f, 0.3f, 1));

    /// <summary>Width, height and length of the body (its footprint is width × length); and where it is cut on the road.</summary>
    public static (Vector3 Size, float Cut) Dimensions(CarType kind) => kind switch
    {
        CarType.Bus => (new Vector3(1.8f, 1.7f, 4.6f), -1f),
        CarType.Van => (new Vector3(1.6f, 1.45f, 3.4f), -0.95f),
        _ => (new Vector3(1.5f, 1.1f, 2.6f), -0.6f),
    };

    /// <summary>Seats in two columns: 10 in a bus, 6 in a van, 4 in a car.</summary>
    public static int SeatCount(CarType kind) => 2 * Rows(kind);

    /// <summary>Where seat <paramref name="index"/> is in the body, rows from the back, left before right.</summary>
    public static Vector3 SeatPoint(CarType kind, int index)
    {
        var (size, _) = Dimensions(kind);
        var rows = Rows(kind);
        var pitch = (size.Z - 1f) / rows;
        var row = index / 2;
        var x = (index % 2 == 0 ? -0.25f : 0.25f) * size.X;
        return new Vector3(x, 0.6f, -(size.Z - 1f) / 2 + (row + 0.5f) * pitch);
    }

    public static Model Body(CarType kind) => Models(kind).Body;

    public static Model Seats(CarType kind) => Models(kind).Seats;

    static int Rows(CarType kind) => kind switch { CarType.Bus => 5, CarType.Van => 3, _ => 2 };

    static (Model Body, Model Seats) Models(CarType kind)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(kind, out var models))
                Built[kind] = models = (BuildBody(kind), BuildSeats(kind));
            return models;
        }
    }

    static Model BuildBody(CarType kind)
    {
        var (size, _) = Dimensions(kind);
        var (w, h, l) = (size.X, size.Y, size.Z);
        const float clearance = 0.2f;
        var lower = kind == CarType.Car ? 0.5f * h : 0.55f * h;
        var cabinLength = kind == CarType.Bus ? l - 0.15f : kind == CarType.Van ? 0.78f * l : 0.55f * l;
        var cabinZ = kind == CarType.Bus ? 0 : kind == CarType.Van ? -0.09f * l : -0.06f * l;
        var cabinHeight = h - clearance - lower;
        var cabinY = clearance + lower + cabinHeight / 2;
        var model = new Model(kind.ToString())
            .Add(Mesh.Box(new Vector3(w, lower, l)), new Vector3(0, clearance + lower / 2, 0))
            .Add(Mesh.Box(new Vector3(w - 0.08f, cabinHeight, cabinLength)), new Vector3(0, cabinY, cabinZ));
        // Windows: a band round the cabin, a little proud of it, and a windscreen.
        var band = 0.6f * cabinHeight;
        model.Add(Coloured(Mesh.Box(new Vector3(w - 0.04f, band, cabinLength - 0.3f)), new Vector3(0, cabinY + 0.05f, cabinZ), Glass));
        model.Add(Coloured(Mesh.Box(new Vector3(w - 0.3f, band, 0.06f)), new Vector3(0, cabinY + 0.05f, cabinZ + cabinLength / 2), Glass));
        RoofDetails(model, kind, w, h, cabinLength, cabinZ);
        foreach (var x in new[] { -0.32f * w, 0.32f * w })
            model.Add(Coloured(Mesh.Box(new Vector3(0.3f, 0.14f, 0.06f)), new Vector3(x, clearance + lower * 0.6f, l / 2), Lamp));
        model.Add(Coloured(Mesh.Box(new Vector3(w + 0.04f, 0.12f, 0.16f)), new Vector3(0, clearance + 0.08f, l / 2), Bumper));
        model.Add(Coloured(Mesh.Box(new Vector3(w + 0.04f, 0.12f, 0.16f)), new Vector3(0, clearance + 0.08f, -l / 2), Bumper));
        var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var axle = 0.34f * l;
        var wheel = kind == CarType.Car ? 0.26f : 0.3f;
        foreach (var x in new[] { -w / 2 + 0.08f, w / 2 - 0.08f })
        {
            foreach (var z in new[] { -axle, axle })
                model.Add(Mesh.Cylinder(wheel, 0.24f), new Vector3(x, wheel, z), Tyre, sideways);
        }
        return model;
    }

    // What tells the classes apart from above: a bus's two roof hatches, a van's pale roof panel, a car's glass roof.
    static void RoofDetails(Model model, CarType kind, float w, float h, float cabinLength, float cabinZ)
    {
        switch (kind)
        {
            case CarType.Bus:
                foreach (var z in new[] { -0.3f * cabinLength, 0.22f * cabinLength })
                    model.Add(Coloured(Mesh.Box(new Vector3(0.6f * w, 0.06f, 0.55f)), new Vector3(0, h + 0.02f, cabinZ + z), Hatch));
                break;
            case CarType.Van:
                model.Add(Coloured(Mesh.Box(new Vector3(0.7f * w, 0.04f, 0.25f * cabinLength)), new Vector3(0, h + 0.01f, cabinZ - 0.25f * cabinLength), Hatch));
                break;
            default:
                model.Add(Coloured(Mesh.Box(new Vector3(w - 0.3f, 0.04f, 0.45f * cabinLength)), new Vector3(0, h + 0.01f, cabinZ + 0.2f * cabinLength), Glass));
                break;
        }
    }

    static ModelPart Coloured(Mesh mesh, Vector3 position, Vector4 color) => new(mesh, position) { Color = color };

    static Model BuildSeats(CarType kind)
    {
        var model = new Model(kind + "Seats");
        var seat = Mesh.Box(new Vector3(0.45f, 0.4f, 0.45f));
        for (var i = 0; i < SeatCount(kind); i++)
            model.Add(seat, SeatPoint(kind, i) - new Vector3(0, 0.15f, 0));
        return model;
    }
}
