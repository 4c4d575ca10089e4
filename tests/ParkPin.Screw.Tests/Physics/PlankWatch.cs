using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

/// <summary>
/// Watches the planks of one board frame by frame, from the screws' joints (not from the planks' own
/// bookkeeping): a plank that nothing pins must cross the fall line soon, and a plank left on one pin
/// must not come to rest above it.
/// </summary>
public sealed class PlankWatch : Component
{
    const float RestSpeed = 0.05f;
    const float RestTurn = 3f;
    const float Above = 0.05f;

    public Board? board;

    /// <summary>Seconds an unpinned plank may stay above the fall line.</summary>
    public float looseLimit = 3f;

    /// <summary>Seconds a plank on one pin may rest above it.</summary>
    public float restLimit = 1f;

    readonly Dictionary<Bar, float> looseSince = new();
    readonly Dictionary<Bar, float> restingSince = new();
    readonly HashSet<(Bar, string)> reported = new();

    public List<string> Faults { get; } = new();

    /// <summary>The longest any plank stayed up with nothing pinning it.</summary>
    public float LongestLoose { get; private set; }

    protected override void OnUpdate()
    {
        if (board == null)
            return;
        var now = Time.Now;
        foreach (var bar in board.bars)
        {
            if (bar == null)
                continue;
            var body = bar.GetComponent<Rigidbody2D>()!;
            var pins = Pins(board, body);
            Watch(looseSince, bar, pins.Count == 0, now, looseLimit, "stays up after its last pin went");
            var still = body.LinearVelocity.Length() < RestSpeed && MathF.Abs(body.AngularVelocity) < RestTurn;
            var restingAbove = pins.Count == 1 && still && body.WorldCenterOfMass.Y > pins[0].Y + Above;
            Watch(restingSince, bar, restingAbove, now, restLimit, "rests above its only pin");
            if (looseSince.TryGetValue(bar, out var since))
                LongestLoose = MathF.Max(LongestLoose, now - since);
        }
    }

    void Watch(Dictionary<Bar, float> since, Bar bar, bool happening, float now, float limit, string fault)
    {
        if (!happening)
        {
            since.Remove(bar);
            return;
        }
        if (!since.TryGetValue(bar, out var start))
            since[bar] = start = now;
        if (now - start > limit && reported.Add((bar, fault)))
            Faults.Add($"{bar.Name} {fault} for more than {limit} s");
    }

    /// <summary>Where the shown screws that hold <paramref name="body"/> now are, one entry per screw.</summary>
    static List<Vector2> Pins(Board board, Rigidbody2D body)
    {
        var pins = new List<Vector2>();
        foreach (var screw in board.screws)
        {
            if (screw == null || !screw.SceneObject.ActiveInHierarchy)
                continue;
            var holds = screw.Joints.Any(j => j != null && j.GetComponent<HingeJoint2D>() is { } hinge
                && ReferenceEquals(hinge.ConnectedBody, body) && hinge.IsJoined);
            if (holds)
                pins.Add(new Vector2(screw.Transform.Position.X, screw.Transform.Position.Y));
        }
        return pins;
    }
}
