namespace ParkPin.BusLevels.Play;

/// <summary>
/// A careful player: when the passenger at the head of the queue has no vehicle at the stop, it tries
/// the ways of bringing one (a free vehicle of that colour, or first the vehicles in the way of one) a few
/// taps deep against the queue it can see, and takes the first tap of the way that boards the most
/// passengers, holds the fewest slots and leaves the fewest seats waiting.
/// </summary>
public sealed class TapPlanner(int lookahead = TapPlanner.DefaultLookahead)
{
    public const int DefaultLookahead = 4;

    /// <summary>The vehicle to tap now, or -1 when no tap helps the head of the queue.</summary>
    public int Choose(Table table, IReadOnlyList<int> queue)
    {
        if (queue.Count == 0 || table.FreeSlot() < 0 || table.BoardingSlot(queue[0]) >= 0)
            return -1;
        var best = -1;
        var bestScore = Score.Worst;
        foreach (var option in Options(table, queue[0]))
        {
            var next = table.Copy();
            next.Tap(option);
            var score = Explore(next, queue, 0, lookahead - 1, 1);
            if (score.CompareTo(bestScore) > 0)
            {
                bestScore = score;
                best = option;
            }
        }
        return best;
    }

    Score Explore(Table table, IReadOnlyList<int> queue, int head, int taps, int used)
    {
        while (head < queue.Count && table.Board(queue[head]))
            head++;
        var score = Score.Of(table, head, used);
        if (head == queue.Count || taps == 0 || table.FreeSlot() < 0)
            return score;
        foreach (var option in Options(table, queue[head]))
        {
            var next = table.Copy();
            next.Tap(option);
            var tried = Explore(next, queue, head, taps - 1, used + 1);
            if (tried.CompareTo(score) > 0)
                score = tried;
        }
        return score;
    }

    /// <summary>Free vehicles of the colour, and free vehicles that stand (however far back) in the way of one; alike ones once.</summary>
    static List<int> Options(Table table, int colour)
    {
        var wanted = 0UL;
        for (var i = 0; i < table.Vehicles.Count; i++)
        {
            if (table.Stands(i) && table.Vehicles[i].Group == colour)
                wanted |= 1UL << i;
        }
        // Everything in the way of a wanted vehicle, through blockers of blockers.
        var frontier = wanted;
        var reach = wanted;
        while (frontier != 0)
        {
            var i = System.Numerics.BitOperations.TrailingZeroCount(frontier);
            frontier &= frontier - 1;
            var more = table.Blockers[i] & table.InLot & ~reach;
            reach |= more;
            frontier |= more;
        }
        var options = new List<int>();
        var kinds = new HashSet<(int, int, ulong)>();
        for (var i = 0; i < table.Vehicles.Count; i++)
        {
            if ((reach & (1UL << i)) == 0 || !table.IsFree(i))
                continue;
            var v = table.Vehicles[i];
            var frees = 0UL;
            for (var j = 0; j < table.Vehicles.Count; j++)
            {
                if ((table.Blockers[j] & (1UL << i)) != 0)
                    frees |= 1UL << j;
            }
            if (kinds.Add((v.Group, v.Kind.CarType, frees & table.InLot)))
                options.Add(i);
        }
        return options;
    }

    readonly record struct Score(int Boarded, int Held, int OpenSeats, int Taps) : IComparable<Score>
    {
        public static readonly Score Worst = new(-1, int.MaxValue, int.MaxValue, int.MaxValue);

        public static Score Of(Table table, int boarded, int taps) =>
            new(boarded, table.HeldSlots, table.Slots.Sum(s => s.Seats - s.Taken), taps);

        public int CompareTo(Score other)
        {
            if (Boarded != other.Boarded)
                return Boarded.CompareTo(other.Boarded);
            if (Held != other.Held)
                return other.Held.CompareTo(Held);
            if (OpenSeats != other.OpenSeats)
                return other.OpenSeats.CompareTo(OpenSeats);
            return other.Taps.CompareTo(Taps);
        }
    }
}
