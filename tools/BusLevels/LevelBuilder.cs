namespace ParkPin.BusLevels;

/// <summary>Builds one level from its plan and the seed: layout, groups, ranges and colours.</summary>
public static class LevelBuilder
{
    // Colours for each level's groups, picked to stay easy to tell apart.
    static readonly int[][] Palettes = [[0, 2], [0, 1, 4], [0, 2, 4, 3], [0, 1, 2, 4, 3, 5]];

    public static BuiltLevel Build(LevelPlan plan, int seed)
    {
        var random = new Random(seed * 100 + plan.Level);
        var layout = LayoutGenerator.Generate(plan, random);
        var vehicles = GroupAssigner.Assign(layout, plan.Colours, random);
        var config = new LevelConfig(RangePlanner.Plan(vehicles, plan.Colours), Palettes[plan.Level - 1][..plan.Colours]);
        return new BuiltLevel(plan, vehicles, config);
    }
}
