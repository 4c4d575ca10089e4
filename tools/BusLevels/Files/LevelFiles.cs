using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.BusLevels.Files;

/// <summary>Reads and writes a data folder: VehicleData/VehicleData_N.json and LevelData/LevelDataManager.json.</summary>
public static class LevelFiles
{
    public const int Levels = 4;

    public static string LayoutPath(string dir, int level) => Path.Combine(dir, "VehicleData", $"VehicleData_{level}.json");

    public static string ConfigPath(string dir) => Path.Combine(dir, "LevelData", "LevelDataManager.json");

    public static void WriteLayout(string dir, int level, IEnumerable<PlacedVehicle> vehicles)
    {
        var file = new LayoutFileRecord();
        foreach (var v in vehicles)
        {
            file.vehicles.Add(new VehicleRecord
            {
                carType = v.Kind.CarType,
                position = new Vector3(v.X, 0, v.Z),
                rotation = Tidy(v.Rotation),
                vehicleGroupIndex = v.Group,
            });
        }
        Write(LayoutPath(dir, level), JsonRecords.ToJson(file, indented: true));
    }

    public static void WriteConfigs(string dir, IEnumerable<LevelConfig> configs)
    {
        var file = new LevelsFileRecord();
        foreach (var c in configs)
        {
            var level = new LevelRecord { visitorGenerationOrder = [.. c.Colours] };
            foreach (var r in c.Ranges)
                level.spawnRanges.Add(new RangeRecord { minVisitorCount = r.Min, maxVisitorCount = r.Max, allowedVisitorIndices = [.. r.Allowed] });
            file.levelConfigs.Add(level);
        }
        Write(ConfigPath(dir), JsonRecords.ToJson(file, indented: true));
    }

    /// <summary>The layout of <paramref name="level"/>, or null with the reason when it cannot be read.</summary>
    public static List<PlacedVehicle>? ReadLayout(string dir, int level, out string? problem)
    {
        problem = null;
        var path = LayoutPath(dir, level);
        if (!File.Exists(path))
        {
            problem = $"{path} is missing";
            return null;
        }
        var file = JsonRecords.FromJson<LayoutFileRecord>(File.ReadAllText(path));
        if (file == null)
        {
            problem = $"{path} holds no layout";
            return null;
        }
        var vehicles = new List<PlacedVehicle>();
        foreach (var r in file.vehicles)
        {
            if (VehicleKind.ByType(r.carType) is not { } kind)
            {
                problem = $"{path}: car type {r.carType} does not exist";
                return null;
            }
            if (PlacedVehicle.HeadingOf(r.rotation) is not { } heading)
            {
                problem = $"{path}: a {kind.Name} is not turned a quarter turn about the vertical";
                return null;
            }
            if (MathF.Abs(r.position.Y) > 1e-3f)
            {
                problem = $"{path}: a {kind.Name} stands off the ground";
                return null;
            }
            vehicles.Add(new PlacedVehicle(kind, r.position.X, r.position.Z, heading, r.vehicleGroupIndex));
        }
        return vehicles;
    }

    public static List<LevelConfig>? ReadConfigs(string dir, out string? problem)
    {
        problem = null;
        var path = ConfigPath(dir);
        if (!File.Exists(path))
        {
            problem = $"{path} is missing";
            return null;
        }
        var file = JsonRecords.FromJson<LevelsFileRecord>(File.ReadAllText(path));
        if (file == null)
        {
            problem = $"{path} holds no configuration";
            return null;
        }
        return file.levelConfigs.Select(l => new LevelConfig(
            l.spawnRanges.Select(r => new SpawnRange(r.minVisitorCount, r.maxVisitorCount, [.. r.allowedVisitorIndices])).ToList(),
            l.visitorGenerationOrder)).ToList();
    }

    // Quarter turns come out of the trigonometry with rounding dust (a w of 6e-8); write them clean.
    static Quaternion Tidy(Quaternion q) => new(Round(q.X), Round(q.Y), Round(q.Z), Round(q.W));

    static float Round(float value) =>
        MathF.Abs(value) < 1e-6f ? 0 : MathF.Abs(MathF.Abs(value) - 1) < 1e-6f ? MathF.Sign(value) : value;

    static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text + "\n");
    }
}
