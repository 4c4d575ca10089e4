using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>Stages played one after another in one app share no physics state that one of them can spoil.</summary>
public sealed class StageIsolationTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    static StageData Read(string name) =>
        StageLoader.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "TestStages", name + ".json")), name)!;

    [Fact]
    public void A_stage_that_blew_up_leaves_the_next_stage_hanging_still_on_its_screws()
    {
        // Built past the loader, which refuses such a push: the blow-up itself must stay inside its stage.
        var wild = Read("one_plank");
        wild.planks![0]!.push = new StagePush { direction = (int)ForceDirection.左, power = 3e38f };
        var blown = SceneObject.Instantiate(StageBuilder.Build(wild, "wild"));
        test.Seconds(1);
        Assert.Contains(blown.GetComponentsInChildren<Rigidbody2D>(), b => !float.IsFinite(b.Position.X));
        SceneObject.Destroy(blown);
        test.Frame();

        var next = SceneObject.Instantiate(StageBuilder.Build(Read("two_planks"), "next"));
        var bars = next.GetComponentsInChildren<Bar>();
        var start = bars.Select(b => b.GetComponent<Rigidbody2D>()!.Position).ToList();
        test.Seconds(2);

        for (var i = 0; i < bars.Count; i++)
        {
            var now = bars[i].GetComponent<Rigidbody2D>()!.Position;
            Assert.True(Vector2.Distance(now, start[i]) < 0.05f, $"plank {i} went from {start[i]} to {now}");
        }
    }
}
