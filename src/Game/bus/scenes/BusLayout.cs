using System.Numerics;

namespace ParkPin.Bus;

/// <summary>
/// Where things stand in "BusGame", world units, y up, the top of the screen +z: the lot, the ring road
/// round it, the row of slots above the top road, the walkway with the queue beyond them, and the road
/// leaving to the right off-screen.
/// </summary>
public static class BusLayout
{
    public const float LotMinX = -6, LotMaxX = 6, LotMinZ = -9, LotMaxZ = 3;
    public const float RoadWidth = 3;

    /// <summary>Vehicles' centres keep to a lane this wide down the middle of the road.</summary>
    public const float LaneWidth = 1.2f;

    /// <summary>How far right the top road's lane runs, off-screen even in a wide window, to the exit.</summary>
    public const float ExitX = 36;

    /// <summary>Every parked vehicle's heading about y, degrees.</summary>
    public const float ParkedYaw = -26;

    public const float SlotZ = 8.7f;
    public static readonly float[] SlotX = [-6.25f, -3.75f, -1.25f, 1.25f, 3.75f, 6.25f];

    /// <summary>The kinds of the slots in list order: the helicopter's stall, three open, two for a video.</summary>
    public static readonly SpotParkingType[] SlotKinds =
        [SpotParkingType.VIP, SpotParkingType.Free, SpotParkingType.Free, SpotParkingType.Free, SpotParkingType.Video, SpotParkingType.Video];

    public const float WalkwayMinZ = 11.8f, WalkwayMaxZ = 16.2f;
    public const float OuterX = LotMaxX + RoadWidth;

    /// <summary>The middle of the road band on each side.</summary>
    public const float TopLaneZ = LotMaxZ + RoadWidth / 2, BottomLaneZ = LotMinZ - RoadWidth / 2;
    public const float LeftLaneX = LotMinX - RoadWidth / 2, RightLaneX = LotMaxX + RoadWidth / 2;

    public static readonly Vector3 CarPoint = new(0, 0, 12.3f);
    public static readonly Vector3 SpawnPoint = new(-8.3f, 0, 15.6f);
    public static readonly Vector3 ExitPoint = new(ExitX - 1, 0, TopLaneZ);

    /// <summary>The slot at <paramref name="index"/>, where a parked vehicle's centre stands.</summary>
    public static Vector3 Slot(int index) => new(SlotX[index], 0, SlotZ);

    /// <summary>
    /// The queue, head first: along the walkway's front from the boarding point to the right, then back
    /// along a second row to the left. 32 points, 0.7 apart, room for each passenger's mark.
    /// </summary>
    public static Vector3[] QueuePoints()
    {
        var points = new List<Vector3>();
        for (var i = 0; i < 11; i++)
            points.Add(new Vector3(1.0f + 0.7f * i, 0, 12.9f));
        for (var i = 0; i < 21; i++)
            points.Add(new Vector3(8.0f - 0.7f * i, 0, 14.1f));
        return [.. points];
    }
}
