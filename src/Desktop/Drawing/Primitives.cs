using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// The triangles of each engine <see cref="Engine.Mesh"/> at its own size. Shared vertices and few bands:
/// vertices are what a software renderer pays for. Every primitive is symmetric in Z, so it is the same
/// in the engine's left-handed space and in Raylib's.
/// </summary>
internal static class Primitives
{
    // Multiples of 4, so that the shapes reach their full width and depth.
    const int CylinderSides = 20;
    const int SphereSegments = 16;
    const int SphereRings = 12;
    const int CapsuleSegments = 12;
    const int CapsuleRings = 8;

    public static Geometry For(Engine.Mesh mesh) => mesh.Kind switch
    {
        MeshKind.Box => Box(mesh.Size),
        MeshKind.Plane => Plane(mesh.Size.X, mesh.Size.Z),
        MeshKind.Cylinder => Cylinder(mesh.Radius, mesh.Size.Y, mesh.Size.Z / 2),
        MeshKind.Sphere => Ellipsoid(mesh.Size / 2, shaft: 0, SphereSegments, SphereRings),
        MeshKind.Capsule => Ellipsoid(new Vector3(mesh.Radius, mesh.Radius, mesh.Size.Z / 2), mesh.Size.Y - 2 * mesh.Radius, CapsuleSegments, CapsuleRings),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh.Kind, "unknown mesh kind"),
    };

    static Geometry Box(Vector3 size)
    {
        var h = size / 2;
        var w = new GeometryWriter();
        w.Quad(new(h.X, 0, 0), new(0, 0, -h.Z), new(0, h.Y, 0));
        w.Quad(new(-h.X, 0, 0), new(0, 0, h.Z), new(0, h.Y, 0));
        w.Quad(new(0, h.Y, 0), new(h.X, 0, 0), new(0, 0, -h.Z));
        w.Quad(new(0, -h.Y, 0), new(h.X, 0, 0), new(0, 0, h.Z));
        w.Quad(new(0, 0, h.Z), new(h.X, 0, 0), new(0, h.Y, 0));
        w.Quad(new(0, 0, -h.Z), new(-h.X, 0, 0), new(0, h.Y, 0));
        return w.ToGeometry();
    }

    static Geometry Plane(float width, float depth)
    {
        var w = new GeometryWriter();
        w.Quad(Vector3.Zero, new(width / 2, 0, 0), new(0, 0, -depth / 2));
        return w.ToGeometry();
    }

    // Radius rx across, rz deep (equal for the meshes the engine makes).
    static Geometry Cylinder(float rx, float height, float rz)
    {
        var w = new GeometryWriter();
        var top = height / 2;
        var ring = new (int Bottom, int Top)[CylinderSides + 1];
        for (var i = 0; i <= CylinderSides; i++)
        {
            var (n, p) = Around(i, CylinderSides, rx, rz);
            ring[i] = (w.Vertex(p - new Vector3(0, top, 0), n), w.Vertex(p + new Vector3(0, top, 0), n));
        }
        for (var i = 0; i < CylinderSides; i++)
        {
            w.Triangle(ring[i].Bottom, ring[i].Top, ring[i + 1].Bottom);
            w.Triangle(ring[i + 1].Bottom, ring[i].Top, ring[i + 1].Top);
        }
        Cap(w, top, Vector3.UnitY, rx, rz);
        Cap(w, -top, -Vector3.UnitY, rx, rz);
        return w.ToGeometry();
    }

    static void Cap(GeometryWriter w, float y, Vector3 normal, float rx, float rz)
    {
        var center = w.Vertex(new Vector3(0, y, 0), normal);
        for (var i = 0; i <= CylinderSides; i++)
        {
            var (_, p) = Around(i, CylinderSides, rx, rz);
            var v = w.Vertex(p + new Vector3(0, y, 0), normal);
            if (i == 0)
                continue;
            // The angle turns one way seen from above and the other way seen from below.
            if (normal.Y > 0)
                w.Triangle(center, v, v - 1);
            else
                w.Triangle(center, v - 1, v);
        }
    }

    static (Vector3 Normal, Vector3 Point) Around(int i, int count, float rx, float rz)
    {
        var a = 2 * MathF.PI * i / count;
        var (sin, cos) = MathF.SinCos(a);
        return (Vector3.Normalize(new Vector3(cos / MathF.Max(rx, 1e-6f), 0, sin / MathF.Max(rz, 1e-6f))), new Vector3(cos * rx, 0, sin * rz));
    }

    // A sphere of these radii, its upper half lifted and its lower half lowered by half the shaft, with
    // the band between them as the side of the capsule.
    static Geometry Ellipsoid(Vector3 radii, float shaft, int segments, int rings)
    {
        var w = new GeometryWriter();
        var rows = new List<int>();
        var half = rings / 2;
        for (var i = 0; i <= rings; i++)
        {
            if (shaft > 0 && i == half)
            {
                rows.Add(Row(w, i, rings, segments, radii, shaft / 2));
                rows.Add(Row(w, i, rings, segments, radii, -shaft / 2));
                continue;
            }
            rows.Add(Row(w, i, rings, segments, radii, i < half ? shaft / 2 : -shaft / 2));
        }
        for (var r = 0; r < rows.Count - 1; r++)
        {
            var upper = rows[r];
            var lower = rows[r + 1];
            for (var j = 0; j < segments; j++)
            {
                // Skip the triangles that collapse into a pole.
                if (r > 0)
                    w.Triangle(upper + j, upper + j + 1, lower + j);
                if (r < rows.Count - 2)
                    w.Triangle(upper + j + 1, lower + j + 1, lower + j);
            }
        }
        return w.ToGeometry();
    }

    static int Row(GeometryWriter w, int i, int rings, int segments, Vector3 radii, float lift)
    {
        var (sinT, cosT) = MathF.SinCos(MathF.PI * i / rings);
        var first = -1;
        for (var j = 0; j <= segments; j++)
        {
            var (sinP, cosP) = MathF.SinCos(2 * MathF.PI * j / segments);
            var unit = new Vector3(sinT * cosP, cosT, sinT * sinP);
            var normal = Vector3.Normalize(unit / Vector3.Max(radii, new Vector3(1e-6f)));
            var v = w.Vertex(unit * radii + new Vector3(0, lift, 0), normal);
            first = first < 0 ? v : first;
        }
        return first;
    }
}
