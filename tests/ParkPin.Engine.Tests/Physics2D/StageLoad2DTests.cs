using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests.Physics2D;

public class StageLoad2DTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// 30 planks of 4 pieces around a hole (120 fixtures) with centre markers, 40 screws with joints and
    /// 40 hole triggers overlapping the planks, the size of a large stage.
    /// </summary>
    public static List<OverlapCounter> BuildStage()
    {
        var layers = App.Current.Layers;
        var holeLayer = layers.Define("HoleRay");
        var centreLayer = layers.Define("BarCenter");
        var counters = new List<OverlapCounter>();
        for (var i = 0; i < 30; i++)
        {
            var at = new Vector2(i % 6 * 3f, i / 6 * 3f);
            var plank = new SceneObject($"plank{i}");
            plank.Transform.Position = new Vector3(at, 0);
            plank.AddComponent<Rigidbody2D>();
            plank.AddComponent<PolygonCollider2D>().SetPieces(
            [
                [new(-1, -0.3f), new(-0.1f, -0.3f), new(-0.1f, 0.3f), new(-1, 0.3f)],
                [new(0.1f, -0.3f), new(1, -0.3f), new(1, 0.3f), new(0.1f, 0.3f)],
                [new(-0.1f, 0.1f), new(0.1f, 0.1f), new(0.1f, 0.3f), new(-0.1f, 0.3f)],
                [new(-0.1f, -0.3f), new(0.1f, -0.3f), new(0.1f, -0.1f), new(-0.1f, -0.1f)],
            ]);
            var centre = new SceneObject("centre", plank.Transform) { Layer = centreLayer };
            var marker = centre.AddComponent<BoxCollider2D>();
            marker.Size = new Vector2(0.1f, 0.1f);
            marker.IsTrigger = true;
            var screws = i < 10 ? 2 : 1;
            for (var s = 0; s < screws; s++)
            {
                var pinAt = at + new Vector2(s == 0 ? 0.8f : -0.8f, 0);
                var screw = new SceneObject($"screw{i}.{s}");
                screw.Transform.Position = new Vector3(pinAt, 0);
                screw.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
                new SceneObject("joint", screw.Transform).AddComponent<HingeJoint2D>().ConnectedBody = plank.Body();
                var hole = new SceneObject($"hole{i}.{s}") { Layer = holeLayer };
                hole.Transform.Position = new Vector3(pinAt + new Vector2(0, 0.2f), 0);
                var detector = hole.AddComponent<CircleCollider2D>();
                detector.Radius = 0.1f;
                detector.IsTrigger = true;
                counters.Add(hole.AddComponent<OverlapCounter>());
            }
        }
        return counters;
    }

    [Fact]
    public void A_large_stage_steps_and_reports_its_overlaps_without_allocating_once_warm()
    {
        var counters = BuildStage();
        var world = test.App.Physics2D;
        for (var i = 0; i < 100; i++)
            world.Step(0.02f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            world.Step(0.02f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, counters.Count);
        Assert.Contains(counters, c => c.Stays > 100);
        Assert.Equal(0, allocated);
    }

    /// <summary>Counts trigger callbacks without allocating.</summary>
    public sealed class OverlapCounter : Component, ITriggerHandler2D
    {
        public int Stays { get; private set; }

        public void OnTriggerStay2D(Collider2D other) => Stays++;
    }
}
