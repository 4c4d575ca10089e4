using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A little person built of parts, standing on its model's origin, facing +Z, <see cref="Height"/> tall:
/// a round torso, a head, two legs and two arms, named so that <see cref="FigureClips"/> can pose them.
/// Every part is drawn with the renderer's material, so a game colours a figure with the renderer's
/// material (one draw); the head and the legs may keep colours of their own (a skin tone, trousers).
/// Build one per look and share it: each renderer poses its own copy of the parts.
/// </summary>
public sealed class FigureModel
{
    public const string Body = "body";
    public const string Head = "head";
    public const string LeftLeg = "leftLeg";
    public const string RightLeg = "rightLeg";
    public const string LeftArm = "leftArm";
    public const string RightArm = "rightArm";

    FigureModel(string name, float height, Vector4? head, Vector4? legs)
    {
        Height = height;
        var h = height;
        HipHeight = 0.44f * h;
        ShoulderHeight = 0.72f * h;
        HipOffset = 0.075f * h;
        ShoulderOffset = 0.19f * h;
        var legLength = HipHeight;
        var armLength = 0.34f * h;
        Model = new Model(name)
            .Add(new ModelPart(Mesh.Capsule(0.14f * h, 0.38f * h), new Vector3(0, 0.58f * h, 0)) { Name = Body })
            .Add(new ModelPart(Mesh.Sphere(0.12f * h), new Vector3(0, 0.88f * h, 0)) { Name = Head, Color = head })
            .Add(new ModelPart(Mesh.Capsule(0.065f * h, legLength), new Vector3(-HipOffset, legLength / 2, 0)) { Name = LeftLeg, Color = legs })
            .Add(new ModelPart(Mesh.Capsule(0.065f * h, legLength), new Vector3(HipOffset, legLength / 2, 0)) { Name = RightLeg, Color = legs })
            .Add(new ModelPart(Mesh.Capsule(0.05f * h, armLength), new Vector3(-ShoulderOffset, ShoulderHeight - armLength / 2, 0)) { Name = LeftArm })
            .Add(new ModelPart(Mesh.Capsule(0.05f * h, armLength), new Vector3(ShoulderOffset, ShoulderHeight - armLength / 2, 0)) { Name = RightArm });
    }

    /// <summary>The parts, in the order body, head, left leg, right leg, left arm, right arm.</summary>
    public Model Model { get; }

    /// <summary>From the soles to the top of the head, in model units.</summary>
    public float Height { get; }

    /// <summary>Height of the hip joints, where the legs turn.</summary>
    public float HipHeight { get; }

    /// <summary>Height of the shoulder joints, where the arms turn.</summary>
    public float ShoulderHeight { get; }

    /// <summary>Sideways distance of each hip joint from the middle.</summary>
    public float HipOffset { get; }

    /// <summary>Sideways distance of each shoulder joint from the middle.</summary>
    public float ShoulderOffset { get; }

    /// <summary>
    /// A figure <paramref name="height"/> tall; <paramref name="head"/> and <paramref name="legs"/> are
    /// colours of their own for those parts (r, g, b, a in 0..1), none to draw them in the material's.
    /// </summary>
    public static FigureModel Build(string name, float height = 1f, Vector4? head = null, Vector4? legs = null)
    {
        if (!(height > 0) || !float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(height), height, "a figure has a positive height");
        return new FigureModel(name ?? throw new ArgumentNullException(nameof(name)), height, head, legs);
    }
}
