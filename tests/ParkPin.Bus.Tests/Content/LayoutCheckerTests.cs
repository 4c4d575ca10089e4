/*
 * Checks LayoutChecker with lots small enough to work out by hand, and LevelFiles with single
 * records and a written file. A faulty lot has to bring an error with the expected text, while a
 * sound one has to give the exact leaving round of each vehicle. A record that cannot be placed
 * comes back as null with a problem, and a layout written to disk has to read back equal.
 */
using System.Numerics;
using ParkPin.BusLevels;
using ParkPin.BusLevels.Files;

namespace ParkPin.Bus.Tests.Content;

public sealed class LayoutCheckerTests
{
    static PlacedVehicle Car(float x, float z, int heading = 0) => new(VehicleKind.Car, x, z, heading, 0);

    /// <summary>
    /// A car is 1.5 wide, so half of it is 0.75. Centres 1.7 apart leave a gap of 0.2. In the lane
    /// row the lane ends at x = 0.75 and the other car starts at 1.4 - 0.75 = 0.65, an overlap of
    /// 0.1.
    /// </summary>
    public static TheoryData<string, PlacedVehicle[], string> Faults => new()
    {
        { "two cars 0.2 apart", [Car(0, -5), Car(1.7f, -5)], "closer than 0.3" },
        { "a car turned across the right edge", [Car(5, -5, 90)], "reaches outside the lot" },
        { "a car driving up beside the right edge", [Car(5.2f, -5)], "of the road" },
        { "a car driving left beside the top edge", [Car(0, 2.2f, 270)], "of the road" },
        { "a car facing the bottom edge 0.1 from it", [Car(0, -7.6f, 180)], "has its front 0.1 from the lot's edge" },
        { "a lane that overlaps a car by 0.1", [Car(0, -5), Car(1.4f, 0)], "grazes vehicle 1 by only 0.1" },
        { "two cars nose to nose", [Car(0, -5), Car(0, 0, 180)], "cannot be cleared: vehicles 0, 1" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyLayoutIsReported(string name, PlacedVehicle[] vehicles, string fault)
    {
        var report = LayoutChecker.Check(vehicles);
        Assert.True(report.Errors.Any(e => e.Contains(fault, StringComparison.Ordinal)), $"{name}: {string.Join("; ", report.Errors)}");
    }

    [Fact]
    public void ALaneClearsRoundByRoundAndANeighbourBesideItDoesNotBlock()
    {
        // A column driving up, each behind the next, a bus turned across the top of it, and a car just
        // driving down just clear of the column (its lane ends at x = 0.75, the car starts at 1.05).
        PlacedVehicle[] vehicles =
        [
            Car(0, -7), Car(0, -4), Car(0, -1),
            new(VehicleKind.Bus, 0, 1.6f, 90, 0),
            Car(1.8f, -4, 180),
        ];
        var report = LayoutChecker.Check(vehicles);
        Assert.True(report.Ok, string.Join("\n", report.Errors));
        // The bus and the side car can leave at once, in round 1. The column then follows from the
        // top down, so the car at z = -7 goes last, in round 4, and the depth is that highest
        // round.
        Assert.Equal([4, 3, 2, 1, 1], report.Rounds);
        Assert.Equal(4, report.Depth);
    }

    [Theory]
    [InlineData(2, 45f, "not turned a quarter turn")]
    [InlineData(3, 0f, "car type 3 does not exist")]
    public void ARecordThatIsNoVehicleOfTheLotIsRefused(int carType, float degrees, string fault)
    {
        var file = new VehicleSaveData();
        file.vehicles.Add(new VehicleData
        {
            carType = (CarType)carType,
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180),
        });
        Assert.Null(LevelFiles.FromRecord(file, "layout", out var problem));
        Assert.Contains(fault, problem);
    }

    [Fact]
    public void AWrittenLayoutReadsBackTheSame()
    {
        // Kind, position, heading and group differ from vehicle to vehicle, so a lost or swapped
        // field shows up as a difference.
        PlacedVehicle[] vehicles = [Car(-2.5f, -3.35f, 270), new(VehicleKind.Van, 1.2f, 0.4f, 180, 1), new(VehicleKind.Bus, 3.05f, -6, 90, 2)];
        var dir = Directory.CreateTempSubdirectory("bus-levels-").FullName;
        try
        {
            LevelFiles.WriteLayout(dir, 2, vehicles);
            Assert.Equal(vehicles, LevelFiles.ReadLayout(dir, 2, out var problem));
            Assert.Null(problem);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
