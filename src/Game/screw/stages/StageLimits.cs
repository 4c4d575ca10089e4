namespace ParkPin.Screw;

/// <summary>
/// What a stage file may hold: around the largest shipped stages (35 holes, 18 planks, 21 kB), within what the
/// camera shows (about 8 × 14 units) with room around it, and what the physics carries without blowing up.
/// </summary>
public static class StageLimits
{
    /// <summary>Characters in a stage file.</summary>
    public const int MaxFileChars = 64 * 1024;

    /// <summary>Seconds a stage may last.</summary>
    public const float MaxTimeLimit = 600;

    /// <summary>Longest side of the board, in world units.</summary>
    public const float MaxBoardSide = 24;

    /// <summary>How far from the board's centre a hole, a plank or the fall line may lie.</summary>
    public const float MaxCoordinate = 24;

    /// <summary>Holes on a board; each has its own screw.</summary>
    public const int MaxHoles = 64;

    public const int MaxPlanks = 40;

    /// <summary>Holes of one plank, and screws holding it at start.</summary>
    public const int MaxPlankHoles = 8;

    /// <summary>How far a plank's outline may reach from the plank's centre: a plank longer than the view is not a plank.</summary>
    public const float MaxPlankReach = 8;

    public const float MinBarWidth = 0.2f;

    public const float MaxBarWidth = 4;

    public const int MaxPolygonPoints = 32;

    /// <summary>Smallest area of a plank: anything smaller cannot be seen or weighed against its push.</summary>
    public const float MinPlankArea = 0.05f;

    /// <summary>Convex pieces of one plank's body, holes cut out (shipped planks need up to 30, a half ring).</summary>
    public const int MaxBodyPieces = 32;

    /// <summary>
    /// Convex pieces of all planks together (shipped stages need up to 206): the physics pairs up every two pieces
    /// that overlap, and planks may lie over each other, so the cost of a step grows with the square of this.
    /// </summary>
    public const int MaxStagePieces = 400;

    /// <summary>Largest push, 100 times the usual 0.01; a huge one sends the planks to infinity.</summary>
    public const float MaxPushPower = 1;

    /// <summary>Degrees a plank may start turned, either way.</summary>
    public const float MaxAngle = 360;
}
