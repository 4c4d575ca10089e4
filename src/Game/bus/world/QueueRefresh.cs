using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The passenger-refresh tool over the queue: recolours its head to the free seats of the vehicles at
/// the slots and deals the rest again, or regroups it by colour. Each runs within one call, so no
/// boarding tick sees a half-changed queue.
/// </summary>
public static class QueueRefresh
{
    public static void Run(VisitorSpawnManager spawner)
    {
        Log.Info("刷新游客");
        if (BusGameManager.instance is not { } game)
            return;
        var queue = game.currentVisitors;
        var wanted = new List<VisitorType>();
        var anyCar = false;
        foreach (var slot in spawner.busStopStotManager?.spotParkings ?? [])
        {
            if (slot?.currentCar is not { } car)
                continue;
            anyCar = true;
            for (var free = car.seats.Count - car.visitors.Count; free > 0 && wanted.Count < queue.Count; free--)
                wanted.Add(car.visitorType);
        }
        if (!anyCar)
        {
            Shuffle(spawner);
            return;
        }
        for (var k = 0; k < wanted.Count; k++)
            Recolor(spawner, queue[k], wanted[k]);
        Redeal(spawner, game, wanted.Count);
    }

    static void Recolor(VisitorSpawnManager spawner, VisitorController visitor, VisitorType color)
    {
        spawner.UpdateVisitorStatisticsManagerDate(visitor.visitorType, 1);
        visitor.Initialize(color);
        spawner.UpdateVisitorStatisticsManagerDate(color, -1);
    }

    // Deals colours again from index j on, in batches, as generation would.
    static void Redeal(VisitorSpawnManager spawner, BusGameManager game, int j)
    {
        var queue = game.currentVisitors;
        for (var i = j; i < queue.Count; i++)
            spawner.UpdateVisitorStatisticsManagerDate(queue[i].visitorType, 1);
        while (j < queue.Count)
        {
            var batch = Rand.Range(1, 10);
            var available = spawner.GetAvailableVisitorTypes();
            // The range in force may allow none of the colours given back; any colour still to come keeps
            // the counts right, and one always is, since the passengers being dealt gave theirs back.
            if (available.Count == 0)
                available = ColorsStillToCome(spawner);
            if (available.Count == 0)
            {
                Log.Error("刷新游客：没有可分配的游客类型，其余游客保持原色");
                for (; j < queue.Count; j++)
                    spawner.UpdateVisitorStatisticsManagerDate(queue[j].visitorType, -1);
                return;
            }
            var color = available[Rand.Range(0, available.Count)];
            var n = Math.Min(Math.Min(batch, spawner.GetVisitorStatisticsManagerByType(color)?.canSpawnCount ?? 0), queue.Count - j);
            if (spawner.levelVisitorConfig != null && VisitorRanges.Find(spawner.levelVisitorConfig, game.totalSpawnVisitor) is { } range)
                n = Math.Min(range.maxVisitorCount - game.totalSpawnVisitor, n);
            // Both lists hold only colours with passengers to come and the range has room, so n >= 1; the floor guards the end.
            n = Math.Max(n, 1);
            for (var end = j + n; j < end; j++)
            {
                queue[j].Initialize(color);
                spawner.UpdateVisitorStatisticsManagerDate(color, -1);
            }
        }
    }

    static List<VisitorType> ColorsStillToCome(VisitorSpawnManager spawner)
    {
        var colors = new List<VisitorType>();
        foreach (var record in spawner.visitorStatisticsManagers)
        {
            if (record.canSpawnCount > 0)
                colors.Add(record.visitorType);
        }
        return colors;
    }

    /// <summary>Regroups the queue by colour: each group shuffled, then the order of the groups.</summary>
    public static void Shuffle(VisitorSpawnManager spawner)
    {
        if (BusGameManager.instance is not { } game)
            return;
        var groups = new List<List<VisitorController>>();
        foreach (var visitor in game.currentVisitors)
        {
            var group = groups.Find(g => g[0].visitorType == visitor.visitorType);
            if (group == null)
                groups.Add(group = new List<VisitorController>());
            group.Add(visitor);
        }
        foreach (var group in groups)
            FisherYates(group);
        FisherYates(groups);
        game.currentVisitors.Clear();
        foreach (var group in groups)
            game.currentVisitors.AddRange(group);
        game.visitors.Clear();
        game.visitors.AddRange(game.currentVisitors);
        game.UpdateQueuePositions();
    }

    static void FisherYates<T>(List<T> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var k = Rand.Range(0, i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
    }
}
