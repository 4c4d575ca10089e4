using System.Numerics;

namespace ParkPin.Engine.Tests;

public class NavPathTests
{
    public static TheoryData<string, string, float[], float[], NavPathStatus, float[]> Paths => new()
    {
        // case, layout, start (x, z), end (x, z), status, expected corners (x, z, x, z, ...)
        { "straight over three pieces", "corridor", [1, 1], [9, 1.5f], NavPathStatus.Complete, [1, 1, 9, 1.5f] },
        { "round the inner corner of an L", "L", [1, 1], [9, 9], NavPathStatus.Complete, [1, 1, 8, 2, 9, 9] },
        { "the concave L splits into the same way", "L as one shape", [1, 1], [9, 9], NavPathStatus.Complete, [1, 1, 8, 2, 9, 9] },
        { "ring: the short way hugs both inner corners", "ring", [1, 3], [9, 3], NavPathStatus.Complete, [1, 3, 2, 2, 8, 2, 9, 3] },
        { "ring: the short way over the top", "ring", [1, 7], [9, 7], NavPathStatus.Complete, [1, 7, 2, 8, 8, 8, 9, 7] },
        { "ring: round one corner to the far side", "ring", [1, 5], [5, 9], NavPathStatus.Complete, [1, 5, 2, 8, 5, 9] },
        { "unreachable: to the nearest point of the start's island", "islands", [1, 1], [8, 2], NavPathStatus.Partial, [1, 1, 4, 2] },
        { "start off the mesh within the snap distance", "corridor", [-0.3f, 1], [5, 1], NavPathStatus.Complete, [0, 1, 5, 1] },
        { "start too far off the mesh", "corridor", [-3, 1], [5, 1], NavPathStatus.Invalid, [] },
        { "end off the mesh goes to its nearest point", "L", [1, 1], [5, 3.5f], NavPathStatus.Complete, [1, 1, 5, 2] },
        { "end beside the street goes round the corner", "L", [1, 1], [12, 6], NavPathStatus.Complete, [1, 1, 8, 2, 10, 6] },
        { "end on an outer vertex", "L", [1, 1], [10, 10], NavPathStatus.Complete, [1, 1, 8, 2, 10, 10] },
        { "end on the inner vertex", "L", [1, 1], [8, 2], NavPathStatus.Complete, [1, 1, 8, 2] },
        { "end on an outer edge", "L", [1, 1], [10, 5], NavPathStatus.Complete, [1, 1, 8, 2, 10, 5] },
        { "end on the border two pieces share", "L", [1, 1], [9, 2], NavPathStatus.Complete, [1, 1, 9, 2] },
        { "start on a vertex", "ring", [0, 0], [10, 10], NavPathStatus.Complete, [0, 0, 2, 8, 10, 10] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_takes_the_shortest_way_through_its_corners(string name, string layout, float[] start, float[] end,
        NavPathStatus status, float[] corners)
    {
        var path = new NavPath();
        var got = NavShapes.Mesh(layout).CalculatePath(new Vector3(start[0], 0, start[1]), new Vector3(end[0], 0, end[1]), path);

        Assert.True(status == got, $"{name}: status {got}");
        var expected = Enumerable.Range(0, corners.Length / 2).Select(i => new Vector2(corners[2 * i], corners[2 * i + 1])).ToArray();
        var actual = path.Corners.ToArray().Select(c => new Vector2(c.X, c.Z)).ToArray();
        Assert.True(expected.Length == actual.Length && expected.Zip(actual).All(p => Vector2.Distance(p.First, p.Second) < 1e-3f),
            $"{name}: corners {string.Join(" ", actual)}");
    }
}
