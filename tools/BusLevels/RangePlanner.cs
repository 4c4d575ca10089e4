namespace ParkPin.BusLevels;

/// <summary>
/// Lays out a level's passenger ranges over its groups, which come in the order their vehicles get free:
/// range k lets in a window of groups k, k + 1, … (two or three), so only that many colours are on their
/// way at a time and each is done before the window has passed it. A range ends when its colours are
/// used up (the game jumps over the rest of it), so each is made long enough for its colours' 16 each;
/// the last range allows every group and runs past any total the jumps can reach.
/// </summary>
public static class RangePlanner
{
    public const int LastMax = 9999;

    /// <summary>Most passengers of one colour that a range other than the last lets in.</summary>
    public const int PerRange = 16;

    public static List<SpawnRange> Plan(int groups, int window)
    {
        window = Math.Clamp(window, 1, groups);
        var span = window * (PerRange + 1);
        var ranges = new List<SpawnRange>();
        for (var k = 0; k + window <= groups && groups > 1; k++)
            ranges.Add(new SpawnRange(k * span, (k + 1) * span, Enumerable.Range(k, window).ToArray()));
        var start = ranges.Count * span;
        ranges.Add(new SpawnRange(start, LastMax, Enumerable.Range(0, groups).ToArray()));
        return ranges;
    }

    /// <summary>How many passengers of each group the ranges before the last can let in.</summary>
    public static int[] Caps(IReadOnlyList<SpawnRange> ranges, int groups) =>
        Enumerable.Range(0, groups).Select(g => PerRange * ranges.Take(ranges.Count - 1).Count(r => r.Allowed.Contains(g))).ToArray();
}
