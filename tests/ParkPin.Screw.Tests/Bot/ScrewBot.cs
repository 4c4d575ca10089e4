using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>
/// Plays the board that is on screen by tapping screws and holes through the main camera, as a player
/// would: look, plan, make one move, let the planks settle, look again; it keeps to its plan while the board
/// looks as the plan expected, and plans again when it does not.
/// </summary>
public sealed class ScrewBot
{
    const float SettleSpeed = 0.05f;
    const float SettleTurn = 3f;
    const float MaxSettleSeconds = 3f;
    const int MaxIdleLooks = 6;

    // How far a plank may be from where the plan expected it and the plan still hold.
    const float PlanDrift = 0.25f;
    const float PlanTurn = 0.15f;

    readonly TestApp game;
    BoardReader? lastReader;

    public ScrewBot(TestApp game) => this.game = game;

    /// <summary>Moves made so far, over all boards this bot played.</summary>
    public int Moves { get; private set; }

    /// <summary>The moves made so far, in order.</summary>
    public List<ScrewMove> Made { get; } = [];

    /// <summary>Plans made so far: one at the start and one whenever the board did not look as planned.</summary>
    public int Plans { get; private set; }

    /// <summary>What went wrong in the last <see cref="Clear"/> that failed.</summary>
    public string Trouble { get; private set; } = "";

    /// <summary>
    /// Plays <paramref name="board"/> until all its planks are down (true), or until it sees no way on, the
    /// board goes away, or <paramref name="maxSeconds"/> of game time pass (false).
    /// </summary>
    public bool Clear(Board board, float maxSeconds)
    {
        var reader = new BoardReader(board);
        lastReader = reader;
        var started = App.Current.Clock.Time;
        var idle = 0;
        var visited = new HashSet<ulong>();
        List<(ScrewMove Move, PlayState After)> plan = [];
        List<Bar> planned = [];
        var step = 0;
        Trouble = "";
        while (board != null && board.bars.Count > 0)
        {
            if (App.Current.Clock.Time - started > maxSeconds)
                return Fail("out of time");
            Settle(board);
            if (board == null || board.bars.Count == 0)
                break;
            var view = reader.Read();
            visited.Add(view.Filled);
            if (step == 0 || step >= plan.Count || !AsExpected(view, board, plan[step - 1].After, planned))
            {
                plan = ScrewPlanner.Steps(view, visited: visited);
                if (plan.Count == 0)
                    plan = ScrewPlanner.Steps(view);
                planned = Bars(board);
                step = 0;
                Plans++;
            }
            if (plan.Count == 0 || !Make(reader, plan[step].Move))
            {
                // A plank may still be on its way down; look again a little later.
                if (++idle > MaxIdleLooks)
                    return Fail(plan.Count == 0 ? "no move left" : "a move was refused");
                game.Seconds(0.5f);
                step = 0;
                continue;
            }
            idle = 0;
            Made.Add(plan[step].Move);
            step++;
            Moves++;
        }
        return board != null;
    }

    static List<Bar> Bars(Board board) => board.bars.Where(b => b != null).ToList();

    // Whether the board looks as the plan expected it after the last move: the same screws in, the same planks
    // up on the same screws, each about where the model put it.
    static bool AsExpected(BoardView view, Board board, PlayState expected, List<Bar> planned)
    {
        if (view.Filled != expected.Filled)
            return false;
        var now = Bars(board);
        for (var p = 0; p < planned.Count; p++)
        {
            var i = now.IndexOf(planned[p]);
            if ((i >= 0) != (expected.Holders[p] != 0))
                return false;
            if (i < 0)
                continue;
            var pose = view.Poses[i];
            var turn = MathF.Abs(MathF.IEEERemainder(pose.Angle - expected.Poses[p].Angle, 2 * MathF.PI));
            if (view.HoldersOf(view.Planks[i], pose, view.Filled) != expected.Holders[p]
                || Vector2.Distance(pose.Position, expected.Poses[p].Position) > PlanDrift || turn > PlanTurn)
                return false;
        }
        return true;
    }

    /// <summary>Makes one move on <paramref name="board"/> by two taps; false when a tap was not taken or the hole refused.</summary>
    public bool Make(Board board, ScrewMove move) => Make(new BoardReader(board), move);

    bool Make(BoardReader reader, ScrewMove move)
    {
        var holes = reader.Holes();
        var screw = holes[move.From].thisScrew;
        var target = holes[move.To];
        if (screw == null || target.thisScrew == null)
            return false;
        Tap(screw.Transform.Position);
        if (reader.Board.nowCatchScrew != screw)
            return false;
        Tap(target.Transform.Position);
        if (target.thisScrew.SceneObject.ActiveSelf && reader.Board.nowCatchScrew == null)
            return true;
        // Refused: put the screw back by tapping the board between holes, where nothing answers.
        if (reader.Board.nowCatchScrew != null)
            Tap(reader.Board.Transform.TransformPoint(new Vector3(0.625f, 0.625f, 0)));
        return false;
    }

    string Describe()
    {
        if (lastReader == null || lastReader.Board == null)
            return "";
        var view = lastReader.Read();
        var holders = view.Holders();
        var holes = string.Join(" ", view.Holes.Select((h, i) =>
            $"{i}:{h.X:0.##},{h.Y:0.##}{((view.Filled >> i & 1) != 0 ? "F" : "")}{((view.CoveredNow >> i & 1) != 0 ? "C" : "")}"));
        var planks = string.Join(" ", view.Poses.Select((p, i) =>
            $"[{p.Position.X:0.##},{p.Position.Y:0.##} {p.Angle * 180 / MathF.PI:0} held {Convert.ToString((long)holders[i], 2)}]"));
        return $"holes {holes} planks {planks}";
    }

    void Tap(Vector3 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var screen = camera.WorldToScreenPoint(world);
        game.TapScreen(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Steps until no plank moves (joints are made 0.1 s after a screw goes in).</summary>
    void Settle(Board board)
    {
        game.Seconds(0.2f);
        var still = 0;
        var waited = 0f;
        while (waited < MaxSettleSeconds && board != null && still < 6)
        {
            var moving = board.bars.Any(b => b != null && b.GetComponent<Rigidbody2D>() is { } body
                && (body.LinearVelocity.Length() > SettleSpeed || MathF.Abs(body.AngularVelocity) > SettleTurn));
            still = moving ? 0 : still + 1;
            game.Frame();
            waited += TestApp.FrameSeconds;
        }
    }

    bool Fail(string why)
    {
        Trouble = why + " " + Describe();
        return false;
    }
}
