/*
 * Pins how JsonRecords turns records with public fields into JSON and back, and which texts its
 * loader refuses. ToJson and FromJson are the lenient pair, which let NaN and infinities through
 * as strings; TryRead is the strict path, which on bad input returns false, a null record and one
 * logged error naming the source. The tests feed it Sample, OneVehicle or edited copies of
 * OneVehicle, then look at the log held by a TestApp that is started for each test and disposed
 * after it.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class JsonRecordsTests : IDisposable
{
    /// <summary>
    /// The text is passed in directly, so this path is just the label that the error lines must
    /// quote.
    /// </summary>
    const string Source = "Data/VehicleData/VehicleData_3";
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    public sealed class Vehicle
    {
        public int carType;
        public Vector3 position;
        public Quaternion rotation;
        public int vehicleGroupIndex;
    }

    /// <summary>
    /// The nullable marks matter: null is accepted for note and inside labels, but refused for
    /// name, vehicles, a grid row or a value in spares. Field order is the order of the keys in the
    /// JSON.
    /// </summary>
    public sealed class Lot
    {
        public List<Vehicle> vehicles = new();
        public string name = "";
        public string? note;
        public float speed;
        public double scale;
        public Vector2 size;
        public Vector4 tint;
        public int[][] grid = [];
        public List<string?> labels = new();
        public Dictionary<string, Vehicle> spares = new();
    }

    /// <summary>
    /// The first rotation is a quarter turn about y, so y = sin(45°) and w = cos(45°), both
    /// 0.70710677 in the JSON.
    /// </summary>
    static Lot Sample() => new()
    {
        vehicles =
        [
            new Vehicle { carType = 2, position = new Vector3(1.5f, 0, -3), rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0), vehicleGroupIndex = 1 },
            new Vehicle { carType = 0, position = new Vector3(-0.25f, 0.5f, 12), rotation = Quaternion.Identity },
        ],
        name = "lot",
        speed = 2.5f,
        scale = 0.125,
        size = new Vector2(3, 4),
        tint = new Vector4(1, 0.5f, 0.25f, 1),
    };

    // One vehicle with its keys in file order; the bad files below each break one part of it.
    const string OneVehicle =
        "{\"vehicles\":[{\"carType\":1,\"position\":{\"x\":1,\"y\":2,\"z\":3},\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"vehicleGroupIndex\":0},"
        + "{\"carType\":2,\"position\":{\"x\":4,\"y\":5,\"z\":6},\"rotation\":{\"x\":0,\"y\":1,\"z\":0,\"w\":0},\"vehicleGroupIndex\":1}],"
        + "\"speed\":1,\"scale\":1,\"size\":{\"x\":1,\"y\":1},\"tint\":{\"x\":1,\"y\":1,\"z\":1,\"w\":1},\"grid\":[[1],[2]]}";

    [Fact]
    public void Vectors_and_rotations_are_written_with_lower_case_keys_in_order_and_read_back_the_same()
    {
        var json = JsonRecords.ToJson(Sample());
        Assert.Contains(
            "{\"carType\":2,\"position\":{\"x\":1.5,\"y\":0,\"z\":-3},\"rotation\":{\"x\":0,\"y\":0.70710677,\"z\":0,\"w\":0.70710677},\"vehicleGroupIndex\":1}",
            json);
        Assert.Contains("\"size\":{\"x\":3,\"y\":4},\"tint\":{\"x\":1,\"y\":0.5,\"z\":0.25,\"w\":1}", json);

        Assert.True(JsonRecords.TryRead<Lot>(JsonRecords.ToJson(Sample(), indented: true), Source, out var back));
        // Lot has no value equality, so the copy is written again and the two compact texts are
        // compared.
        Assert.Equal(json, JsonRecords.ToJson(back));
        Assert.Equal(new Vector3(-0.25f, 0.5f, 12), back.vehicles[1].position);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_hand_written_layout_reads_its_positions_and_rotations()
    {
        Assert.True(JsonRecords.TryRead<Lot>(OneVehicle, Source, out var lot));
        Assert.Equal(new Vector3(4, 5, 6), lot.vehicles[1].position);
        Assert.Equal(new Quaternion(0, 1, 0, 0), lot.vehicles[1].rotation);
        Assert.Equal(Quaternion.Identity, lot.vehicles[0].rotation);
        Assert.Equal((2, 1), (lot.vehicles[1].carType, lot.vehicles[1].vehicleGroupIndex));
        Assert.Equal([[1], [2]], lot.grid);
    }

    /// <summary>
    /// The last row sits at the edges: 3.4e38 is just under the float maximum of about 3.4028e38,
    /// -1e300 fits a double, 1e-50 becomes 0 as a float, and a trailing comma is allowed.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"vehicles\":[]}")]
    [InlineData("{\"note\":null,\"labels\":[\"a\",null]}")]
    [InlineData("{\"size\":{\"y\":2,\"x\":1,\"extra\":[1,{}]}} // keys in any order, unknown ones skipped")]
    [InlineData("{\"speed\":3.4e38,\"scale\":-1e300,\"tint\":{\"x\":-0,\"y\":1e-50,\"z\":0,\"w\":0},}")]
    public void A_good_file_loads_without_a_line(string text)
    {
        Assert.True(JsonRecords.TryRead<Lot>(text, Source, out var lot));
        Assert.NotNull(lot.vehicles);
        Assert.Empty(test.LogLines);
    }

    /// <summary>
    /// Each from text occurs once in OneVehicle, so a row breaks one place. Numbers fail by range
    /// as well as by kind: 1e39 overflows a float and 1e309 a double. Vector keys in upper case
    /// count as missing, and the first missing one is named. The "vehicles":null row moves the old
    /// array to the unknown key x so that the text still parses.
    /// </summary>
    [Theory]
    [InlineData("\"y\":2", "\"y\":\"NaN\"", "vehicles[0].position.y")]
    [InlineData("\"z\":6", "\"z\":1e39", "vehicles[1].position.z")]
    [InlineData("\"w\":0}", "\"w\":\"-Infinity\"}", "vehicles[1].rotation.w")]
    [InlineData("\"speed\":1", "\"speed\":\"Infinity\"", "speed")]
    [InlineData("\"speed\":1", "\"speed\":-1e39", "speed")]
    [InlineData("\"scale\":1", "\"scale\":1e309", "scale")]
    [InlineData("\"tint\":{\"x\":1", "\"tint\":{\"x\":\"NaN\"", "tint.x")]
    [InlineData("\"y\":5,", "", "vehicles[1].position.y")]
    [InlineData("\"size\":{\"x\":1,\"y\":1}", "\"size\":{\"X\":1,\"Y\":1}", "size.x")]
    [InlineData("\"y\":2", "\"y\":true", "vehicles[0].position.y")]
    [InlineData("\"position\":{\"x\":4,\"y\":5,\"z\":6}", "\"position\":[4,5,6]", "vehicles[1].position")]
    [InlineData("\"position\":{\"x\":4,\"y\":5,\"z\":6}", "\"position\":null", "vehicles[1].position")]
    [InlineData("\"rotation\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1}", "\"rotation\":null", "vehicles[0].rotation")]
    [InlineData("\"vehicles\":[", "\"vehicles\":null,\"x\":[", "vehicles")]
    [InlineData("\"vehicles\":[", "\"vehicles\":[null,", "vehicles[0]")]
    [InlineData("\"grid\":[[1],[2]]", "\"grid\":[[1],null]", "grid[1]")]
    [InlineData("\"speed\":1", "\"name\":null,\"speed\":1", "name")]
    [InlineData("\"speed\":1", "\"spares\":{\"a\":null},\"speed\":1", "spares.a")]
    [InlineData("\"carType\":2", "\"carType\":\"car\"", "vehicles[1].carType")]
    [InlineData("\"carType\":2", "\"carType\":2.5", "vehicles[1].carType")]
    [InlineData("\"grid\":[[1],[2]]", "\"grid\":{}", "grid")]
    public void A_bad_file_gives_no_record_and_one_line_naming_the_file_and_the_field(string from, string to, string field)
    {
        test.ExpectError($"record \"{Source}\" refused");
        // Guards the table: with no match Replace would hand back the good text and the failure
        // would seem to be the reader's.
        Assert.Contains(from, OneVehicle);
        Assert.False(JsonRecords.TryRead<Lot>(OneVehicle.Replace(from, to), Source, out var lot));
        Assert.Null(lot);
        var line = Assert.Single(test.Errors);
        // The colon ends the field path, so vehicles[1].position cannot pass for
        // vehicles[1].position.y.
        Assert.StartsWith($"record \"{Source}\" refused at {field}: ", line);
    }

    /// <summary>
    /// These fail as a whole, so no field is demanded in the line. A bare NaN is not JSON, unlike
    /// the quoted "NaN" in the rows above, and null parses but holds no record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"speed\": NaN}")]
    [InlineData("{\"vehicles\":[{\"carType\":1,")]
    [InlineData("[1, 2]")]
    public void Text_that_holds_no_record_gives_no_record_and_one_line_naming_the_file(string text)
    {
        test.ExpectError($"record \"{Source}\" refused");
        Assert.False(JsonRecords.TryRead<Lot>(text, Source, out var lot));
        Assert.Null(lot);
        Assert.StartsWith($"record \"{Source}\" refused", Assert.Single(test.Errors));
    }

    [Fact]
    public void A_tool_may_write_a_NaN_which_reads_back_as_one_but_the_loader_refuses_it()
    {
        test.ExpectError($"record \"{Source}\" refused");
        var lot = Sample();
        lot.speed = float.NaN;
        lot.vehicles[0].position.Y = float.PositiveInfinity;
        var json = JsonRecords.ToJson(lot);
        Assert.Contains("\"position\":{\"x\":1.5,\"y\":\"Infinity\",\"z\":-3}", json);
        Assert.Contains("\"speed\":\"NaN\"", json);

        var back = JsonRecords.FromJson<Lot>(json)!;
        Assert.True(float.IsNaN(back.speed));
        Assert.Equal(float.PositiveInfinity, back.vehicles[0].position.Y);

        Assert.False(JsonRecords.TryRead<Lot>(json, Source, out _));
        // Both speed and position.y are non-finite, but vehicles comes before speed in the text
        // and one refusal is reported, so the line names position.y.
        Assert.StartsWith($"record \"{Source}\" refused at vehicles[0].position.y: Infinity is not a finite number", Assert.Single(test.Errors));
    }
}
