using System.Globalization;
using ParkPin.Engine;
using ParkPin.Screw;
using ParkPin.Screw.Tests;

namespace ParkPin.ScrewDifficulty;

/// <summary>
/// How hard one stage is for the automatic player: the moves it needs and the seconds it takes from the start,
/// the dead ends of the move tree near the start, and how many random first moves still let it clear the stage.
/// </summary>
public sealed record StageMeasure(string Stage, int Planks, bool Cleared, int Moves, int Plans, float Seconds,
    int DeadEnds, int FirstMoves, int FirstMovesWon)
{
    /// <summary>Game seconds the player may take on any one run.</summary>
    public const float RunSeconds = 600;

    /// <summary>First moves tried at random per stage.</summary>
    public const int RandomFirstMoves = 6;

    /// <summary>States of the move tree searched for dead ends.</summary>
    public const int TreeStates = 1500;

    public float WonShare => FirstMoves == 0 ? 1 : (float)FirstMovesWon / FirstMoves;

    /// <summary>
    /// One number to plot: the moves needed, plus up to 10 for first moves that lose, plus the dead ends on a log scale.
    /// </summary>
    public float Difficulty => Moves + 10 * (1 - WonShare) + 3 * MathF.Log2(1 + DeadEnds);

    /// <summary>
    /// The time limit: six seconds a move with half a minute to look first, and the player's time with more than
    /// half again to spare; in whole tens of seconds, from one to five minutes.
    /// </summary>
    public int Limit => Math.Clamp((int)MathF.Ceiling(MathF.Max(30 + 6 * Moves, Seconds / 0.45f) / 10) * 10, 60, 300);

    public static StageMeasure Take(string stage)
    {
        try
        {
            return Measure(stage);
        }
        catch (InvalidOperationException e)
        {
            // The stage was refused or the game logged an error: a stage that cannot be shipped.
            Console.Error.WriteLine($"{stage}: {e.Message}");
            return new StageMeasure(stage, 0, false, 0, 0, 0, 0, 0, 0);
        }
    }

    static StageMeasure Measure(string stage)
    {
        var (cleared, moves, plans, seconds, view) = Run(stage, null);
        var first = RandomFirsts(view, stage);
        var won = first.Count(m => Run(stage, m).Cleared);
        return new StageMeasure(stage, view?.Planks.Length ?? 0, cleared, moves, plans, seconds,
            view == null ? 0 : DeadEndsNear(view), first.Count, won);
    }

    static (bool Cleared, int Moves, int Plans, float Seconds, BoardView? Start) Run(string stage, ScrewMove? first)
    {
        using var run = new StageRun(stage);
        if (run.Board == null)
            return (false, 0, 0, 0, null);
        var view = new BoardReader(run.Board).Read();
        var bot = new ScrewBot(run.Game);
        var start = App.Current.Clock.Time;
        if (first is { } move && !bot.Make(run.Board, move))
            return (false, 0, 0, 0, view);
        var cleared = bot.Clear(run.Board, RunSeconds);
        return (cleared && !run.Game.Errors.Any(), bot.Moves, bot.Plans, (float)(App.Current.Clock.Time - start), view);
    }

    static List<ScrewMove> RandomFirsts(BoardView? view, string stage)
    {
        if (view == null)
            return [];
        var root = new PlayState(view.Filled, view.Holders(), view.Poses);
        var all = ScrewPlanner.Moves(view, root, atRoot: true).ToList();
        var random = new Random(stage.Aggregate(17, (h, c) => h * 31 + c));
        return all.OrderBy(_ => random.Next()).Take(RandomFirstMoves).ToList();
    }

    /// <summary>States near the start, breadth first, from which the model sees no move although planks are up.</summary>
    static int DeadEndsNear(BoardView view)
    {
        var queue = new Queue<PlayState>();
        var seen = new HashSet<ulong>();
        queue.Enqueue(new PlayState(view.Filled, view.Holders(), view.Poses));
        var dead = 0;
        var states = 0;
        while (queue.TryDequeue(out var state) && states < TreeStates)
        {
            states++;
            if (state.Cleared)
                continue;
            var any = false;
            foreach (var move in ScrewPlanner.Moves(view, state, atRoot: states == 1))
            {
                if (state.Apply(view, move.From, move.To) is not { } next)
                    continue;
                any = true;
                if (seen.Add(Key(next)))
                    queue.Enqueue(next);
            }
            if (!any)
                dead++;
        }
        return dead;
    }

    static ulong Key(PlayState state) =>
        state.Holders.Aggregate(state.Filled * 1099511628211UL, (h, x) => (h ^ x) * 1099511628211UL);

    public string ToLine() => string.Join(' ', Stage, Planks, Cleared ? 1 : 0, Moves, Plans,
        Seconds.ToString("0.0", CultureInfo.InvariantCulture), DeadEnds, FirstMoves, FirstMovesWon);

    public static StageMeasure Parse(string line)
    {
        var f = line.Split(' ');
        return new StageMeasure(f[0], int.Parse(f[1], CultureInfo.InvariantCulture), f[2] == "1",
            int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture),
            float.Parse(f[5], CultureInfo.InvariantCulture), int.Parse(f[6], CultureInfo.InvariantCulture),
            int.Parse(f[7], CultureInfo.InvariantCulture), int.Parse(f[8], CultureInfo.InvariantCulture));
    }
}
