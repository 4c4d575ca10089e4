/*
 * Checks the vertex data behind the drawn models: the primitives themselves, then what ModelBaker
 * and MeshMerger make of them. Primitives.For turns an engine mesh into positions, normals and
 * indices; the merger transforms such parts and packs them into chunks, and the baker yields
 * chunks per material. The tests read the chunks' flat arrays directly, with three floats per
 * position, two per texture coordinate and four bytes per colour.
 */
using System.Numerics;
using ParkPin.Engine;
using Mesh = ParkPin.Engine.Mesh;

namespace ParkPin.Desktop.Tests;

public class GeometryTests
{
    public static TheoryData<string> Shapes => new() { "box", "plane", "cylinder", "sphere", "capsule", "flat capsule" };

    static Mesh Shape(string name) => name switch
    {
        "box" => Mesh.Box(new Vector3(1.8f, 0.9f, 4f)),
        "plane" => Mesh.Plane(3, 5),
        "cylinder" => Mesh.Cylinder(0.3f, 0.25f),
        "sphere" => Mesh.Sphere(0.7f),
        "capsule" => Mesh.Capsule(0.2f, 1.5f),
        _ => Mesh.Capsule(0.5f, 1f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_fills_its_box_and_faces_outward(string shape)
    {
        var mesh = Shape(shape);
        var g = Primitives.For(mesh);

        // Componentwise minimum and maximum over the vertices give the bounding box, which must be
        // centred on the origin and exactly as large as mesh.Size.
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        AssertNear(-mesh.Size / 2, min);
        AssertNear(mesh.Size / 2, max);
        Assert.All(g.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.VertexCount - 1));
        // Counter-clockwise from outside: the face's own normal points away from the centre (and up for
        // the plane), the way its vertex normals do. A reversed triangle would be culled away.
        for (var t = 0; t < g.Indices.Length; t += 3)
        {
            var (a, b, c) = (g.Positions[g.Indices[t]], g.Positions[g.Indices[t + 1]], g.Positions[g.Indices[t + 2]]);
            // The cross product is perpendicular to the triangle, its direction follows the
            // winding, and its length is twice the area, so a length near zero means a collapsed
            // triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"triangle {t / 3} is degenerate");
            // The mean of the corners points outward because these solids are convex and centred
            // on the origin. The plane passes through the origin, where that mean says nothing
            // about its facing, so straight up is used instead.
            var outward = mesh.Kind == MeshKind.Plane ? Vector3.UnitY : (a + b + c) / 3;
            Assert.True(Vector3.Dot(face, outward) > 0, $"triangle {t / 3} of the {shape} faces inward");
            Assert.True(Vector3.Dot(face, g.Normals[g.Indices[t]]) > 0, $"triangle {t / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void Merged_parts_are_mirrored_into_raylibs_space_coloured_and_tagged_by_part()
    {
        var glass = new Material("Glass", new Vector4(0, 0, 1, 1));
        var model = new Model("Bus")
            .Add(Mesh.Box(new Vector3(2, 1, 4)), new Vector3(0, 0.5f, 0))
            .Add(Mesh.Box(Vector3.One), new Vector3(0, 1, 2), glass)
            .Add(Mesh.Box(Vector3.One), new Vector3(1, 1, -2), glass)
            .Add(new ModelPart(Mesh.Box(Vector3.One), new Vector3(0, 1, 0)) { Color = new Vector4(1, 1, 0, 1) });

        var baked = new ModelBaker().Bake(model, jointed: false);

        Assert.Equal([null, glass], baked.Select(b => b.Material));
        var windows = baked[1].Chunks.Single();
        // Parts 1 and 2 share the glass material, and each box has 24 vertices, four for each of
        // six faces, which makes 48.
        Assert.Equal(48, windows.VertexCount);
        // Engine +Z is Raylib −Z: the window at z = 2 spans z −2.5..−1.5.
        var z = Enumerable.Range(0, 24).Select(i => windows.Positions[3 * i + 2]).ToArray();
        Assert.Equal((-2.5f, -1.5f), (z.Min(), z.Max()));
        // The first texture coordinate carries the part's index in the model, not its place in the
        // chunk: the windows were added second and third, hence 1 and 2.
        Assert.Equal([1f, 2f], Enumerable.Range(0, 48).Select(i => windows.TexCoords[2 * i]).Distinct());
        Assert.Equal([0, 0, 255, 255], windows.Colors.Take(4));
        // The renderer's parts: white where its material's colour applies (0), a part's own colour (1).
        var body = baked[0].Chunks.Single();
        Assert.Equal([255, 255, 255, 255], body.Colors.Take(4));
        // Skips the 24 vertices of part 0, at four bytes each, to reach part 3, whose own yellow
        // replaces the white.
        Assert.Equal([255, 255, 0, 255], body.Colors.Skip(4 * 24).Take(4));
        Assert.Equal([(0f, 0f), (3f, 1f)], Enumerable.Range(0, 48).Select(i => (body.TexCoords[2 * i], body.TexCoords[2 * i + 1])).Distinct());
        Assert.All(Enumerable.Range(0, 48), i => Assert.Equal(1f, windows.TexCoords[2 * i + 1]));

        // Jointed, each part stays in its own space for the shader to pose.
        var jointed = new ModelBaker().Bake(model, jointed: true)[1].Chunks.Single();
        // Half the unit box's depth: the part's offset of 2 along z has not been applied.
        Assert.Equal(0.5f, Enumerable.Range(0, 48).Max(i => jointed.Positions[3 * i + 2]));
    }

    [Fact]
    public void A_mirrored_part_keeps_its_triangles_facing_out()
    {
        var merger = new MeshMerger();
        // The scale comes first and the translation second. A negative scale on one axis turns the
        // winding round, so the merger has to swap it back for the faces to stay visible.
        merger.Add(Primitives.For(Mesh.Cube()), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0), null, 0);
        var data = merger.Chunks.Single();
        var p = (int i) => new Vector3(data.Positions[3 * i], data.Positions[3 * i + 1], data.Positions[3 * i + 2]);
        var center = new Vector3(3, 0, 0);
        for (var t = 0; t < data.Indices.Count; t += 3)
        {
            var (a, b, c) = (p(data.Indices[t]), p(data.Indices[t + 1]), p(data.Indices[t + 2]));
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - center) > 0);
        }
    }

    [Fact]
    public void Parts_beyond_what_16_bit_indices_reach_go_into_further_meshes()
    {
        var sphere = Primitives.For(Mesh.Sphere(1));
        var merger = new MeshMerger();
        // Sixteen-bit indices reach 65536 vertices. The integer division gives the spheres that
        // fit in one mesh, and two more force a second: at 1000 vertices each, 65 fit and 67 are
        // added.
        var count = 65536 / sphere.VertexCount + 2;
        for (var i = 0; i < count; i++)
            merger.Add(sphere, Matrix4x4.CreateTranslation(i, 0, 0), null, 0);

        Assert.Equal(2, merger.Chunks.Count);
        Assert.Equal(count * sphere.VertexCount, merger.Chunks.Sum(c => c.VertexCount));
        // Indices count from the start of their own chunk, so each has to stay below that chunk's
        // vertex count.
        Assert.All(merger.Chunks, c => Assert.All(c.Indices, i => Assert.True(i < c.VertexCount)));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
