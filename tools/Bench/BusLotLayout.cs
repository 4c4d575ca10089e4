using System.Numerics;

namespace ParkPin.Bench;

/// <summary>
/// Walkable shapes the size of a bus scene: a 6 × 5 grid of lot lanes with seven blocks of parked
/// vehicles left out, the ring road round it (long strips top and bottom, short ones at the sides), the
/// stop above the top road and an L-shaped walkway beside it: 30 pieces.
/// </summary>
public static class BusLotLayout
{
    public const float Width = 24;
    public const float Depth = 30;
    const float Road = 3;

    /// <summary>The ring road's centre-line corners, counter-clockwise seen from above.</summary>
    public static readonly Vector3[] RingCorners =
    [
        new(Road / 2, 0, Road / 2), new(Width - Road / 2, 0, Road / 2),
        new(Width - Road / 2, 0, Depth - Road / 2), new(Road / 2, 0, Depth - Road / 2),
    ];

    /// <summary>Trips between lanes, roads and the walkway that have to wind round the blocks.</summary>
    public static readonly (Vector3 From, Vector3 To)[] Trips =
    [
        (new(4.5f, 0, 5.4f), new(22, 0, 38)),
        (new(22, 0, 38), new(10.5f, 0, 15)),
        (new(13.5f, 0, 24.6f), new(4.5f, 0, 10.2f)),
    ];

    // Lot cells (column + 6 × row) where vehicles stand; no two of them meet at a corner only.
    static readonly int[] Parked = [7, 8, 10, 16, 19, 20, 26];

    public static List<Vector3[]> Shapes()
    {
        var shapes = new List<Vector3[]>
        {
            Rect(0, 0, Width, Road), Rect(0, Depth - Road, Width, Depth),
            Rect(0, Road, Road, Depth - Road), Rect(Width - Road, Road, Width, Depth - Road),
            // The stop, and a walkway that turns up beside it.
            Rect(4, Depth, 18, Depth + 2),
            Polygon(18, Depth, 24, Depth, 24, Depth + 10, 20, Depth + 10, 20, Depth + 2, 18, Depth + 2),
        };
        const int columns = 6, rows = 5;
        var cell = new Vector2((Width - 2 * Road) / columns, (Depth - 2 * Road) / rows);
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                if (Parked.Contains(c + columns * r))
                    continue;
                var x = Road + c * cell.X;
                var z = Road + r * cell.Y;
                shapes.Add(Rect(x, z, x + cell.X, z + cell.Y));
            }
        }
        return shapes;
    }

    static Vector3[] Rect(float x0, float z0, float x1, float z1) =>
        [new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1)];

    static Vector3[] Polygon(params float[] xz) =>
        Enumerable.Range(0, xz.Length / 2).Select(i => new Vector3(xz[2 * i], 0, xz[2 * i + 1])).ToArray();
}
