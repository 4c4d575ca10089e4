using ParkPin.BusLevels.Play;

namespace ParkPin.BusLevels;

/// <summary>
/// Builds one level from its plan and the seed: layouts are drawn until one whose groups fit, that the
/// careful player wins in at least <see cref="WinsNeeded"/> of <see cref="TrialPlays"/> plays, and that a
/// hasty player wins about as often as the plan wants.
/// </summary>
public static class LevelBuilder
{
    public const int TrialPlays = 20;
    public const int WinsNeeded = 20;
    const int Attempts = 400;

    // Colours for each level's groups, picked to stay easy to tell apart.
    static readonly int[][] Palettes = [[0, 2], [0, 1, 4], [0, 2, 4, 3], [0, 1, 2, 4, 3, 5]];

    public static BuiltLevel Build(LevelPlan plan, int seed)
    {
        var random = new Random(seed * 100 + plan.Level);
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (LayoutGenerator.Generate(plan, random) is not { } layout)
                continue;
            var ranges = RangePlanner.Plan(plan.Colours, plan.Window);
            if (GroupAssigner.Assign(layout, RangePlanner.Caps(ranges, plan.Colours), random) is not { } vehicles)
                continue;
            var config = new LevelConfig(ranges, Palettes[plan.Level - 1][..plan.Colours]);
            var level = new BuiltLevel(plan, vehicles, config);
            // Plays stop at the first loss that leaves too few wins possible.
            var losses = 0;
            for (var s = 0; s < TrialPlays && losses <= TrialPlays - WinsNeeded; s++)
            {
                if (!PlaySimulation.Play(level, 1000 + s).Won)
                    losses++;
            }
            if (losses > TrialPlays - WinsNeeded)
                continue;
            var hasty = new TapPlanner(1);
            var hastyWins = (float)Enumerable.Range(2000, TrialPlays).Count(s => PlaySimulation.Play(level, s, hasty).Won) / TrialPlays;
            if (hastyWins >= plan.MinHastyWins && hastyWins <= plan.MaxHastyWins)
                return level;
        }
        throw new InvalidOperationException($"no playable level {plan.Level} in {Attempts} attempts");
    }
}
