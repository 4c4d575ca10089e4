/*
 * Converts between the tool's vehicles and level configurations and the JSON files of a data
 * folder. Writing goes through ToRecord, JsonRecords and Write; reading goes through Read, which
 * tests that the file exists and parses, and then FromRecord, which for a layout also refuses
 * vehicles the tool cannot represent. A missing or malformed file gives null with the reason in
 * the out parameter. Each level has a layout file of its own, numbered from 1, while the
 * configurations share one file in level order.
 */
using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;

namespace ParkPin.BusLevels.Files;

/// <summary>
/// Reads and writes a data folder (VehicleData/VehicleData_N.json and LevelData/LevelDataManager.json)
/// through the game's own records, so the tool writes what the game reads.
/// </summary>
public static class LevelFiles
{
    public const int Levels = 4;

    public static string LayoutPath(string dir, int level) => Path.Combine(dir, "VehicleData", $"VehicleData_{level}.json");

    public static string ConfigPath(string dir) => Path.Combine(dir, "LevelData", "LevelDataManager.json");

    public static VehicleSaveData ToRecord(IEnumerable<PlacedVehicle> vehicles)
    {
        var file = new VehicleSaveData();
        foreach (var v in vehicles)
        {
            // The tool keeps only x and z, so height is written as 0, and FromRecord accepts no
            // more than 0.001 either way.
            file.vehicles.Add(new VehicleData
            {
                carType = (CarType)v.Kind.CarType,
                position = new Vector3(v.X, 0, v.Z),
                rotation = Tidy(v.Rotation),
                vehicleGroupIndex = v.Group,
            });
        }
        return file;
    }

    public static LevelVisitorConfig ToRecord(LevelConfig config)
    {
        var level = new LevelVisitorConfig { visitorGenerationOrder = [.. config.Colours.Select(c => (VisitorType)c)] };
        foreach (var r in config.Ranges)
            level.spawnRanges.Add(new VisitorSpawnRange { minVisitorCount = r.Min, maxVisitorCount = r.Max, allowedVisitorIndices = [.. r.Allowed] });
        return level;
    }

    public static void WriteLayout(string dir, int level, IEnumerable<PlacedVehicle> vehicles) =>
        Write(LayoutPath(dir, level), JsonRecords.ToJson(ToRecord(vehicles), indented: true));

    public static void WriteConfigs(string dir, IEnumerable<LevelConfig> configs)
    {
        // No level number is set on the entries: readers take entry level - 1, so the
        // configurations must arrive in level order.
        var file = new LevelDataManager { levelConfigs = [.. configs.Select(ToRecord)] };
        Write(ConfigPath(dir), JsonRecords.ToJson(file, indented: true));
    }

    /// <summary>The layout of <paramref name="level"/>, or null with the reason when it cannot be read.</summary>
    public static List<PlacedVehicle>? ReadLayout(string dir, int level, out string? problem)
    {
        var file = Read<VehicleSaveData>(LayoutPath(dir, level), out problem);
        return file == null ? null : FromRecord(file, LayoutPath(dir, level), out problem);
    }

    /// <summary>
    /// One bad vehicle refuses the whole layout, dropping those already converted. A file with no
    /// vehicles gives an empty list, not null, so callers can tell the two apart.
    /// </summary>
    public static List<PlacedVehicle>? FromRecord(VehicleSaveData file, string source, out string? problem)
    {
        problem = null;
        var vehicles = new List<PlacedVehicle>();
        foreach (var r in file.vehicles)
        {
            if (VehicleKind.ByType((int)r.carType) is not { } kind)
            {
                problem = $"{source}: car type {(int)r.carType} does not exist";
                return null;
            }
            // Blocking tells only headings 0, 90, 180 and 270 apart and treats any other as never
            // blocked, so a free angle must not get past this point.
            if (PlacedVehicle.HeadingOf(r.rotation) is not { } heading)
            {
                problem = $"{source}: a {kind.Name} is not turned a quarter turn about the vertical";
                return null;
            }
            if (MathF.Abs(r.position.Y) > 1e-3f)
            {
                problem = $"{source}: a {kind.Name} stands off the ground";
                return null;
            }
            vehicles.Add(new PlacedVehicle(kind, r.position.X, r.position.Z, heading, r.vehicleGroupIndex));
        }
        return vehicles;
    }

    public static List<LevelConfig>? ReadConfigs(string dir, out string? problem)
    {
        var file = Read<LevelDataManager>(ConfigPath(dir), out problem);
        // A failed read passes through as null, with the problem already set by Read.
        return file?.levelConfigs.Select(FromRecord).ToList();
    }

    public static LevelConfig FromRecord(LevelVisitorConfig level) => new(
        level.spawnRanges.Select(r => new SpawnRange(r.minVisitorCount, r.maxVisitorCount, [.. r.allowedVisitorIndices])).ToList(),
        level.visitorGenerationOrder.Select(c => (int)c).ToList());

    // The engine's strict reader, as the game loads shipped data; its refusal goes to the log and the
    // tool's own message names the file.
    static T? Read<T>(string path, out string? problem)
        where T : class
    {
        problem = null;
        if (!File.Exists(path))
        {
            problem = $"{path} is missing";
            return null;
        }
        if (!JsonRecords.TryRead<T>(File.ReadAllText(path), path, out var record))
        {
            problem = $"{path} is not a readable {typeof(T).Name}";
            return null;
        }
        return record;
    }

    // Quarter turns come out of the trigonometry with rounding dust (a w of 6e-8); write them clean.
    static Quaternion Tidy(Quaternion q) => new(Round(q.X), Round(q.Y), Round(q.Z), Round(q.W));

    /// <summary>
    /// Snaps values within a millionth of 0, 1 or -1 and leaves the rest alone: 6e-8 becomes 0,
    /// -0.9999999 becomes -1, and 0.7071 stays as it is.
    /// </summary>
    static float Round(float value) =>
        MathF.Abs(value) < 1e-6f ? 0 : MathF.Abs(MathF.Abs(value) - 1) < 1e-6f ? MathF.Sign(value) : value;

    static void Write(string path, string text)
    {
        // WriteAllText does not create folders, so the subfolder must be made first;
        // CreateDirectory does nothing when it already exists.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text + "\n");
    }
}
