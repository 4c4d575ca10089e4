using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The passenger template: a small figure (idle, walk and ride clips) in its colour's material, a
/// navigation agent that walks through other passengers, and a colour mark above its head.
/// </summary>
public static class PassengerTemplate
{
    /// <summary>A standing passenger's scale.</summary>
    public const float StandingScale = 0.75f;

    public static Template Build(Material initial) => new("Visitor", () =>
    {
        var root = new SceneObject("Visitor");
        root.Transform.LocalScale = new Vector3(StandingScale);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Model = BusModels.Figure.Model;
        renderer.SharedMaterial = initial;
        var animator = root.AddComponent<Animator>();
        animator.Figure = BusModels.Figure;
        animator.Renderer = renderer;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 3.2f;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 720f;
        agent.Radius = 0.2f;
        agent.StoppingDistance = 0.05f;
        agent.ObstacleAvoidance = false;
        var visitor = root.AddComponent<VisitorController>();
        visitor.navMeshAgent = agent;
        visitor.animator = animator;
        visitor.visitorRender = renderer;
        ColourMarks.Add(root.Transform, new Vector3(0, BusModels.Figure.Height + 0.5f, 0), 0.8f);
        return root;
    });
}
