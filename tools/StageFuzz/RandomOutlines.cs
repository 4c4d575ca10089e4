/*
 * Makes corner lists for random planks: Make picks one of seven shapes with equal chance, then a
 * scale for the whole outline. Every draw comes from the caller's Random, so an equal seed gives
 * equal corners. Adding, dropping or reordering a draw therefore changes what a given fuzz input
 * contains.
 */
using System.Numerics;

namespace ParkPin.StageFuzz;

/// <summary>
/// Plank outlines of the kinds that trouble polygon code: corners on a grid with a little noise (in line, near
/// each other, near other edges), stars and circles with repeated and in-line corners, spikes, slivers, huge and
/// tiny ones, and plain random scatter.
/// </summary>
public static class RandomOutlines
{
    public static List<Vector2> Make(Random random)
    {
        var points = random.Next(7) switch
        {
            0 => Grid(random),
            1 => Star(random),
            2 => Circle(random),
            3 => WithSpike(Circle(random), random),
            4 => Sliver(random),
            5 => Scatter(random),
            _ => InLine(Star(random), random),
        };
        // Seven in ten outlines keep their size; the others shrink or grow, so a Scatter corner at
        // 12 can land at 0.012 or 480.
        var scale = random.Next(10) switch
        {
            0 => 1e-3f,
            1 => 40f,
            2 => 0.2f,
            _ => 1f,
        };
        return points.Select(p => p * scale).ToList();
    }

    static List<Vector2> Grid(Random random)
    {
        // Noise of 0 lets corners coincide exactly, as up to 22 of them fall on 36 grid places in
        // random order.
        var noise = random.Next(4) switch { 0 => 0f, 1 => 1e-6f, 2 => 1e-3f, _ => 0.02f };
        var step = 0.5f + random.NextSingle();
        return Enumerable.Range(0, 3 + random.Next(20)).Select(_ => new Vector2(
            (random.Next(6) - 3) * step + Noise(random, noise), (random.Next(6) - 3) * step + Noise(random, noise))).ToList();
    }

    static List<Vector2> Star(Random random)
    {
        var n = 3 + random.Next(14);
        var outer = 0.5f + random.NextSingle() * 7;
        var inner = outer * random.NextSingle();
        // Outer and inner corners alternate: n = 5 gives 10 corners, 36 degrees apart.
        return Enumerable.Range(0, 2 * n).Select(i => Polar(i * MathF.PI / n, i % 2 == 0 ? outer : inner)).ToList();
    }

    static List<Vector2> Circle(Random random)
    {
        var n = 3 + random.Next(40);
        var r = 0.3f + random.NextSingle() * 7;
        var points = Enumerable.Range(0, n).Select(i => Polar(i * MathF.Tau / n, r)).ToList();
        // Repeated corners, exactly and nearly.
        for (var k = random.Next(4); k > 0; k--)
        {
            var at = random.Next(points.Count);
            // The copy goes in just before its original, making a very short edge.
            points.Insert(at, points[at] + new Vector2(Noise(random, 1e-4f), Noise(random, 1e-4f)));
        }
        return points;
    }

    static List<Vector2> WithSpike(List<Vector2> points, Random random)
    {
        var at = random.Next(points.Count);
        var tip = points[at] * (1 + random.NextSingle() * 2);
        // Goes out to the tip and back to the same corner, a spike of no width: (2, 0), (4, 0),
        // (2, 0) when the factor is 2.
        points.InsertRange(at + 1, [tip, points[at]]);
        return points;
    }

    static List<Vector2> Sliver(Random random)
    {
        var length = 0.5f + random.NextSingle() * 10;
        var thickness = random.Next(3) switch { 0 => 1e-5f, 1 => 1e-3f, _ => 0.05f };
        // The fourth corner dents the long upper side to half the thickness, so the outline is
        // concave.
        return [new(-length / 2, 0), new(length / 2, 0), new(length / 2, thickness), new(0, thickness * 0.5f), new(-length / 2, thickness)];
    }

    static List<Vector2> Scatter(Random random) =>
        Enumerable.Range(0, 3 + random.Next(30)).Select(_ => new Vector2(Noise(random, 12), Noise(random, 12))).ToList();

    // Extra corners on the edges: midpoints and points a hair off the line.
    static List<Vector2> InLine(List<Vector2> points, Random random)
    {
        for (var k = 1 + random.Next(6); k > 0; k--)
        {
            var at = random.Next(points.Count);
            var next = points[(at + 1) % points.Count];
            var t = random.NextSingle();
            // A unit normal to the edge: (0, 0) to (4, 0) gives (0, -1). The tiny x term keeps
            // Normalize from dividing by zero when both corners coincide.
            var off = Vector2.Normalize(new Vector2(next.Y - points[at].Y, points[at].X - next.X) + new Vector2(1e-9f, 0));
            points.Insert(at + 1, Vector2.Lerp(points[at], next, t) + off * Noise(random, 1e-4f));
        }
        return points;
    }

    static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>
    /// Spreads evenly from -size up to size, so 12 gives -12 to 12.
    /// </summary>
    static float Noise(Random random, float size) => (random.NextSingle() - 0.5f) * 2 * size;
}
