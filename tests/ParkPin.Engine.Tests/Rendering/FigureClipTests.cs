/*
 * Checks the figure's proportions and the poses that its walk, idle and ride clips give at chosen
 * times. Pose fills one matrix per part, and End and Top carry the lower or upper end of a part
 * through its matrix, so the tests can speak of feet, hands and the top of the head. No app is
 * needed, because a pose depends only on the figure, the clip name and the time. One figure, built
 * once, serves all the tests.
 */
using System.Numerics;

namespace ParkPin.Engine.Tests;

public class FigureClipTests
{
    static readonly FigureModel Figure = FigureModel.Build("Person", height: 0.8f);
    /// <summary>
    /// These must match the order of the model's parts, which the first test checks by name.
    /// </summary>
    const int Body = 0, Head = 1, LeftLeg = 2, RightLeg = 3, LeftArm = 4, RightArm = 5;

    static Matrix4x4[] Pose(string clip, float time)
    {
        var poses = new Matrix4x4[Figure.Model.Parts.Count];
        FigureClips.Pose(Figure, clip, time, poses);
        return poses;
    }

    // Where the far end of a limb (its bottom at rest) is in the figure's space.
    static Vector3 End(Matrix4x4[] poses, int part) => Vector3.Transform(new Vector3(0, -Figure.Model.Parts[part].Mesh.Size.Y / 2, 0), poses[part]);

    /// <summary>
    /// Works like End for the upper end, but gives only the height. Both rely on each mesh being
    /// centred on its part's origin.
    /// </summary>
    static float Top(Matrix4x4[] poses, int part) => Vector3.Transform(new Vector3(0, Figure.Model.Parts[part].Mesh.Size.Y / 2, 0), poses[part]).Y;

    [Fact]
    public void A_figure_stands_on_its_origin_as_tall_as_asked_with_its_named_parts()
    {
        var rest = Figure.Model.Parts.Select(p => p.Matrix).ToArray();

        Assert.Equal(
            [FigureModel.Body, FigureModel.Head, FigureModel.LeftLeg, FigureModel.RightLeg, FigureModel.LeftArm, FigureModel.RightArm],
            Figure.Model.Parts.Select(p => p.Name));
        // Feet at 0 and head at 0.8 together show that the height is measured from the figure's
        // origin.
        Assert.Equal(0, End(rest, LeftLeg).Y, 4);
        Assert.Equal(0.8f, Top(rest, Head), 4);
        Assert.True(End(rest, LeftLeg).X < 0 && End(rest, RightLeg).X > 0, "the left leg is on the left (−X)");
    }

    [Fact]
    public void Walking_swings_the_legs_in_turn_and_each_arm_against_its_leg()
    {
        // At a quarter and at three quarters of the stride the legs are apart in opposite ways; at
        // 0 they pass each other.
        var quarter = FigureClips.StridePeriod / 4;
        var first = Pose(FigureClips.Walk, quarter);
        var second = Pose(FigureClips.Walk, 3 * quarter);

        Assert.True(End(first, LeftLeg).Z > 0.1f && End(first, RightLeg).Z < -0.1f, "left foot ahead, right foot behind");
        Assert.True(End(first, LeftArm).Z < 0 && End(first, RightArm).Z > 0, "the arms swing against the legs");
        Assert.True(End(second, LeftLeg).Z < -0.1f && End(second, RightLeg).Z > 0.1f, "half a stride later the other foot leads");
        // The body bounces at each step and stays on its feet at the crossing.
        Assert.True(first[Body].M42 > Figure.Model.Parts[Body].Position.Y);
        // M42 holds a matrix's vertical shift. At time 0 it equals the rest height, so the bounce
        // only lifts the body from there.
        Assert.Equal(Figure.Model.Parts[Body].Position.Y, Pose(FigureClips.Walk, 0)[Body].M42, 5);
        // A stride later the pose repeats.
        AssertSame(first, Pose(FigureClips.Walk, quarter + FigureClips.StridePeriod));
    }

    [Fact]
    public void Standing_keeps_the_feet_planted_and_only_breathes()
    {
        var rest = Figure.Model.Parts.Select(p => p.Matrix).ToArray();
        var deepest = Pose(FigureClips.Idle, FigureClips.BreathPeriod / 2);

        // The legs are compared exactly, so even a tiny shift of the feet while breathing fails.
        Assert.Equal(rest[LeftLeg], deepest[LeftLeg]);
        Assert.Equal(rest[RightLeg], deepest[RightLeg]);
        var lift = Top(deepest, Head) - Top(rest, Head);
        // The breath must be visible but small: at most 2% of the height, which is 0.016 for this
        // figure.
        Assert.InRange(lift, 0.001f, 0.02f * Figure.Height);
        AssertSame(rest, Pose(FigureClips.Idle, 0));
        // No clip has this name, so the figure falls back to its rest pose whatever the time.
        AssertSame(rest, Pose("Dance", 1.3f));
    }

    [Fact]
    public void Riding_sits_with_the_legs_forward()
    {
        var seated = Pose(FigureClips.Ride, 0);

        foreach (var leg in new[] { LeftLeg, RightLeg })
        {
            var foot = End(seated, leg);
            // A leg is as long as the hip is high, so a level one would reach a full HipHeight
            // ahead. The 0.8 here and the 0.6 below allow it to slope down a little.
            Assert.True(foot.Z > 0.8f * Figure.HipHeight, "the foot is ahead of the hip");
            Assert.True(foot.Y > 0.6f * Figure.HipHeight, "the leg is near level with the hip");
        }
    }

    /// <summary>
    /// Compares element by element within 1e-4, because times such as a quarter stride plus a whole
    /// one carry rounding that exact equality would reject. Both arrays must hold one matrix per
    /// part.
    /// </summary>
    static void AssertSame(Matrix4x4[] expected, Matrix4x4[] actual)
    {
        for (var i = 0; i < expected.Length; i++)
        {
            for (var r = 0; r < 4; r++)
            {
                for (var c = 0; c < 4; c++)
                    Assert.True(MathF.Abs(expected[i][r, c] - actual[i][r, c]) < 1e-4f, $"part {i}: expected {expected[i]}, got {actual[i]}");
            }
        }
    }
}
