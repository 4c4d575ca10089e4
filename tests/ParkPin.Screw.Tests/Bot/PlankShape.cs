using System.Numerics;

namespace ParkPin.Screw.Tests;

/// <summary>
/// A plank as the player sees it, in its own frame: the solid pieces (holes left open), the holes and the
/// balance point, with the questions the planner asks of it in any pose.
/// </summary>
public sealed class PlankShape
{
    public PlankShape(IReadOnlyList<Vector2[]> pieces, IReadOnlyList<Vector2> holes)
    {
        Pieces = pieces;
        Holes = holes;
        Centroid = AreaCentroid(pieces);
        Reach = ReachFrom(Vector2.Zero);
    }

    public IReadOnlyList<Vector2[]> Pieces { get; }

    public IReadOnlyList<Vector2> Holes { get; }

    public Vector2 Centroid { get; }

    /// <summary>How far the plank reaches from its frame's origin: nothing further from its position can touch it.</summary>
    public float Reach { get; }

    /// <summary>Whether <paramref name="world"/> is close enough to the plank in <paramref name="pose"/> that it may lie within <paramref name="margin"/> of it.</summary>
    public bool InReach(Vector2 world, Pose pose, float margin) =>
        Vector2.DistanceSquared(world, pose.Position) <= (Reach + margin) * (Reach + margin);

    /// <summary>How far the plank reaches from <paramref name="local"/>, a point in its own frame.</summary>
    public float ReachFrom(Vector2 local)
    {
        var reach = 0f;
        foreach (var piece in Pieces)
        {
            foreach (var v in piece)
                reach = MathF.Max(reach, Vector2.Distance(v, local));
        }
        foreach (var h in Holes)
            reach = MathF.Max(reach, Vector2.Distance(h, local));
        return reach;
    }

    /// <summary>Whether a disc of <paramref name="radius"/> at <paramref name="world"/> touches the solid.</summary>
    public bool Covers(Vector2 world, Pose pose, float radius)
    {
        if (!InReach(world, pose, radius))
            return false;
        var p = pose.ToLocal(world);
        foreach (var piece in Pieces)
        {
            if (DistanceToConvex(p, piece) < radius)
                return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="world"/> lies closer than <paramref name="gap"/> to the solid.</summary>
    public bool Within(Vector2 world, Pose pose, float gap) => InReach(world, pose, gap) && Gap(world, pose) < gap;

    /// <summary>The gap between <paramref name="world"/> and the solid (0 inside it).</summary>
    public float Gap(Vector2 world, Pose pose)
    {
        var p = pose.ToLocal(world);
        var best = float.MaxValue;
        foreach (var piece in Pieces)
            best = MathF.Min(best, DistanceToConvex(p, piece));
        return best;
    }

    /// <summary>Whether one of the plank's holes lies on <paramref name="world"/>.</summary>
    public bool HoleAt(Vector2 world, Pose pose, float tolerance)
    {
        if (!InReach(world, pose, tolerance))
            return false;
        var p = pose.ToLocal(world);
        foreach (var h in Holes)
        {
            if (Vector2.Distance(h, p) <= tolerance)
                return true;
        }
        return false;
    }

    /// <summary>The pose in which the plank comes to rest hanging from a pin at <paramref name="pivot"/>.</summary>
    public Pose HangFrom(Vector2 pivot, Pose pose)
    {
        var local = pose.ToLocal(pivot);
        var arm = Centroid - local;
        if (arm.Length() < 0.15f)
            return pose;
        var angle = -MathF.PI / 2 - MathF.Atan2(arm.Y, arm.X);
        return new Pose(pivot - Pose.Rotate(local, angle), angle);
    }

    static float DistanceToConvex(Vector2 p, Vector2[] piece)
    {
        var inside = true;
        var best = float.MaxValue;
        for (var i = 0; i < piece.Length; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Length];
            var edge = b - a;
            if (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X) < 0)
                inside = false;
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / MathF.Max(edge.LengthSquared(), 1e-9f), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + edge * t));
        }
        return inside ? 0 : best;
    }

    static Vector2 AreaCentroid(IReadOnlyList<Vector2[]> pieces)
    {
        var sum = Vector2.Zero;
        var total = 0f;
        foreach (var piece in pieces)
        {
            for (var i = 1; i + 1 < piece.Length; i++)
            {
                var a = piece[0];
                var b = piece[i];
                var c = piece[i + 1];
                var area = ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
                sum += (a + b + c) / 3 * area;
                total += area;
            }
        }
        return total > 1e-6f ? sum / total : Vector2.Zero;
    }
}
