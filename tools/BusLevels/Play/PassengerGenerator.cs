namespace ParkPin.BusLevels.Play;

/// <summary>
/// The game's passenger generation without its clock: colours in batches under the level's ranges (at
/// most 16 of a colour per range but the last, jumps over ranges that have nothing left), each colour
/// until its seats are used up. Colours here are group indices, which is all the ranges speak of.
/// A batch is cut whenever the queue is full, as the game's routine does.
/// </summary>
public sealed class PassengerGenerator
{
    const int RangeCap = 15;

    readonly IReadOnlyList<SpawnRange> ranges;
    readonly Random random;
    readonly int[] canSpawn;
    readonly int[] generated;
    readonly Dictionary<int, int> typeSpawnCount = [];
    SpawnRange? currentRange;
    int maxVisitors;

    public PassengerGenerator(IReadOnlyList<SpawnRange> ranges, int[] seatsPerGroup, Random random)
    {
        this.ranges = ranges;
        this.random = random;
        canSpawn = (int[])seatsPerGroup.Clone();
        generated = new int[seatsPerGroup.Length];
        maxVisitors = seatsPerGroup.Sum();
    }

    public int Total { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Why generation stopped early, or null.</summary>
    public string? Fault { get; private set; }

    /// <summary>Adds passengers to <paramref name="queue"/> until it holds <paramref name="capacity"/> or generation ends.</summary>
    public void Fill(List<int> queue, int capacity)
    {
        while (!Finished && queue.Count < capacity)
        {
            if (DrawBatch() is not { } batch)
                continue;
            for (var i = 0; i < batch.Count && Total < maxVisitors && queue.Count < capacity; i++)
            {
                queue.Add(batch.Colour);
                canSpawn[batch.Colour]--;
                generated[batch.Colour]++;
                typeSpawnCount[batch.Colour]++;
                Total++;
            }
        }
    }

    // One pass of the routine's main step: a batch to make, or null after a jump or a wasted draw.
    (int Colour, int Count)? DrawBatch()
    {
        if (Total >= maxVisitors)
            return Finish(null);
        var range = ranges.FirstOrDefault(r => r.Min <= Total && Total < r.Max);
        if (range == null)
            return Finish($"no range holds passenger {Total}");
        if (!ReferenceEquals(range, currentRange))
        {
            currentRange = range;
            typeSpawnCount.Clear();
        }
        foreach (var g in range.Allowed)
            typeSpawnCount.TryAdd(g, 0);
        var last = ReferenceEquals(range, ranges[^1]);
        var canGenerate = range.Allowed.Any(g => g < canSpawn.Length && canSpawn[g] > 0
            && (last ? typeSpawnCount[g] < canSpawn[g] + generated[g] : typeSpawnCount[g] <= RangeCap));
        if (!canGenerate)
        {
            maxVisitors += range.Max - Total;
            Total = range.Max;
            return null;
        }
        var candidates = range.Allowed.Where(g => typeSpawnCount[g] <= (last ? 9998 : RangeCap)).ToList();
        if (candidates.Count == 0)
            return Finish($"range {range.Min}-{range.Max} has no colour to offer");
        var colour = candidates[random.Next(candidates.Count)];
        if (colour >= canSpawn.Length)
            return Finish($"range {range.Min}-{range.Max} names group {colour}, which has no vehicle");
        var size = Math.Min(random.Next(1, 10), canSpawn[colour]);
        var room = range.Max - Total;
        var count = last ? Math.Min(room, size) : Math.Min(Math.Min(room, size), RangeCap + 1 - typeSpawnCount[colour]);
        return count < 1 ? null : (colour, count);
    }

    (int, int)? Finish(string? fault)
    {
        Finished = true;
        Fault = fault;
        return null;
    }
}
