using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NumericsVector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace ParkPin.Engine;

/// <summary>
/// Turns a collider's shapes, given in its object's local space, into fixtures on a body: every point goes
/// through the object's world matrix (scale, rotation, parents) and then into the body's frame.
/// </summary>
internal sealed class FixtureBuilder
{
    Collider2D collider = null!;
    Body body = null!;
    Matrix4x4 toWorld;
    float radiusScale;

    public void Begin(Collider2D target, BodyLink link)
    {
        collider = target;
        body = link.Body;
        toWorld = target.Transform.WorldMatrix;
        var scale = target.Transform.LossyScale;
        radiusScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    public void AddPolygon(IReadOnlyList<NumericsVector2> points, NumericsVector2 offset)
    {
        var vertices = new Vertices(points.Count);
        foreach (var p in points)
            vertices.Add(ToBody(p + offset));
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-7f)
        {
            Log.Warning($"2D collider on '{collider.Name}' has a piece without area; it is left out");
            return;
        }
        if (!vertices.IsCounterClockWise())
            vertices.ForceCounterClockWise();
        Add(new PolygonShape(vertices, Density));
    }

    public void AddCircle(NumericsVector2 center, float radius)
    {
        var r = radius * radiusScale;
        if (r <= 0)
        {
            Log.Warning($"2D circle on '{collider.Name}' has no radius; it is left out");
            return;
        }
        Add(new CircleShape(r, Density) { Position = ToBody(center) });
    }

    // A trigger marks a place; it should not tip the balance of the body that carries it.
    float Density => collider.IsTrigger ? 0 : collider.Density;

    nkast.Aether.Physics2D.Common.Vector2 ToBody(NumericsVector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0), toWorld);
        return Planar.ToBodyFrame(Planar.XY(world), body.Position, body.Rotation);
    }

    void Add(Shape shape)
    {
        var fixture = body.CreateFixture(shape);
        fixture.Tag = collider;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Restitution;
        collider.Fixtures.Add(fixture);
    }
}
