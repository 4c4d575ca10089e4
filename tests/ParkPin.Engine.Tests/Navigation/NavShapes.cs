using System.Numerics;

namespace ParkPin.Engine.Tests;

/// <summary>Small walkable layouts on the ground plane (x, z), named so a table of cases reads well.</summary>
static class NavShapes
{
    public static Vector3[] Rect(float x0, float z0, float x1, float z1) =>
        [new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1)];

    public static Vector3[] Polygon(params float[] xz) =>
        Enumerable.Range(0, xz.Length / 2).Select(i => new Vector3(xz[2 * i], 0, xz[2 * i + 1])).ToArray();

    /// <summary>Named layouts; each is a list of walkable shapes.</summary>
    public static Vector3[][] Layout(string name) => name switch
    {
        // Three pieces in a row, 10 long and 2 wide.
        "corridor" => [Rect(0, 0, 4, 2), Rect(4, 0, 7, 2), Rect(7, 0, 10, 2)],
        // A road along x, and a street going up from its right end.
        "L" => [Rect(0, 0, 10, 2), Rect(8, 2, 10, 10)],
        // The same L drawn as one concave shape, clockwise.
        "L as one shape" => [Polygon(0, 0, 0, 2, 8, 2, 8, 10, 10, 10, 10, 0)],
        // A ring road round a 6 × 6 hole: long strips top and bottom, short ones at the sides, which
        // meet the long strips along part of their border.
        "ring" => [Rect(0, 0, 10, 2), Rect(0, 8, 10, 10), Rect(0, 2, 2, 8), Rect(8, 2, 10, 8)],
        // A road 3 wide: room for two agents of radius 0.5 side by side.
        "wide corridor" => [Rect(0, 0, 6, 3), Rect(6, 0, 12, 3)],
        // Two roads 3 wide crossing at (6, 6).
        "crossroads" => [Rect(0, 4.5f, 12, 7.5f), Rect(4.5f, 0, 7.5f, 4.5f), Rect(4.5f, 7.5f, 7.5f, 12)],
        // A 4 × 4 grid of 2 × 2 cells: every way across crosses many pieces.
        "grid" => [.. Enumerable.Range(0, 16).Select(i => Rect(i % 4 * 2, i / 4 * 2, i % 4 * 2 + 2, i / 4 * 2 + 2))],
        // A parking lot of 6 × 5 lanes inside a ring road 3 wide: 24 × 30 in all, every bit walkable.
        "lot" => Lot([]),
        // The same lot with parked blocks in it that paths must go round (no two blocks meet at a corner
        // only, which would leave a gap of no width between the lanes beside them).
        "lot with blocks" => Lot([7, 8, 16, 22, 25, 14, 15]),
        // Two squares with a gap between them.
        "islands" => [Rect(0, 0, 4, 4), Rect(6, 0, 10, 4)],
        _ => throw new ArgumentException(name),
    };

    static Vector3[][] Lot(int[] blocked) =>
    [
        Rect(0, 0, 24, 3), Rect(0, 27, 24, 30), Rect(0, 3, 3, 27), Rect(21, 3, 24, 27),
        .. Enumerable.Range(0, 30).Where(i => !blocked.Contains(i))
            .Select(i => Rect(3 + i % 6 * 3, 3 + i / 6 * 4.8f, 6 + i % 6 * 3, 7.8f + i / 6 * 4.8f)),
    ];

    public static NavMesh Mesh(string name) => NavMesh.Build(Layout(name));
}
