namespace ParkPin.BusLevels;

/// <summary>
/// Lays out a level's passenger ranges over its groups, which come in the order their vehicles get free:
/// range k lets in groups k and k + 1, so at most two colours are on their way at a time and a colour is
/// done before the one after next begins. Each range is long enough for two colours' 16 (a range whose
/// colours are used up is jumped over); the last range allows every group and runs past any total the
/// jumps can reach.
/// </summary>
public static class RangePlanner
{
    public const int LastMax = 9999;
    const int Span = 2 * (GroupAssigner.FirstCap + 1);

    public static List<SpawnRange> Plan(int groups)
    {
        var ranges = new List<SpawnRange>();
        for (var g = 0; g < groups - 1; g++)
            ranges.Add(new SpawnRange(g * Span, (g + 1) * Span, [g, g + 1]));
        var start = ranges.Count * Span;
        ranges.Add(new SpawnRange(start, LastMax, Enumerable.Range(0, groups).ToArray()));
        return ranges;
    }
}
