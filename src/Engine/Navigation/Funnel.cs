using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// String pulling through a corridor of links: the shortest line from start to end that passes every
/// link, kept as the corners where it bends. Portal 0 is the start and the last portal the end, each a
/// link of zero width; left and right are as seen walking the corridor.
/// </summary>
internal ref struct Funnel
{
    readonly ReadOnlySpan<float> heights;
    readonly NavPath path;
    Vector2 apex, left, right;
    int leftAt, rightAt;

    Funnel(ReadOnlySpan<float> heights, NavPath path)
    {
        this.heights = heights;
        this.path = path;
    }

    public static void Pull(ReadOnlySpan<Vector2> lefts, ReadOnlySpan<Vector2> rights, ReadOnlySpan<float> heights, NavPath path)
    {
        var funnel = new Funnel(heights, path);
        funnel.Bend(lefts[0], 0);
        for (var i = 1; i < lefts.Length; i++)
        {
            // A new end that turns inward narrows the funnel; one that crosses the other side makes the
            // path bend round that side's end, and the walk goes on from there.
            if (NavGeometry.Cross(funnel.right - funnel.apex, rights[i] - funnel.apex) >= 0)
            {
                if (funnel.Opens(funnel.right) || NavGeometry.Cross(funnel.left - funnel.apex, rights[i] - funnel.apex) < 0)
                    (funnel.right, funnel.rightAt) = (rights[i], i);
                else
                {
                    i = funnel.Bend(funnel.left, funnel.leftAt);
                    continue;
                }
            }
            if (NavGeometry.Cross(funnel.left - funnel.apex, lefts[i] - funnel.apex) <= 0)
            {
                if (funnel.Opens(funnel.left) || NavGeometry.Cross(funnel.right - funnel.apex, lefts[i] - funnel.apex) > 0)
                    (funnel.left, funnel.leftAt) = (lefts[i], i);
                else
                    i = funnel.Bend(funnel.right, funnel.rightAt);
            }
        }
        path.Add(NavGeometry.Lift(lefts[^1], heights[^1]));
    }

    /// <summary>Whether a side still sits on the apex (the funnel has no width yet on that side).</summary>
    readonly bool Opens(Vector2 side) => Vector2.DistanceSquared(apex, side) < 1e-12f;

    /// <summary>Adds a corner and restarts the funnel there; returns the portal to go on from.</summary>
    int Bend(Vector2 corner, int at)
    {
        apex = left = right = corner;
        leftAt = rightAt = at;
        path.Add(NavGeometry.Lift(corner, heights[at]));
        return at;
    }
}
