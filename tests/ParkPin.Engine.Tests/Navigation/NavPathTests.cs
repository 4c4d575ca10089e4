/*
 * Tests NavMesh.CalculatePath in three ways. A table compares status and corners with ways worked
 * out by hand; random trips over several layouts check that paths stay on the mesh and run
 * straight where the way is open; and trips round obstacles are compared in length with a slow
 * exhaustive search. The random generators have fixed seeds, so a failing trip comes back on the
 * next run. One NavPath is reused from trip to trip, and each call fills it anew.
 */
using System.Numerics;

namespace ParkPin.Engine.Tests;

public class NavPathTests
{
    /// <summary>
    /// Start and end are treated differently when off the mesh: an end 2 away still gives Complete
    /// at its nearest point, while a start 3 away gives Invalid and no corners. Partial is for an
    /// end on another island: the path stops at (4, 2), the point of the start's square nearest to
    /// (8, 2).
    /// </summary>
    public static TheoryData<string, string, float[], float[], NavPathStatus, float[]> Paths => new()
    {
        // case, layout, start (x, z), end (x, z), status, expected corners (x, z, x, z, ...)
        { "straight over three pieces", "corridor", [1, 1], [9, 1.5f], NavPathStatus.Complete, [1, 1, 9, 1.5f] },
        { "straight across a grid of pieces", "grid", [0.5f, 0.5f], [7.5f, 5.5f], NavPathStatus.Complete, [0.5f, 0.5f, 7.5f, 5.5f] },
        { "straight across a grid, the other diagonal", "grid", [7.5f, 0.5f], [0.5f, 7], NavPathStatus.Complete, [7.5f, 0.5f, 0.5f, 7] },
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
        { "start on a vertex", "ring", [0, 0], [10, 9.5f], NavPathStatus.Complete, [0, 0, 8, 2, 10, 9.5f] },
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
        // The lengths are compared first because Zip stops at the shorter list and would hide a
        // missing or extra corner.
        Assert.True(expected.Length == actual.Length && expected.Zip(actual).All(p => Vector2.Distance(p.First, p.Second) < 1e-3f),
            $"{name}: corners {string.Join(" ", actual)}");
    }

    [Theory]
    [InlineData("ring", 10, 10)]
    [InlineData("L as one shape", 10, 10)]
    [InlineData("crossroads", 12, 12)]
    [InlineData("grid", 8, 8)]
    [InlineData("lot", 24, 30)]
    public void Every_path_stays_on_the_mesh_and_goes_straight_where_it_can(string layout, float width, float depth)
    {
        var mesh = NavShapes.Mesh(layout);
        var random = new Random(5);
        var path = new NavPath();
        for (var trip = 0; trip < 200; trip++)
        {
            var start = new Vector3(random.NextSingle() * width, 0, random.NextSingle() * depth);
            var end = new Vector3(random.NextSingle() * width, 0, random.NextSingle() * depth);
            // Random points can fall in the hole or outside the streets. A start too far from the
            // mesh has no path to check, and such a trip still counts towards the 200.
            if (mesh.CalculatePath(start, end, path) == NavPathStatus.Invalid)
                continue;
            for (var i = 1; i < path.Count; i++)
            {
                var (a, b) = (path[i - 1], path[i]);
                // Fifty or so samples on each leg, with 2 mm of slack for legs that run right
                // along a border or touch an inner corner.
                for (var t = 0f; t <= 1; t += 0.02f)
                    Assert.True(mesh.SamplePosition(Vector3.Lerp(a, b, t), 2e-3f, out _), $"{start} → {end}: {a} → {b} leaves the mesh");
            }
            // Where the straight line is on the mesh (as far as samples tell), the path is no longer.
            var open = Enumerable.Range(0, 1001).All(k => mesh.SamplePosition(Vector3.Lerp(path[0], path.End, k / 1000f), 0, out _));
            // Measured between the ends of the path, not the points asked for, since those may
            // have been moved onto the mesh.
            var straight = Vector3.Distance(path[0], path.End);
            if (open)
                Assert.True(path.Length <= straight + 1e-3f, $"{start} → {end}: {path.Length} long though the way is open ({straight})");
        }
    }

    [Fact]
    public void Paths_round_obstacles_are_the_shortest_way_or_within_a_few_per_cent_of_it()
    {
        var mesh = NavShapes.Mesh("lot with blocks");
        // Built once, outside the loop: its constructor tests the sight between all pairs of
        // corners, and each query then only adds the sights from its own two points.
        var oracle = new VisibilityOracle(mesh);
        var random = new Random(9);
        var path = new NavPath();
        var (trips, shortestFound) = (0, 0);
        while (trips < 60)
        {
            var start = new Vector3(random.NextSingle() * 24, 0, random.NextSingle() * 30);
            var end = new Vector3(random.NextSingle() * 24, 0, random.NextSingle() * 30);
            // With a reach of 0 both points lie on the mesh, so the path and the oracle measure
            // between the same places. Rejected pairs do not count, so 60 real comparisons are
            // made.
            if (!mesh.SamplePosition(start, 0, out _) || !mesh.SamplePosition(end, 0, out _))
                continue;
            trips++;
            mesh.CalculatePath(start, end, path);
            // The lower bound matters as much as the upper one: a path clearly shorter than the
            // shortest way would have to cut through a block.
            var shortest = oracle.Shortest(start, end);
            // A* picks the corridor by estimate; among near-equal ones it may miss the best by a little.
            Assert.InRange(path.Length, shortest - 0.01f, shortest * 1.05f);
            if (path.Length < shortest + 0.01f)
                shortestFound++;
        }
        // At least 58 of the 60 trips must be within 0.01 of the shortest way; the other two may
        // be up to 5 % longer.
        Assert.True(shortestFound >= trips - 2, $"the shortest way in only {shortestFound} of {trips} trips");
    }
}
