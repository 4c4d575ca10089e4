using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The helicopter the VIP-parking tool calls: a round red hull with a tail and a skid, and a two-bladed
/// rotor ("wing") that turns a fixed step every frame, so it spins on even while play is paused.
/// </summary>
public static class HelicopterTemplate
{
    static readonly Material Hull = new Material("Hull", new Vector4(0.9f, 0.25f, 0.3f, 1)).MakeReadOnly();
    static readonly Material Blades = new Material("Blades", new Vector4(0.15f, 0.15f, 0.17f, 1)).MakeReadOnly();
    static readonly Vector4 Metal = new(0.2f, 0.2f, 0.22f, 1);

    static readonly Model HullModel = new Model("Hull")
        .Add(Mesh.Sphere(0.7f), Vector3.Zero)
        .Add(Mesh.Box(new Vector3(0.2f, 0.2f, 1.6f)), new Vector3(0, 0.1f, -1.2f))
        .Add(new ModelPart(Mesh.Cylinder(0.06f, 0.4f), new Vector3(0, 0.85f, 0)) { Color = Metal })
        .Add(new ModelPart(Mesh.Box(new Vector3(1.0f, 0.06f, 0.1f)), new Vector3(0, -0.75f, 0)) { Color = Metal });

    static readonly Model RotorModel = new Model("Rotor")
        .Add(Mesh.Box(new Vector3(3.2f, 0.05f, 0.22f)), Vector3.Zero)
        .Add(Mesh.Box(new Vector3(0.22f, 0.05f, 3.2f)), Vector3.Zero);

    public static Template Build() => new("Helicopter", () =>
    {
        var craft = new SceneObject("Helicopter");
        var hull = craft.AddComponent<MeshRenderer>();
        hull.SharedMaterial = Hull;
        hull.Model = HullModel;
        var wing = new SceneObject("wing", craft.Transform);
        wing.Transform.LocalPosition = new Vector3(0, 1.05f, 0);
        var blades = wing.AddComponent<MeshRenderer>();
        blades.SharedMaterial = Blades;
        blades.Model = RotorModel;
        wing.AddComponent<SpinningPart>().DegreesPerFrame = 20;
        return craft;
    });
}
