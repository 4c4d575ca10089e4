using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// The procedural clips of a <see cref="FigureModel"/>, as pure functions of the clip and its time: the
/// pose of every part in the model's space. <see cref="Idle"/> breathes (the upper body bobs slightly),
/// <see cref="Walk"/> swings the legs and, against them, the arms while the body bounces twice a stride,
/// <see cref="Ride"/> sits (legs forward, arms resting forward) and breathes. Any other name holds the
/// figure at rest.
/// </summary>
public static class FigureClips
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Ride = "Ride";

    /// <summary>Seconds of one stride (both legs) of <see cref="Walk"/> at speed 1.</summary>
    public const float StridePeriod = 0.8f;

    /// <summary>Seconds of one breath of <see cref="Idle"/> and <see cref="Ride"/> at speed 1.</summary>
    public const float BreathPeriod = 2.4f;

    const float LegSwing = 32 * MathF.PI / 180;
    const float ArmSwing = 28 * MathF.PI / 180;
    const float SeatedLegs = 80 * MathF.PI / 180;
    const float SeatedArms = 35 * MathF.PI / 180;
    const float Bounce = 0.025f;
    const float Breath = 0.012f;

    /// <summary>
    /// Writes the pose of each part of <paramref name="figure"/> into <paramref name="poses"/> (one per part,
    /// in the model's order) for <paramref name="clip"/> at <paramref name="time"/> seconds of clip time
    /// (the animator's speed already applied).
    /// </summary>
    public static void Pose(FigureModel figure, string clip, float time, Span<Matrix4x4> poses)
    {
        var parts = figure.Model.Parts;
        if (poses.Length < parts.Count)
            throw new ArgumentException($"room for {parts.Count} poses is needed", nameof(poses));
        float leftLeg = 0, rightLeg = 0, leftArm = 0, rightArm = 0, lift = 0;
        switch (clip)
        {
            case Walk:
                var swing = MathF.Sin(2 * MathF.PI * time / StridePeriod);
                (leftLeg, rightLeg) = (LegSwing * swing, -LegSwing * swing);
                (leftArm, rightArm) = (-ArmSwing * swing, ArmSwing * swing);
                lift = Bounce * figure.Height * MathF.Abs(swing);
                break;
            case Idle:
                lift = Breathing(figure, time);
                (leftArm, rightArm) = (lift * 2 / figure.Height, lift * 2 / figure.Height);
                break;
            case Ride:
                lift = Breathing(figure, time);
                (leftLeg, rightLeg) = (SeatedLegs, SeatedLegs);
                (leftArm, rightArm) = (SeatedArms, SeatedArms);
                break;
        }
        var up = Matrix4x4.CreateTranslation(0, lift, 0);
        poses[0] = parts[0].Matrix * up;
        poses[1] = parts[1].Matrix * up;
        poses[2] = Swung(parts[2].Matrix, new Vector3(-figure.HipOffset, figure.HipHeight, 0), leftLeg);
        poses[3] = Swung(parts[3].Matrix, new Vector3(figure.HipOffset, figure.HipHeight, 0), rightLeg);
        poses[4] = Swung(parts[4].Matrix, new Vector3(-figure.ShoulderOffset, figure.ShoulderHeight, 0), leftArm) * up;
        poses[5] = Swung(parts[5].Matrix, new Vector3(figure.ShoulderOffset, figure.ShoulderHeight, 0), rightArm) * up;
        for (var i = 6; i < parts.Count; i++)
            poses[i] = parts[i].Matrix;
    }

    static float Breathing(FigureModel figure, float time) =>
        Breath * figure.Height * 0.5f * (1 - MathF.Cos(2 * MathF.PI * time / BreathPeriod));

    // A limb turned about its joint; a positive angle swings its far end forward (+Z).
    static Matrix4x4 Swung(Matrix4x4 rest, Vector3 joint, float forward) =>
        forward == 0 ? rest : rest * Matrix4x4.CreateTranslation(-joint) * Matrix4x4.CreateRotationX(-forward) * Matrix4x4.CreateTranslation(joint);
}
