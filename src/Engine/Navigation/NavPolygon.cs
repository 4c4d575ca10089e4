using System.Numerics;

namespace ParkPin.Engine;

/// <summary>One convex piece of a <see cref="NavMesh"/>, flat at <see cref="Height"/>.</summary>
public sealed class NavPolygon
{
    internal NavPolygon(Vector2[] points, float height)
    {
        Points = points;
        Height = height;
        Min = Max = points[0];
        foreach (var p in points)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
        }
    }

    /// <summary>Counter-clockwise corners on the plane (x, z).</summary>
    internal Vector2[] Points { get; }

    internal Vector2 Min { get; }

    internal Vector2 Max { get; }

    internal NavLink[] Links { get; set; } = [];

    /// <summary>Polygons with the same island number reach each other.</summary>
    internal int Island { get; set; }

    /// <summary>World height of the piece.</summary>
    public float Height { get; }

    public int VertexCount => Points.Length;

    /// <summary>Corner <paramref name="index"/> in world space, for drawing the mesh.</summary>
    public Vector3 GetVertex(int index) => NavGeometry.Lift(Points[index], Height);

    /// <summary>How many neighbours this piece is joined to.</summary>
    public int LinkCount => Links.Length;

    /// <summary>Squared distance on the plane from <paramref name="p"/> to the piece's bounding box.</summary>
    internal float BoundsDistanceSquared(Vector2 p)
    {
        var dx = MathF.Max(0, MathF.Max(Min.X - p.X, p.X - Max.X));
        var dy = MathF.Max(0, MathF.Max(Min.Y - p.Y, p.Y - Max.Y));
        return dx * dx + dy * dy;
    }
}
