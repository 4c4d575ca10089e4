using System.Numerics;

namespace ParkPin.Screw.Tests;

/// <summary>
/// What the player sees of a board at one moment: the holes (where, filled or not, locked or not, looking
/// covered or not) and the planks still up (shape and pose), with the screws that hold each of them.
/// </summary>
public sealed class BoardView
{
    public const float PinTolerance = 0.12f;

    public required Vector2[] Holes { get; init; }

    public required ulong Filled { get; init; }

    /// <summary>Holes that cannot be used: locked until paid for.</summary>
    public ulong Locked { get; init; }

    /// <summary>Holes that look covered by a plank right now.</summary>
    public required ulong CoveredNow { get; init; }

    public required PlankShape[] Planks { get; init; }

    public required Pose[] Poses { get; init; }

    /// <summary>How far a hole looks for plank solid.</summary>
    public float DetectRadius { get; init; } = 0.25f;

    /// <summary>Radius of a screw's body, which planks rest on.</summary>
    public const float ScrewBody = StageBuilder.ScrewBodyRadius;

    /// <summary>The filled holes that hold each plank: screws in its holes, and screws it leans on.</summary>
    public ulong[] Holders() => Planks.Select((plank, p) => HoldersOf(plank, Poses[p], Filled)).ToArray();

    public ulong HoldersOf(PlankShape plank, Pose pose, ulong filled)
    {
        ulong holders = 0;
        for (var h = 0; h < Holes.Length; h++)
        {
            if ((filled & Bit(h)) != 0 && (plank.HoleAt(Holes[h], pose, PinTolerance) || plank.Within(Holes[h], pose, ScrewBody + 0.1f)))
                holders |= Bit(h);
        }
        return holders;
    }

    public static ulong Bit(int index) => 1UL << index;
}
