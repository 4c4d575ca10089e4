using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The three vehicle templates: the body (renderer and a solid collider of the footprint, 1.5 high), a
/// navigation agent left off until the vehicle drives, seat points inside the body, the interior shown
/// when the body is cut open, the direction arrow and the colour mark on top, the guide's hand and the
/// exhaust puffs.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>Forward speed in the lot, world units a second.</summary>
    public const float MoveSpeed = 10f;

    /// <summary>Height of every vehicle's collider.</summary>
    public const float ColliderHeight = 1.5f;

    static readonly Material ClosedBody = new Material("BodyClosed", BusPaints.Of(VisitorType.Red), Material.BodyShader).MakeReadOnly();
    static readonly Material ArrowPaint = new Material("Arrow", new Vector4(1, 1, 1, 1), Material.UnlitShader).MakeReadOnly();
    static readonly Material HandPaint = new Material("Hand", new Vector4(1f, 1f, 1f, 1)).MakeReadOnly();
    static readonly Material RingPaint = new Material("TapRing", new Vector4(1f, 1f, 1f, 0.55f), Material.UnlitShader).MakeReadOnly();
    static readonly Vector4 Cuff = new(1f, 0.62f, 0.15f, 1);
    static readonly Vector4 Crease = new(0.82f, 0.84f, 0.9f, 1);

    // A gloved hand pointing down, its fingertip at the origin: the finger, the folded fingers, the thumb,
    // the back of the hand and a cuff; about two units long, to read from the play camera's height.
    static readonly Model HandModel = new Model("Hand")
        .Add(Mesh.Capsule(0.24f, 1.3f), new Vector3(0, 0.62f, 0))
        .Add(new ModelPart(Mesh.Sphere(0.26f), new Vector3(0.36f, 1.2f, 0.08f)) { Color = Crease })
        .Add(new ModelPart(Mesh.Sphere(0.25f), new Vector3(0.66f, 1.26f, 0.06f)) { Color = Crease })
        .Add(new ModelPart(Mesh.Capsule(0.2f, 0.8f), new Vector3(-0.45f, 1.45f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.8f)))
        .Add(new ModelPart(Mesh.Sphere(0.62f), new Vector3(0.2f, 1.72f, 0)) { Scale = new Vector3(1.05f, 1f, 0.55f) })
        .Add(new ModelPart(Mesh.Cylinder(0.5f, 0.42f), new Vector3(0.22f, 2.38f, 0)) { Color = Cuff });

    // Lying back towards the camera and a little to the right, so the finger's outline reads from above.
    static readonly Quaternion HandLean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.95f);

    public static Template For(CarType type) => new(type.ToString(), () => Build(type));

    static SceneObject Build(CarType type)
    {
        var (size, _) = BusModels.Dimensions(type);
        var root = new SceneObject(type.ToString());
        var body = root.AddComponent<MeshRenderer>();
        body.Model = BusModels.Body(type);
        body.SharedMaterial = ClosedBody;
        var collider = root.AddComponent<BoxCollider3D>();
        collider.Size = new Vector3(size.X, ColliderHeight, size.Z);
        collider.Center = new Vector3(0, ColliderHeight / 2, 0);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 7f;
        agent.Acceleration = 14f;
        agent.AngularSpeed = 300f;
        agent.Radius = size.X / 2;
        agent.StoppingDistance = 0.05f;
        // Vehicles pass through one another on the road rather than stall head to head in one lane.
        agent.ObstacleAvoidance = false;
        agent.Enabled = false;

        var car = root.AddComponent<CarController>();
        car.carType = type;
        car.navMeshAgent = agent;
        car.carRender = body;
        car.moveSpeed = MoveSpeed;
        car.bodyWidth = size.X;
        car.bodyLength = size.Z;
        car.seat = Interior(root, type);
        for (var i = 0; i < BusModels.SeatCount(type); i++)
        {
            var point = new SceneObject("Seat" + i, root.Transform);
            point.Transform.LocalPosition = BusModels.SeatPoint(type, i);
            car.seats.Add(point);
        }
        var (arrowAt, markAt, markSize) = TopMarks(type, size);
        car.arrow = Arrow(root, arrowAt, 0.55f * size.X);
        car.hand = Hand(root, size);
        car.smoke = Smoke(root, size);
        ColourMarks.Add(root.Transform, markAt, markSize);
        return root;
    }

    // Where the arrow and the mark lie on top: the arrow over the bonnet (a bus's front roof), the mark on the roof.
    static (Vector3 Arrow, Vector3 Mark, float MarkSize) TopMarks(CarType type, Vector3 size) => type switch
    {
        CarType.Bus => (new Vector3(0, size.Y + 0.08f, 0.36f * size.Z), new Vector3(0, size.Y + 0.08f, -0.06f * size.Z), 0.95f),
        CarType.Van => (new Vector3(0, 0.2f + 0.55f * size.Y + 0.04f, 0.4f * size.Z), new Vector3(0, size.Y + 0.06f, 0), 0.85f),
        _ => (new Vector3(0, 0.2f + 0.5f * size.Y + 0.04f, 0.37f * size.Z), new Vector3(0, size.Y + 0.06f, -0.2f * size.Z), 0.75f),
    };

    static SceneObject Interior(SceneObject root, CarType type)
    {
        var seat = new SceneObject("seat", root.Transform);
        var renderer = seat.AddComponent<MeshRenderer>();
        renderer.Model = BusModels.Seats(type);
        renderer.SharedMaterial = BusModels.Seat;
        seat.SetActive(false);
        return seat;
    }

    static SceneObject Arrow(SceneObject root, Vector3 at, float size)
    {
        var arrow = new SceneObject("arrow", root.Transform);
        arrow.Transform.LocalPosition = at;
        arrow.Transform.LocalRotation = ColourMark.Flat;
        arrow.Transform.LocalScale = new Vector3(size);
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.Triangles = ColourSymbols.Chevron;
        sprite.Color = new Vector4(1, 1, 1, 0.9f);
        sprite.SortingOrder = 5;
        return arrow;
    }

    static SceneObject Hand(SceneObject root, Vector3 size)
    {
        var hand = new SceneObject("hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(0, size.Y + 0.05f, 0);
        var finger = new SceneObject("finger", hand.Transform);
        finger.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        finger.Transform.LocalRotation = HandLean;
        var renderer = finger.AddComponent<MeshRenderer>();
        renderer.Model = HandModel;
        renderer.SharedMaterial = HandPaint;
        var ring = new SceneObject("ring", hand.Transform).AddComponent<MeshRenderer>();
        ring.Mesh = Mesh.Cylinder(0.9f, 0.02f);
        ring.SharedMaterial = RingPaint;
        var motion = hand.AddComponent<GuideHand>();
        motion.finger = finger;
        motion.ring = ring;
        hand.SetActive(false);
        return hand;
    }

    static SceneObject Smoke(SceneObject root, Vector3 size)
    {
        var smoke = new SceneObject("smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(size.X * 0.3f, 0.3f, -size.Z / 2 - 0.1f);
        var puffs = smoke.AddComponent<ExhaustPuffs>();
        puffs.Drift = new Vector3(0, 0, -0.6f);
        smoke.SetActive(false);
        return smoke;
    }
}
