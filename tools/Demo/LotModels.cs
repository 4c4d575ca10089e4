using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// The demo's and the lot bench's vehicles and figures, put together from the game's own shapes
/// (<see cref="BusModels"/>) and colours (<see cref="BusPaints"/>).
/// </summary>
public static class LotModels
{
    /// <summary>The eight paint colours, in <see cref="VisitorType"/> order.</summary>
    public static readonly Vector4[] Paints = Enum.GetValues<VisitorType>().Select(BusPaints.Of).ToArray();

    /// <summary>The passenger figure.</summary>
    public static FigureModel Figure => BusModels.Figure;

    /// <summary>Width, height and length; and where the body is cut when it drives.</summary>
    public static (Vector3 Size, float Cut) Dimensions(CarType kind) => BusModels.Dimensions(kind);

    /// <summary>A paint for a body: the body shader in one of the <see cref="Paints"/>, closed.</summary>
    public static Material Paint(int colour) => new($"Paint{colour}", Paints[colour % Paints.Length], Material.BodyShader);

    /// <summary>
    /// A vehicle standing at <paramref name="position"/> turned by <paramref name="yaw"/> degrees, its body
    /// cut open with the seats showing when <paramref name="open"/>, its exhaust puffing when <paramref name="driving"/>.
    /// </summary>
    public static SceneObject Vehicle(CarType kind, Material paint, Vector3 position, float yaw, bool open, bool driving = false)
    {
        var (size, cut) = Dimensions(kind);
        var root = new SceneObject(kind.ToString());
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var body = root.AddComponent<MeshRenderer>();
        body.Model = BusModels.Body(kind);
        body.SharedMaterial = paint;
        if (open)
            body.Material.SetFloat(BusModels.DiscardFactor, cut);

        var seats = new SceneObject("seat", root.Transform);
        var seatRenderer = seats.AddComponent<MeshRenderer>();
        seatRenderer.Model = BusModels.Seats(kind);
        seatRenderer.SharedMaterial = BusModels.Seat;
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
}
