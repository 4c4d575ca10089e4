/*
 * Turns a live Board into a BoardView, the snapshot that ScrewBot plans from. Read numbers the
 * holes by their place in Holes() and packs filled, locked and covered into bit masks by that
 * number, while planks and poses share a second index. Moves name holes by the same numbers, so
 * ScrewBot.Make calls Holes() again to find the objects to tap.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw.Tests;

/// <summary>
/// Reads a live board the way a player looks at it: where the holes are, which show a screw, which look
/// covered, where each plank is and what its outline and holes are. Plank outlines are read once per plank.
/// </summary>
public sealed class BoardReader
{
    /// <summary>
    /// Shapes are stored in the plank's own frame, so they stay valid while it moves or turns.
    /// </summary>
    readonly Dictionary<Bar, PlankShape> shapes = new();

    public BoardReader(Board board) => Board = board;

    public Board Board { get; }

    /// <summary>The holes in a fixed order: the playable ones, then the paid one while it is locked.</summary>
    public List<Hole> Holes()
    {
        var holes = Board.holes.Where(h => h != null).ToList();
        // Once paid for, the hole is already in Board.holes, and the check keeps it from being
        // listed twice.
        if (Board.payHole != null && !holes.Contains(Board.payHole))
            holes.Add(Board.payHole);
        return holes;
    }

    public BoardView Read()
    {
        var holes = Holes();
        ulong filled = 0, locked = 0, covered = 0;
        for (var i = 0; i < holes.Count; i++)
        {
            // Hole i owns bit i: with holes 0 and 3 filled, the mask is 1 + 8 = 9. A ulong has
            // room for 64 holes.
            var bit = BoardView.Bit(i);
            // A hole can have a screw object that is hidden, so only an active one counts as
            // filled.
            if (holes[i].thisScrew is { } screw && screw.SceneObject.ActiveSelf)
                filled |= bit;
            if (holes[i].needPay)
                locked |= bit;
            if (holes[i].shelterBars.Count > 0)
                covered |= bit;
        }
        // Filtered once and used for both arrays below, so that Planks[i] and Poses[i] describe
        // the same plank.
        var bars = Board.bars.Where(b => b != null).ToList();
        return new BoardView
        {
            Holes = holes.Select(h => Planar(h.Transform.Position)).ToArray(),
            Filled = filled,
            Locked = locked,
            CoveredNow = covered,
            Planks = bars.Select(ShapeOf).ToArray(),
            Poses = bars.Select(PoseOf).ToArray(),
            DetectRadius = DetectRadius(holes),
        };
    }

    public static Pose PoseOf(Bar bar)
    {
        var body = bar.GetComponent<Rigidbody2D>();
        // The body's rotation is in degrees and Pose wants radians: 90 becomes about 1.571.
        // Without a body, the transform supplies both values.
        return body != null
            ? new Pose(body.Position, body.Rotation * MathF.PI / 180f)
            : new Pose(Planar(bar.Transform.Position), bar.Transform.EulerAngles.Z * MathF.PI / 180f);
    }

    PlankShape ShapeOf(Bar bar)
    {
        if (shapes.TryGetValue(bar, out var known))
            return known;
        var pose = PoseOf(bar);
        var pieces = new List<Vector2[]>();
        foreach (var collider in bar.SceneObject.GetComponents<PolygonCollider2D>())
        {
            if (collider.IsTrigger)
                continue;
            foreach (var piece in collider.Pieces)
            {
                // Each point goes from collider space to the world and back into the plank's
                // frame. Pose has no scale, so any object scale ends up in the stored points.
                pieces.Add(piece.Select(p =>
                    pose.ToLocal(Planar(collider.Transform.TransformPoint(new Vector3(p + collider.Offset, 0))))).ToArray());
            }
        }
        var holes = bar.SceneObject.GetComponentsInChildren<HoleInBar>()
            .Select(m => pose.ToLocal(Planar(m.Transform.Position))).ToArray();
        var shape = new PlankShape(pieces, holes);
        shapes[bar] = shape;
        return shape;
    }

    /// <summary>
    /// Takes the first circle collider found as the measure for all holes. Measuring from centre to
    /// rim in world space includes scale: radius 0.5 at scale 0.5 gives 0.25.
    /// </summary>
    static float DetectRadius(List<Hole> holes)
    {
        foreach (var hole in holes)
        {
            if (hole.col is CircleCollider2D circle)
            {
                var centre = circle.Transform.TransformPoint(new Vector3(circle.Offset, 0));
                var rim = circle.Transform.TransformPoint(new Vector3(circle.Offset + new Vector2(circle.Radius, 0), 0));
                return Vector3.Distance(centre, rim);
            }
        }
        return 0.25f;
    }

    static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
