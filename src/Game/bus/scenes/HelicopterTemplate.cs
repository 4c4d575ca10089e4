/*
 * Describes how to build a helicopter from simple meshes, with the nose towards +z and the tail
 * towards -z. The models and materials are static and shared, while the factory passed to the
 * Template makes new scene objects each time it runs. The rotors, cable and shadow are separate
 * children of the craft so that each can move or be hidden apart from the hull, and the controller
 * is given the main rotor, cable and shadow directly.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The helicopter the VIP-parking tool calls: a rounded white cabin with a red band and a blue windscreen,
/// a tail boom with its fin and a small tail rotor, two skids, a winch cable that shows while a vehicle
/// hangs below, the main rotor ("wing") that turns a fixed step every frame, and its shadow on the ground.
/// </summary>
public static class HelicopterTemplate
{
    static readonly Material Hull = new Material("Hull", new Vector4(0.96f, 0.96f, 0.94f, 1)).MakeReadOnly();
    static readonly Material Blades = new Material("Blades", new Vector4(0.16f, 0.17f, 0.2f, 1)).MakeReadOnly();
    static readonly Material Shade = new Material("HelicopterShadow", new Vector4(0.05f, 0.07f, 0.1f, 0.28f), Material.UnlitShader).MakeReadOnly();
    /// <summary>
    /// These colours must stay above HullModel: static fields initialise in textual order, so a
    /// model built earlier would read all-zero colours, through Skid as well.
    /// </summary>
    static readonly Vector4 Band = new(0.9f, 0.24f, 0.28f, 1);
    static readonly Vector4 Glass = new(0.45f, 0.75f, 0.95f, 1);
    static readonly Vector4 Metal = new(0.3f, 0.31f, 0.34f, 1);

    /// <summary>
    /// Parts overlap so that no gaps show. For example, the struts centred at y -0.88 reach down to
    /// -1.105, past the top of the skids at -1.05.
    /// </summary>
    static readonly Model HullModel = new Model("Hull")
        .Add(new ModelPart(Mesh.Sphere(1f), new Vector3(0, 0, 0.1f)) { Scale = new Vector3(1.05f, 0.9f, 1.4f) })
        .Add(new ModelPart(Mesh.Sphere(0.7f), new Vector3(0, 0.22f, 0.95f)) { Scale = new Vector3(1.15f, 0.8f, 0.9f), Color = Glass })
        .Add(new ModelPart(Mesh.Box(new Vector3(2.12f, 0.3f, 2.2f)), new Vector3(0, -0.15f, 0)) { Color = Band })
        .Add(Mesh.Box(new Vector3(0.34f, 0.34f, 2.6f)), new Vector3(0, 0.25f, -2.2f))
        .Add(new ModelPart(Mesh.Box(new Vector3(0.12f, 0.9f, 0.6f)), new Vector3(0, 0.7f, -3.35f)) { Color = Band })
        .Add(new ModelPart(Mesh.Cylinder(0.1f, 0.35f), new Vector3(0, 1.0f, 0)) { Color = Metal })
        .Add(Skid(-0.75f))
        .Add(Skid(0.75f))
        .Add(new ModelPart(Mesh.Box(new Vector3(1.7f, 0.45f, 0.08f)), new Vector3(0, -0.88f, 0.45f)) { Color = Metal })
        .Add(new ModelPart(Mesh.Box(new Vector3(1.7f, 0.45f, 0.08f)), new Vector3(0, -0.88f, -0.45f)) { Color = Metal });

    static readonly Model RotorModel = new Model("Rotor")
        .Add(Mesh.Box(new Vector3(5.6f, 0.06f, 0.3f)), Vector3.Zero)
        .Add(Mesh.Box(new Vector3(0.3f, 0.06f, 5.6f)), Vector3.Zero)
        .Add(Mesh.Cylinder(0.22f, 0.14f), Vector3.Zero);

    /// <summary>
    /// Both bars are thin along x and cross in the y-z plane, so the tail rotor has to spin about
    /// x.
    /// </summary>
    static readonly Model TailRotorModel = new Model("TailRotor")
        .Add(Mesh.Box(new Vector3(0.05f, 1.1f, 0.14f)), Vector3.Zero)
        .Add(Mesh.Box(new Vector3(0.05f, 0.14f, 1.1f)), Vector3.Zero);

    /// <summary>
    /// Hangs down from its own origin: the line runs from 0 to -1.6 and the hook block from -1.56
    /// to -1.74, so moving the cable object moves its top end.
    /// </summary>
    static readonly Model CableModel = new Model("Cable")
        .Add(Mesh.Cylinder(0.04f, 1.6f), new Vector3(0, -0.8f, 0))
        .Add(Mesh.Box(new Vector3(0.3f, 0.18f, 0.3f)), new Vector3(0, -1.65f, 0));

    static ModelPart Skid(float x) => new(Mesh.Box(new Vector3(0.12f, 0.1f, 2.6f)), new Vector3(x, -1.1f, 0.1f)) { Color = Metal };

    public static Template Build() => new("Helicopter", () =>
    {
        var craft = new SceneObject("Helicopter");
        var hull = craft.AddComponent<MeshRenderer>();
        hull.SharedMaterial = Hull;
        hull.Model = HullModel;
        var wing = new SceneObject("wing", craft.Transform);
        // Sits on the mast, whose top is at y 1.175; the hub spans 1.13 to 1.27 and so overlaps it
        // slightly.
        wing.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var blades = wing.AddComponent<MeshRenderer>();
        blades.SharedMaterial = Blades;
        blades.Model = RotorModel;
        var tail = new SceneObject("tailRotor", craft.Transform);
        // Set beside the fin, whose side face is at x 0.06; the blades span 0.095 to 0.145 and
        // turn without cutting into it.
        tail.Transform.LocalPosition = new Vector3(0.12f, 0.75f, -3.35f);
        var tailBlades = tail.AddComponent<MeshRenderer>();
        tailBlades.SharedMaterial = Blades;
        tailBlades.Model = TailRotorModel;
        var spin = tail.AddComponent<SpinningPart>();
        spin.Axis = Vector3.UnitX;
        spin.DegreesPerFrame = 30;
        // From the belly down to the roof of a vehicle hanging the hover height below.
        var cable = new SceneObject("cable", craft.Transform);
        cable.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        var line = cable.AddComponent<MeshRenderer>();
        line.SharedMaterial = Blades;
        line.Model = CableModel;
        // Starts hidden, since a new craft carries no vehicle.
        cable.SetActive(false);
        var shadow = new SceneObject("shadow", craft.Transform).AddComponent<MeshRenderer>();
        shadow.Mesh = Mesh.Cylinder(1.4f, 0.01f);
        shadow.SharedMaterial = Shade;
        var controller = craft.AddComponent<HelicopterController>();
        controller.wing = wing;
        controller.cable = cable;
        controller.shadow = shadow.SceneObject;
        return craft;
    });
}
