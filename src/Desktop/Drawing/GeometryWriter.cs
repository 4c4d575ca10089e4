/*
 * Builds up vertex and index lists: Vertex returns the index that Triangle takes, Quad uses both,
 * and ToGeometry copies the lists into arrays, so later additions leave that result alone.
 */
using System.Numerics;

namespace ParkPin.Desktop;

/// <summary>Collects vertices and triangles for a <see cref="Geometry"/>.</summary>
internal sealed class GeometryWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<int> indices = new();

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat rectangle centred on <paramref name="center"/>, 2|u| by 2|v|, facing u × v.</summary>
    public void Quad(Vector3 center, Vector3 u, Vector3 v)
    {
        // Needs u and v non-zero and not parallel, or the zero cross product normalizes to NaN.
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        var a = Vertex(center - u - v, normal);
        var b = Vertex(center + u - v, normal);
        var c = Vertex(center + u + v, normal);
        var d = Vertex(center - u + v, normal);
        // With u = X and v = Y, a to d run counter-clockwise seen from +Z, where the normal
        // points.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Geometry ToGeometry() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
}
