using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;

namespace ParkPin.Demo;

/// <summary>
/// Navigation on show: vehicles of every kind drive a ring road round a parked lot as navigation agents
/// that keep out of each other's way, and figures walk between points on the walkway beyond it.
/// </summary>
public static class RingScene
{
    public const string Name = "ring";
    const float HalfWidth = 9f;
    const float Depth = 28f;
    const float Road = 3.5f;
    const float Lane = 1.2f;

    static readonly CarType[] Drivers =
    [
        CarType.Bus, CarType.Car, CarType.Van, CarType.Car,
        CarType.Car, CarType.Bus, CarType.Van, CarType.Car,
    ];

    public static void Configure(App app) => app.Scenes.Register(Name, Build);

    static void Build()
    {
        LotScene.HighCamera(new Vector3(0, 42, -7), new Vector3(0, 0, 17));

        LotScene.Flat("Grass", new Vector3(0, -0.02f, 17), new Vector3(60, 0.02f, 70), new Vector4(0.42f, 0.62f, 0.36f, 1));
        var surface = new SceneObject("NavSurface").AddComponent<NavMeshSurface>();
        // The ring: two long strips across and two up the sides between them. The nav mesh is where vehicle
        // centres go, so it is a lane down the middle of the road, the side lanes meeting the long ones edge
        // to edge; bodies then stay on the road when they hug a corner.
        var across = new Vector2(2 * (HalfWidth - Road / 2) + Lane, Lane);
        var along = new Vector2(Lane, Depth - Road - Lane);
        RoadPiece(surface, new Vector2(0, Road / 2), new Vector2(2 * HalfWidth, Road), across);
        RoadPiece(surface, new Vector2(0, Depth - Road / 2), new Vector2(2 * HalfWidth, Road), across);
        RoadPiece(surface, new Vector2(-HalfWidth + Road / 2, Depth / 2), new Vector2(Road, Depth - 2 * Road), along);
        RoadPiece(surface, new Vector2(HalfWidth - Road / 2, Depth / 2), new Vector2(Road, Depth - 2 * Road), along);
        // The walkway beyond the top of the ring: an island of its own, for the figures.
        var walkway = new Vector2(0, Depth + 3.5f);
        surface.AddRectangle(walkway, new Vector2(2 * HalfWidth, 4));
        LotScene.Flat("Walkway", new Vector3(walkway.X, 0.03f, walkway.Y), new Vector3(2 * HalfWidth + 0.6f, 0.06f, 4.6f), new Vector4(0.78f, 0.74f, 0.66f, 1));

        ParkedLot();
        var inset = Road / 2;
        Vector3[] corners =
        [
            new(-HalfWidth + inset, 0, inset), new(HalfWidth - inset, 0, inset),
            new(HalfWidth - inset, 0, Depth - inset), new(-HalfWidth + inset, 0, Depth - inset),
        ];
        for (var i = 0; i < Drivers.Length; i++)
            Driver(Drivers[i], i, corners);
        for (var i = 0; i < 14; i++)
            Walker(i, walkway);
    }

    static void RoadPiece(NavMeshSurface surface, Vector2 center, Vector2 size, Vector2 lane)
    {
        surface.AddRectangle(center, lane);
        LotScene.Flat("Road", new Vector3(center.X, 0, center.Y), new Vector3(size.X, 0.02f, size.Y), new Vector4(0.3f, 0.31f, 0.34f, 1));
    }

    // Parked vehicles fill the middle of the ring, as in a lot.
    static void ParkedLot()
    {
        LotScene.Flat("Lot", new Vector3(0, 0.01f, Depth / 2), new Vector3(2 * (HalfWidth - Road), 0.02f, Depth - 2 * Road), new Vector4(0.45f, 0.46f, 0.48f, 1));
        var n = 0;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++, n++)
            {
                var kind = row % 2 == 0 ? CarType.Car : CarType.Van;
                var at = new Vector3(-3.3f + column * 2.2f, 0, Road + 2.6f + row * 5.3f);
                LotModels.Vehicle(kind, LotModels.Paint(n % 8), at, row % 2 == 0 ? 0 : 180, open: false);
            }
        }
    }

    static void Driver(CarType kind, int i, Vector3[] corners)
    {
        // Two to a side, spread along it, all heading round the same way.
        var side = i / 2;
        var from = corners[side];
        var to = corners[(side + 1) % corners.Length];
        var start = Vector3.Lerp(from, to, i % 2 == 0 ? 0.3f : 0.7f);
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180 / MathF.PI;
        var vehicle = LotModels.Vehicle(kind, LotModels.Paint(i * 3 % 8), start, yaw, open: kind == CarType.Bus, driving: true);
        var agent = vehicle.AddComponent<NavAgent>();
        var length = LotModels.Dimensions(kind).Size.Z;
        // One lane, one way round: a faster vehicle queues behind a slower one instead of overlapping it.
        agent.Radius = length / 2 + 0.2f;
        agent.Speed = kind == CarType.Car ? 5.5f : 5f;
        agent.Acceleration = 6;
        agent.AngularSpeed = 160;
        var driver = vehicle.AddComponent<RingDriver>();
        driver.Waypoints = corners;
        driver.First = side + 1;
    }

    static void Walker(int i, Vector2 walkway)
    {
        var figure = LotModels.Passenger(i);
        figure.Transform.Position = new Vector3(-HalfWidth + 1 + i * 1.2f, 0, walkway.Y);
        var agent = figure.AddComponent<NavAgent>();
        agent.ObstacleAvoidance = false;
        agent.Radius = 0.25f;
        agent.Speed = Rand.Range(1.1f, 1.5f);
        agent.StoppingDistance = 0.1f;
        agent.AngularSpeed = 360;
        var points = new Vector3[6];
        for (var p = 0; p < points.Length; p++)
            points[p] = new Vector3(-HalfWidth + 1.5f + p * (2 * HalfWidth - 3) / (points.Length - 1), 0, walkway.Y + (p % 2 == 0 ? -1.2f : 1.2f));
        figure.AddComponent<Wanderer>().Points = points;
    }

}
