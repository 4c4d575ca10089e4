using ParkPin.Bus;

namespace ParkPin.BusLevels;

/// <summary>The parking lot's rectangle on the ground and the spacing rules its vehicles keep.</summary>
public static class Lot
{
    public const float MinX = BusLayout.LotMinX, MaxX = BusLayout.LotMaxX, MinZ = BusLayout.LotMinZ, MaxZ = BusLayout.LotMaxZ;

    /// <summary>Least distance between two footprints.</summary>
    public const float Gap = 0.3f;

    /// <summary>
    /// The drive's road test is a sphere of radius 1 on the front edge: a vehicle driving along a side
    /// of the lot closer than that would count as on the road when anything stops it.
    /// </summary>
    public const float SideReach = 1.1f;

    /// <summary>
    /// The drive's outer rays run 0.1 inside the body's sides, so a neighbour that overlaps the sweep
    /// by less than this would slip between them; such near misses are refused.
    /// </summary>
    public const float GrazeMargin = 0.2f;

    /// <summary>
    /// Least room between a vehicle's front edge and the lot's edge ahead of it, so no vehicle stands with
    /// its nose on the road's edge.
    /// </summary>
    public const float FrontRoom = 0.5f;

    /// <summary>Rounding of generated positions, so the files read cleanly.</summary>
    public const float Step = 0.05f;
}
