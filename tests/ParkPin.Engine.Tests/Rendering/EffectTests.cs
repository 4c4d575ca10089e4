/*
 * Tests two time-driven effects: exhaust puffs that rise from a vehicle, and a part that spins.
 * The exhaust tests look only at the visible renderers of the puffs' fixed pool, and compare them
 * after letting frames pass. They also set Time.TimeScale to 0 to hold the effect, and hide its
 * object to reset it. The spin test measures the turn from a known starting rotation. Each test
 * creates its app first, then its scene objects.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class EffectTests
{
    /// <summary>
    /// Builds a vehicle with a smoke outlet as its child, 0.3 up and 1 behind, so that tests can
    /// drive the vehicle and watch whether the puffs follow.
    /// </summary>
    static ExhaustPuffs Exhaust(out SceneObject vehicle)
    {
        vehicle = new SceneObject("Vehicle");
        var smoke = new SceneObject("Smoke", vehicle.Transform);
        smoke.Transform.LocalPosition = new Vector3(0, 0.3f, -1);
        return smoke.AddComponent<ExhaustPuffs>();
    }

    static List<MeshRenderer> InTheAir(ExhaustPuffs puffs) => puffs.Renderers.Where(r => r.Visible).ToList();

    [Fact]
    public void Puffs_rise_grow_and_fade_and_never_outnumber_their_pool()
    {
        using var test = new TestApp().Start();
        var puffs = Exhaust(out var vehicle);

        test.Seconds(3);

        // Puffs rise as they age, so sorting by height also sorts them from youngest to oldest,
        // and neighbours can be compared below.
        var flying = InTheAir(puffs).OrderBy(r => r.Transform.Position.Y).ToList();
        Assert.InRange(flying.Count, 4, puffs.Count);
        // The puffs are children of the outlet, and their number must equal the pool size after
        // three seconds: old ones are used again rather than new ones added.
        Assert.Equal(puffs.Count, vehicle.Transform.Children[0].Children.Count);
        for (var i = 1; i < flying.Count; i++)
        {
            var (younger, older) = (flying[i - 1], flying[i]);
            Assert.True(older.Transform.LossyScale.X > younger.Transform.LossyScale.X, "older puffs are bigger");
            Assert.True(older.Material.Color.W < younger.Material.Color.W, "older puffs are fainter");
        }
        Assert.All(flying, r => Assert.True(r.Transform.Position.Y > 0.3f));
    }

    [Fact]
    public void A_puff_stays_where_it_was_let_out_while_the_vehicle_drives_on()
    {
        using var test = new TestApp().Start();
        var puffs = Exhaust(out var vehicle);
        test.Frame();
        // One frame lets out exactly one puff; Single fails if there are none or more.
        var first = InTheAir(puffs).Single();
        var released = first.Transform.Position;

        // The vehicle moves 5 x 0.2 = 1 unit forward. A puff that simply followed its parents
        // would move with it, so its world place must be held against that.
        for (var i = 0; i < 5; i++)
        {
            vehicle.Transform.Position += new Vector3(0, 0, 0.2f);
            test.Frame();
        }

        Assert.Equal(new Vector2(released.X, released.Z), new Vector2(first.Transform.Position.X, first.Transform.Position.Z));
        Assert.True(first.Transform.Position.Y > released.Y);
    }

    [Fact]
    public void Hidden_puffs_stop_a_pause_holds_them_and_showing_again_starts_afresh()
    {
        using var test = new TestApp().Start();
        var puffs = Exhaust(out _);
        test.Seconds(1);

        Time.TimeScale = 0;
        // ToList takes the positions now. A lazy query would be run at the assert and compare the
        // later positions with themselves.
        var held = InTheAir(puffs).Select(r => r.Transform.Position).ToList();
        test.Seconds(1);
        Assert.Equal(held, InTheAir(puffs).Select(r => r.Transform.Position));

        // Time has to run again before the hidden second, or the pause alone could explain why
        // nothing happened.
        Time.TimeScale = 1;
        puffs.SceneObject.SetActive(false);
        test.Seconds(1);
        puffs.SceneObject.SetActive(true);
        Assert.Empty(InTheAir(puffs));
        test.Frame();
        // A single puff shows that the hidden second left no backlog to let out at once.
        Assert.Single(InTheAir(puffs));
    }

    /// <summary>
    /// Sixty frames are one second. The per-second turn follows the time scale and the per-frame
    /// turn does not: 20 x 3 = 60 even at scale 0. Together, -45 x 0.5 + 1 x 30 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 60, 1f, 90f)]
    [InlineData(90f, 0f, 60, 0f, 0f)]
    [InlineData(0f, 20f, 3, 1f, 60f)]
    [InlineData(0f, 20f, 3, 0f, 60f)]
    [InlineData(-45f, 1f, 30, 1f, 7.5f)]
    public void A_spinning_part_turns_by_time_and_by_frame(float perSecond, float perFrame, int frames, float timeScale, float expectedDegrees)
    {
        using var test = new TestApp().Start();
        var rotor = new SceneObject("Rotor").AddComponent<SpinningPart>();
        rotor.DegreesPerSecond = perSecond;
        rotor.DegreesPerFrame = perFrame;
        rotor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // The axis has length 2 on purpose of the check: its length must not change the angle
        // turned.
        rotor.Axis = new Vector3(0, 2, 0);
        test.Frame();
        var start = rotor.Transform.LocalRotation;
        Time.TimeScale = timeScale;

        test.Frames(frames);

        // About its own (tilted) up axis: the object's up stays put while its forward turns about it.
        var rotation = rotor.Transform.LocalRotation;
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, start), Vector3.Transform(Vector3.UnitY, rotation)) < 1e-4f);
        // Undoing the starting rotation leaves only the turn about the local Y axis, where forward
        // becomes (sin a, 0, cos a), so Atan2 of X and Z gives the angle with its sign.
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, rotation), Quaternion.Inverse(start));
        Assert.Equal(expectedDegrees, MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI, 2);
    }
}
