/*
 * Saves, reloads and lists vehicle layouts through the LevelManager of a running BusFixture world,
 * then starts worlds on damaged level data. FixtureOptions must be filled before Start, because
 * that is when the scene takes its layout and configuration. Saving writes below the data
 * directory while loading reads the resource root, so the round trip copies the file across by
 * hand. The last test takes its rows from BadData, whose case name picks the damage in a switch.
 */
using System.Numerics;
using ParkPin.Engine;
using static ParkPin.Bus.Tests.BusFixture;

namespace ParkPin.Bus.Tests;

public class LayoutTests
{
    [Fact]
    public void A_saved_layout_loads_back_to_the_same_places_turns_and_groups_cars_vans_then_buses()
    {
        var options = new FixtureOptions();
        // Listed out of type order on purpose: the bus comes first in group 0 but must load back
        // after the car and the van. The four headings and three groups make a mixed-up field
        // show.
        options.Layouts["1"] = Layout(
            V(CarType.Bus, -4, -6, 0, 0), V(CarType.Car, -1.5f, -6, 90, 0), V(CarType.Van, 2, -6, 180, 0),
            V(CarType.Car, 4.5f, -6, 270, 1), V(CarType.Van, -3, -1, 90, 2));
        using var world = new BusFixture(options).Start();
        var levels = SceneObject.FindComponentOfType<LevelManager>()!;
        levels.SaveVehicleData("7");
        var saved = Path.Combine(world.Test.DataDirectory, "SavedVehicleData", "VehicleData_7.json");
        var text = File.ReadAllText(saved);
        // A line break shows the file is written indented, and the 2 shows that the bus type is
        // stored as a number.
        Assert.Contains("\n", text);
        Assert.Contains("\"carType\": 2", text);
        Assert.False(Directory.Exists(Path.Combine(world.ResourceRoot, "SavedVehicleData")));

        // Level 7 exists only as the saved file, so the load can succeed only from this copy.
        File.Copy(saved, Path.Combine(world.ResourceRoot, "Data", "VehicleData", "VehicleData_7.json"));
        levels.LoadVehicleData("7");
        // Flattens the groups in index order and keeps the child order within each, so the
        // position in this list tests the sorting too.
        var placed = world.Groups.vehicleGroups.SelectMany((g, i) => g.GetComponentsInChildren<CarController>()
            .Select(c => (c.carType, i, c.Transform.Position, c.Transform.Rotation))).ToList();
        var expected = new[]
        {
            (CarType.Car, 0, -1.5f, 90f), (CarType.Van, 0, 2f, 180f), (CarType.Bus, 0, -4f, 0f),
            (CarType.Car, 1, 4.5f, 270f), (CarType.Van, 2, -3f, 90f),
        };
        Assert.Equal(expected.Length, placed.Count);
        for (var k = 0; k < expected.Length; k++)
        {
            var (type, group, x, heading) = expected[k];
            Assert.Equal((type, group), (placed[k].carType, placed[k].i));
            Assert.Equal(x, placed[k].Position.X, 4);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180);
            // A quaternion and its negative are the same turn, hence the absolute value. A dot
            // product above 0.9999 allows about 1.6 degrees of difference.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, placed[k].Rotation)) > 0.9999f);
        }
    }

    [Fact]
    public void The_listing_reads_the_data_folders_layouts_and_says_when_there_are_none()
    {
        using var world = new BusFixture().Start();
        var levels = SceneObject.FindComponentOfType<LevelManager>()!;
        Assert.Empty(levels.GetSavedLevelFiles());
        Assert.Contains(world.Test.LogLines, l => l.Text == "Resources 文件夹中没有车辆数据文件");
        var folder = Path.Combine(world.Test.DataDirectory, "Resources", "Data", "VehicleData");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "VehicleData_2.json"), "{}");
        // The text file must not be listed, and the layout's name must come back without its
        // extension.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "");
        Assert.Equal(["VehicleData_2"], levels.GetSavedLevelFiles());
    }

    public static TheoryData<string, string[], int, int> BadData() => new()
    {
        // case, error lines expected, vehicles placed, passengers after two seconds
        { "no layout", ["关卡 1 的车辆数据文件不存在！"], 0, 0 },
        { "layout not JSON", ["refused"], 0, 0 },
        { "unknown group", ["不存在的车辆组 9"], 1, 4 },
        { "unknown type", ["车型 3"], 1, 4 },
        { "no configuration", ["关卡游客配置文件不存在", "未找到对应关卡数据"], 1, 0 },
        { "configuration not JSON", ["refused", "未找到对应关卡数据"], 1, 0 },
        { "configuration names an unknown group", ["不存在的车辆组 9"], 1, 4 },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_level_data_is_reported_its_bad_record_skipped_and_the_scene_runs_on(string bad, string[] errors, int vehicles, int passengers)
    {
        var options = new FixtureOptions();
        var good = V(CarType.Car, -3, -6, 0, 0);
        switch (bad)
        {
            case "no layout":
                options.Layouts["1"] = null;
                break;
            case "layout not JSON":
                // The typed layout is cleared so that the cut-off raw text stands in for level 1.
                options.Layouts["1"] = null;
                options.RawFiles["Data/VehicleData/VehicleData_1.json"] = "{\"vehicles\": [";
                break;
            case "unknown group":
                // The bad record goes before the good one, so the one vehicle placed proves that
                // loading went on past the error.
                options.Layouts["1"] = Layout(V(CarType.Car, 3, -6, 0, 9), good);
                break;
            case "unknown type":
                options.Layouts["1"] = Layout(V((CarType)3, 3, -6, 0, 0), good);
                break;
            case "no configuration":
                options.Levels = null;
                break;
            case "configuration not JSON":
                options.Levels = null;
                options.RawFiles["Data/LevelData/LevelDataManager.json"] = "levels";
                break;
            default:
                options.Levels!.levelConfigs[0] = Config([VisitorType.Red], Range(0, 9999, 9, 0));
                break;
        }
        using var world = new BusFixture(options);
        // Registered before Start, since loading can already log these errors there.
        foreach (var error in errors)
            world.Test.ExpectError(error);
        world.Start();
        world.Test.Seconds(2);
        foreach (var error in errors)
            Assert.Contains(world.Test.Errors, e => e.Contains(error, StringComparison.Ordinal));
        // Together with the search above, the equal count rules out further errors, such as the
        // same line logged twice.
        Assert.Equal(errors.Length, world.Test.Errors.Count());
        Assert.Equal(vehicles, world.Cars.Count);
        Assert.Equal(passengers, world.Game.currentVisitors.Count);
        // Even without passengers a placed vehicle must still take a tap and reach its slot.
        if (vehicles > 0)
        {
            world.Tap(world.Cars[0]);
            world.RunUntil(() => world.Cars[0].carState == CarState.PickVisitor);
        }
    }
}
