using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Walkable shapes a scene hands to its app's <see cref="Navigation"/>: polygons with corners (x, z) on
/// this object's local ground plane. While the surface is shown, its shapes are part of the nav mesh;
/// the mesh is rebuilt when a surface is shown, hidden or changes its shapes (so a scene change, which
/// destroys the scene's surfaces, clears it). Moving the object later does not move the mesh.
/// </summary>
public sealed class NavMeshSurface : Component
{
    readonly List<Vector2[]> shapes = new();
    Navigation? registeredWith;

    /// <summary>The shapes, corners in local (x, z).</summary>
    public IReadOnlyList<Vector2[]> Shapes => shapes;

    /// <summary>Adds a simple polygon (either winding, concave allowed) with corners in local (x, z).</summary>
    public void AddShape(params Vector2[] corners)
    {
        shapes.Add(corners.ToArray());
        registeredWith?.SurfacesChanged();
    }

    /// <summary>Adds a rectangle by its centre and size in local (x, z).</summary>
    public void AddRectangle(Vector2 center, Vector2 size)
    {
        var half = size / 2;
        AddShape(center - half, center + new Vector2(half.X, -half.Y), center + half, center + new Vector2(-half.X, half.Y));
    }

    public void ClearShapes()
    {
        shapes.Clear();
        registeredWith?.SurfacesChanged();
    }

    /// <summary>The shapes in world space, as the mesh is built from them.</summary>
    internal IEnumerable<Vector3[]> WorldShapes() =>
        shapes.Select(shape => shape.Select(p => Transform.TransformPoint(new Vector3(p.X, 0, p.Y))).ToArray());

    protected internal override void OnShown()
    {
        registeredWith = SceneObject.World.Navigation;
        registeredWith.AddSurface(this);
    }

    protected internal override void OnHidden()
    {
        registeredWith?.RemoveSurface(this);
        registeredWith = null;
    }
}
