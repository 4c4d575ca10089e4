namespace ParkPin.Screw.Tests;

/// <summary>
/// One state of the planner's model: filled holes, the holes that hold each plank (0 once it has fallen)
/// and the planks' poses. A plank left on one pin is taken to hang straight down from it.
/// </summary>
public sealed class PlayState
{
    public PlayState(ulong filled, ulong[] holders, Pose[] poses)
    {
        Filled = filled;
        Holders = holders;
        Poses = poses;
    }

    public ulong Filled { get; }

    public ulong[] Holders { get; }

    public Pose[] Poses { get; }

    public bool Cleared => Holders.All(h => h == 0);

    public int HoldCount => Holders.Sum(h => System.Numerics.BitOperations.PopCount(h));

    public int PlanksUp => Holders.Count(h => h != 0);

    public bool Covered(BoardView view, int hole)
    {
        for (var p = 0; p < Holders.Length; p++)
        {
            if (Holders[p] != 0 && view.Planks[p].Covers(view.Holes[hole], Poses[p], view.DetectRadius))
                return true;
        }
        return false;
    }

    /// <summary>The state after the screw in <paramref name="from"/> goes into <paramref name="to"/>, planks settled.</summary>
    public PlayState? Apply(BoardView view, int from, int to)
    {
        var fromBit = BoardView.Bit(from);
        var toBit = BoardView.Bit(to);
        var filled = (Filled & ~fromBit) | toBit;
        var holders = (ulong[])Holders.Clone();
        var poses = (Pose[])Poses.Clone();
        for (var p = 0; p < holders.Length; p++)
        {
            var held = holders[p];
            if (held == 0)
                continue;
            var next = held & ~fromBit;
            if (view.Planks[p].HoleAt(view.Holes[to], poses[p], BoardView.PinTolerance))
            {
                // It would be pinned again while it starts to fall: not a move worth making.
                if (next == 0)
                    return null;
                next |= toBit;
            }
            if (next == held)
                continue;
            var settled = Settle(view, view.Planks[p], next, poses[p], filled);
            holders[p] = settled == null ? 0 : view.HoldersOf(view.Planks[p], settled.Value, filled);
            if (settled != null)
                poses[p] = settled.Value;
        }
        return new PlayState(filled, holders, poses);
    }

    /// <summary>Where a plank comes to rest on the screws left: rigid on two pins, turned down on one, else dropped.</summary>
    static Pose? Settle(BoardView view, PlankShape plank, ulong holders, Pose pose, ulong filled)
    {
        var pins = new List<int>();
        var screws = new List<System.Numerics.Vector2>();
        for (var h = 0; h < view.Holes.Length; h++)
        {
            if ((filled & BoardView.Bit(h)) == 0)
                continue;
            var atHole = plank.HoleAt(view.Holes[h], pose, BoardView.PinTolerance);
            if (atHole && (holders & BoardView.Bit(h)) != 0)
                pins.Add(h);
            else if (!atHole)
                screws.Add(view.Holes[h]);
        }
        if (pins.Count >= 2)
            return pose;
        return pins.Count == 1 ? Swing(plank, view.Holes[pins[0]], pose, screws) : Fall(plank, pose, screws);
    }

    static Pose Swing(PlankShape plank, System.Numerics.Vector2 pivot, Pose pose, List<System.Numerics.Vector2> screws)
    {
        var target = plank.HangFrom(pivot, pose);
        var turn = MathF.IEEERemainder(target.Angle - pose.Angle, 2 * MathF.PI);
        var steps = Math.Max(1, (int)(MathF.Abs(turn) / (3 * MathF.PI / 180)));
        var local = pose.ToLocal(pivot);
        // Turning about the pin, the plank sweeps only the disc of its reach from the pin.
        var reach = plank.ReachFrom(local) + BoardView.ScrewBody;
        screws = screws.FindAll(s => System.Numerics.Vector2.DistanceSquared(s, pivot) <= reach * reach);
        var last = pose;
        for (var i = 1; i <= steps; i++)
        {
            var angle = pose.Angle + turn * i / steps;
            var trial = new Pose(pivot - Pose.Rotate(local, angle), angle);
            if (Touches(plank, trial, screws))
                return last;
            last = trial;
        }
        return target;
    }

    static Pose? Fall(PlankShape plank, Pose pose, List<System.Numerics.Vector2> screws)
    {
        // Falling straight down, the plank sweeps only the band of its reach either side, below its top.
        var reach = plank.Reach + BoardView.ScrewBody;
        screws = screws.FindAll(s => MathF.Abs(s.X - pose.Position.X) <= reach && s.Y <= pose.Position.Y + reach);
        if (screws.Count == 0)
            return null;
        for (var d = 0f; d < 14f; d += 0.1f)
        {
            var trial = pose with { Position = pose.Position - new System.Numerics.Vector2(0, d) };
            var touching = screws.FindAll(s => plank.Within(s, trial, BoardView.ScrewBody));
            if (touching.Count == 0)
                continue;
            var centre = trial.ToWorld(plank.Centroid).X;
            var left = touching.Any(s => s.X < centre - 0.2f);
            var right = touching.Any(s => s.X > centre + 0.2f);
            var under = touching.Any(s => MathF.Abs(s.X - centre) <= 0.2f);
            // On one screw off its balance point it tips and slides off.
            return (left && right) || under ? trial : null;
        }
        return null;
    }

    static bool Touches(PlankShape plank, Pose pose, List<System.Numerics.Vector2> screws)
    {
        foreach (var s in screws)
        {
            if (plank.Within(s, pose, BoardView.ScrewBody))
                return true;
        }
        return false;
    }
}
