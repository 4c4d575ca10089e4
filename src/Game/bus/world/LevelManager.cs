/*
 * Turns a stored layout into vehicles under the scene's groups, and turns the groups' vehicles
 * back into a layout file. Loading reads and parses the text first, then empties the groups'
 * lists, then places one pooled vehicle per record. It does not fill those lists again:
 * VehicleGroupManager.Init calls the load first and then each group's Init, which finds the new
 * vehicles as descendants and registers them. Saving reads the same lists, so it depends on that
 * registration having run.
 */
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// Loads a level's vehicle layout into the groups. For the layout tools it also saves the vehicles in
/// the groups as a layout file and lists layout files, both under the user's data folder.
/// </summary>
public sealed class LevelManager : Component
{
    public const string ResourceFolder = "Data/VehicleData/";
    public const string FilePrefix = "VehicleData_";
    public const string SaveFolder = "SavedVehicleData";
    public static readonly string ListingFolder = Path.Combine("Resources", "Data", "VehicleData");

    public VehicleGroupManager? vehicleGroupManager;

    /// <summary>
    /// A manager already assigned is kept; the search runs only when the field is null.
    /// </summary>
    protected override void OnCreated() => vehicleGroupManager ??= SceneObject.FindComponentOfType<VehicleGroupManager>();

    /// <summary>The data folder the development save and listing use: the app's preference folder.</summary>
    public static string DataFolder => App.Current.Preferences.Directory;

    /// <summary>Replaces the groups' vehicles with those of the layout <paramref name="name"/>.</summary>
    public void LoadVehicleData(string name)
    {
        // Name "3" gives "Data/VehicleData/VehicleData_3", with no file extension.
        var path = ResourceFolder + FilePrefix + name;
        var text = GameResources.LoadText(path);
        if (text == null)
        {
            Log.Error("关卡 " + name + " 的车辆数据文件不存在！");
            return;
        }
        // Both checks come before ClearGroups, so an unreadable layout or an absent manager leaves
        // the present vehicles standing. Place also relies on the manager being non-null from here
        // on.
        if (!JsonRecords.TryRead<VehicleSaveData>(text, path, out var data) || vehicleGroupManager == null)
            return;
        var groups = vehicleGroupManager.vehicleGroups;
        ClearGroups(groups);
        for (var i = 0; i < data.vehicles.Count; i++)
            Place(data.vehicles[i], i, name, groups);
        Log.Info("关卡 " + name + " 的车辆信息加载完成");
    }

    static void ClearGroups(List<VehicleGroup> groups)
    {
        foreach (var pick in (Func<VehicleGroup, List<CarController>>[])[g => g.Cars, g => g.Vans, g => g.Buss])
        {
            foreach (var group in groups)
            {
                var list = pick(group);
                foreach (var car in list)
                    Destroy(car.SceneObject);
                // Without this the lists would keep destroyed vehicles, and the group's Init would
                // append the new ones after them.
                list.Clear();
            }
        }
    }

    void Place(VehicleData record, int index, string name, List<VehicleGroup> groups)
    {
        // Null comes from a type outside the three or from a template left unset; both end in the
        // same skip below.
        var template = record.carType switch
        {
            CarType.Bus => vehicleGroupManager!.busTemplate,
            CarType.Van => vehicleGroupManager!.vanTemplate,
            CarType.Car => vehicleGroupManager!.carTemplate,
            _ => null,
        };
        // With 4 groups, indexes 0 to 3 pass and 4 is logged and skipped; the remaining records
        // are still placed.
        if (record.vehicleGroupIndex < 0 || record.vehicleGroupIndex >= groups.Count || groups[record.vehicleGroupIndex] == null)
        {
            Log.Error($"关卡 {name} 的第 {index} 辆车属于不存在的车辆组 {record.vehicleGroupIndex}，已跳过");
            return;
        }
        if (template == null)
        {
            Log.Error($"关卡 {name} 的第 {index} 辆车的车型 {(int)record.carType} 没有模板，已跳过");
            return;
        }
        var parent = groups[record.vehicleGroupIndex].Transform;
        var vehicle = PoolMgr.Instance.Get(template, record.position, record.rotation, parent);
        // The type must be set before the group's Init, which uses it to choose the list, pool and
        // count.
        if (vehicle.GetComponent<CarController>() is { } car)
            car.carType = record.carType;
    }

    /// <summary>Writes the groups' vehicles as the layout <paramref name="name"/> under the data folder's "SavedVehicleData".</summary>
    public void SaveVehicleData(string name)
    {
        var folder = Path.Combine(DataFolder, SaveFolder);
        Directory.CreateDirectory(folder);
        var data = new VehicleSaveData();
        // Without a manager the file is still written, with no vehicles in it.
        var groups = vehicleGroupManager?.vehicleGroups ?? new List<VehicleGroup>();
        for (var i = 0; i < groups.Count; i++)
        {
            foreach (var list in (List<CarController>[])[groups[i].Cars, groups[i].Vans, groups[i].Buss])
            {
                foreach (var car in list)
                {
                    data.vehicles.Add(new VehicleData
                    {
                        carType = car.carType,
                        position = car.Transform.Position,
                        rotation = car.Transform.Rotation,
                        vehicleGroupIndex = i,
                    });
                }
            }
        }
        // An existing file of the same name is overwritten.
        var file = Path.Combine(folder, FilePrefix + name + ".json");
        File.WriteAllText(file, JsonRecords.ToJson(data, indented: true));
        Log.Info("关卡 " + name + " 的车辆信息已保存到开发路径：" + Path.GetFullPath(file));
    }

    /// <summary>The layout names (file names without ".json") in the data folder's "Resources/Data/VehicleData".</summary>
    public List<string> GetSavedLevelFiles()
    {
        var folder = Path.Combine(DataFolder, ListingFolder);
        if (!Directory.Exists(folder))
        {
            Log.Info("Resources 文件夹中没有车辆数据文件");
            return new List<string>();
        }
        // The prefix stays on: "VehicleData_3.json" is listed as "VehicleData_3", whereas
        // LoadVehicleData takes "3".
        return Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
    }
}
