using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>Questions about a level's generation ranges.</summary>
public static class VisitorRanges
{
    /// <summary>The range in force at a generated-passenger count: the first with min the first with min <= count &lt; max.lt;= count the first with min <= count &lt; max.lt; max.</summary>
    public static VisitorSpawnRange? Find(LevelVisitorConfig config, int count)
    {
        foreach (var range in config.spawnRanges)
        {
            if (range.minVisitorCount <= count && count < range.maxVisitorCount)
                return range;
        }
        return null;
    }

    /// <summary>
    /// A copy of <paramref name="config"/> whose ranges allow only groups that exist (there are
    /// <paramref name="groupCount"/>); each index dropped is an error line.
    /// </summary>
    public static LevelVisitorConfig WithoutUnknownGroups(LevelVisitorConfig config, int groupCount, int level)
    {
        var copy = new LevelVisitorConfig { visitorGenerationOrder = new List<VisitorType>(config.visitorGenerationOrder) };
        foreach (var range in config.spawnRanges)
        {
            var kept = new VisitorSpawnRange { minVisitorCount = range.minVisitorCount, maxVisitorCount = range.maxVisitorCount };
            foreach (var index in range.allowedVisitorIndices)
            {
                if (index >= 0 && index < groupCount)
                    kept.allowedVisitorIndices.Add(index);
                else
                    Log.Error($"关卡 {level} 的生成区间 {range.minVisitorCount}-{range.maxVisitorCount} 引用了不存在的车辆组 {index}，已跳过");
            }
            copy.spawnRanges.Add(kept);
        }
        return copy;
    }
}
