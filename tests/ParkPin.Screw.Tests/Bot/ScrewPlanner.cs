using System.Numerics;

namespace ParkPin.Screw.Tests;

/// <summary>
/// Plans screw moves over the abstract board: best-first search towards no plank held, cheapest first by
/// moves made plus the holds left. Deterministic: ties go to the state found first.
/// </summary>
public static class ScrewPlanner
{
    /// <summary>
    /// A move list that clears the board in the model, or, when the search runs out of states first, the
    /// list that gets furthest; empty when no move is possible at all.
    /// </summary>
    public static List<ScrewMove> Plan(BoardView view, int maxStates = 10000, IReadOnlySet<ulong>? visited = null) =>
        Steps(view, maxStates, visited).Select(s => s.Move).ToList();

    /// <summary>As <see cref="Plan"/>, each move with the state the model expects once it is made and the planks have settled.</summary>
    public static List<(ScrewMove Move, PlayState After)> Steps(BoardView view, int maxStates = 10000, IReadOnlySet<ulong>? visited = null)
    {
        var root = new PlayState(view.Filled, view.Holders(), view.Poses);
        var seen = new HashSet<(ulong, ulong)> { Key(root) };
        var queue = new PriorityQueue<Node, (float, long)>();
        long order = 0;
        var start = new Node(root, null, default, 0);
        queue.Enqueue(start, (Score(root, 0), order++));
        var best = start;
        while (queue.TryDequeue(out var node, out _))
        {
            if (node.State.Cleared)
                return PathTo(node);
            if (Progress(node.State) < Progress(best.State))
                best = node;
            if (seen.Count >= maxStates)
                break;
            foreach (var move in Moves(view, node.State, node.Parent == null))
            {
                // Screws already stood like this once and the board did not come down: try something else.
                if (node.Parent == null && visited != null && visited.Contains(Swap(view.Filled, move)))
                    continue;
                var next = node.State.Apply(view, move.From, move.To);
                if (next == null || !seen.Add(Key(next)))
                    continue;
                queue.Enqueue(new Node(next, node, move, node.Depth + 1), (Score(next, node.Depth + 1), order++));
            }
        }
        return PathTo(best);
    }

    /// <summary>Moves of screws that hold something into holes that look free; at the root the board says what is covered.</summary>
    public static IEnumerable<ScrewMove> Moves(BoardView view, PlayState state, bool atRoot)
    {
        ulong holding = 0;
        foreach (var h in state.Holders)
            holding |= h;
        var targets = new List<int>();
        for (var h = 0; h < view.Holes.Length; h++)
        {
            var bit = BoardView.Bit(h);
            if ((state.Filled & bit) != 0 || (view.Locked & bit) != 0)
                continue;
            var covered = atRoot ? (view.CoveredNow & bit) != 0 : state.Covered(view, h);
            if (!covered)
                targets.Add(h);
        }
        for (var from = 0; from < view.Holes.Length; from++)
        {
            if ((holding & BoardView.Bit(from)) == 0)
                continue;
            foreach (var to in targets)
                yield return new ScrewMove(from, to);
        }
    }

    /// <summary>The filled holes after <paramref name="move"/>.</summary>
    public static ulong Swap(ulong filled, ScrewMove move) => (filled & ~BoardView.Bit(move.From)) | BoardView.Bit(move.To);

    static float Score(PlayState state, int depth) => depth + Progress(state);

    static float Progress(PlayState state) => 2f * state.HoldCount + state.PlanksUp;

    static (ulong, ulong) Key(PlayState state)
    {
        var hash = 1469598103934665603UL;
        for (var p = 0; p < state.Holders.Length; p++)
        {
            hash = Mix(hash, state.Holders[p]);
            if (state.Holders[p] == 0)
                continue;
            var pose = state.Poses[p];
            hash = Mix(hash, (ulong)(long)MathF.Round(pose.Position.X * 10));
            hash = Mix(hash, (ulong)(long)MathF.Round(pose.Position.Y * 10));
            hash = Mix(hash, (ulong)(long)MathF.Round(pose.Angle * 10));
        }
        return (state.Filled, hash);
    }

    static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL + BitOperations.RotateLeft(value, 31);

    static List<(ScrewMove, PlayState)> PathTo(Node node)
    {
        var path = new List<(ScrewMove, PlayState)>();
        for (var n = node; n.Parent != null; n = n.Parent)
            path.Add((n.Move, n.State));
        path.Reverse();
        return path;
    }

    sealed record Node(PlayState State, Node? Parent, ScrewMove Move, int Depth);
}
