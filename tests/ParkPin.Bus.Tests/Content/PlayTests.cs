using ParkPin.BusLevels;
using ParkPin.BusLevels.Play;

namespace ParkPin.Bus.Tests.Content;

/// <summary>The simulated stop and the careful player.</summary>
public sealed class PlayTests
{
    static PlacedVehicle Car(float x, float z, int colour, int heading = 0) => new(VehicleKind.Car, x, z, heading, colour);

    public static TheoryData<string, Slot[], int> Boardings => new()
    {
        { "the vehicle that has begun to fill", [new(0, 0, 2, 4, 0), new(1, 1, 2, 4, 0), new(2, 0, 1, 6, 2)], 2 },
        { "of the empty ones the smallest class", [new(0, 0, 0, 10, 0), new(1, 0, 1, 6, 0), new(2, 0, 2, 4, 0)], 2 },
        { "none of another colour", [new(0, 1, 2, 4, 0), Slot.Empty, Slot.Empty], -1 },
        { "none that is full", [new(0, 0, 2, 4, 4), Slot.Empty, Slot.Empty], -1 },
    };

    [Theory]
    [MemberData(nameof(Boardings))]
    public void APassengerBoards(string name, Slot[] slots, int expected)
    {
        var table = new Table([], slots, 0);
        Assert.True(expected == table.BoardingSlot(0), name);
    }

    [Fact]
    public void AFilledVehicleLeavesItsSlot()
    {
        var table = new Table([], [new(0, 0, 2, 4, 3), Slot.Empty, Slot.Empty], 0);
        Assert.True(table.Board(0));
        Assert.False(table.Slots[0].Held);
    }

    [Fact]
    public void ThePlayerDigsOutABuriedVehicleOfTheHeadsColourFirst()
    {
        // Red (0) car under a blue (1) one: the blue car has to leave before the red one can.
        PlacedVehicle[] lot = [Car(0, -5, 0), Car(0, -1, 1), Car(3, -5, 1)];
        var table = Table.Start(lot, 3);
        Assert.Equal(1, new TapPlanner().Choose(table, [0, 0, 0, 0, 1, 1, 1, 1]));
    }

    [Fact]
    public void ThePlayerTakesTheVehicleThatFreesAnotherOfTheSameColour()
    {
        // Two red cars free, one slot: only the red car in front of the blue one lets blue follow it.
        PlacedVehicle[] lot = [Car(-3, -1, 0), Car(3, -1, 0), Car(3, -5, 1)];
        var table = Table.Start(lot, 1);
        Assert.Equal(1, new TapPlanner().Choose(table, [0, 0, 0, 0, 1, 1, 1, 1, 0, 0, 0, 0]));
    }

    [Fact]
    public void APlayIsWonWhenEveryPassengerRidesAndLostWhenTheSlotsFillWithColoursNobodyWants()
    {
        // Red (0) is buried under three cars of other colours: three slots are not enough to dig it out.
        PlacedVehicle[] buried = [Car(0, -7.5f, 0), Car(0, -4.5f, 1), Car(0, -1.5f, 2), new(VehicleKind.Car, 0, 1.5f, 90, 3)];
        var redFirst = new LevelConfig([new(0, 4, [0]), new(4, 9999, [0, 1, 2, 3])], [0, 1, 2, 3]);
        var lost = PlaySimulation.Play(new BuiltLevel(LevelPlan.Shipped[0], buried, redFirst), 1);
        Assert.False(lost.Won);
        Assert.Equal("every slot held, nobody can board", lost.Reason);

        var lastFirst = new LevelConfig([new(0, 4, [3]), new(4, 8, [2]), new(8, 12, [1]), new(12, 9999, [0, 1, 2, 3])], [0, 1, 2, 3]);
        var won = PlaySimulation.Play(new BuiltLevel(LevelPlan.Shipped[0], buried, lastFirst), 1);
        Assert.True(won.Won, won.Reason);
        Assert.Equal(16, won.Boarded);
        Assert.Equal(4, won.Taps);
    }
}
