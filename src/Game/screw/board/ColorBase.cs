/*
 * Holds the nine plank colours twice: as a shared lookup by name, and as fields on each component
 * that start from that lookup and sit beside a hole template per colour.
 */
using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The authoring palette: one colour per plank colour and a matching hole template for each.</summary>
public sealed class ColorBase : Component
{
    /// <summary>
    /// Vector4 is a value type, so changing a field leaves Palette untouched. Keys match by exact
    /// case, and a key missing from Palette throws while the component is being constructed.
    /// </summary>
    public Vector4 brown = Palette["brown"];
    public Vector4 green = Palette["green"];
    public Vector4 deepBrown = Palette["deepBrown"];
    public Vector4 purple = Palette["purple"];
    public Vector4 red = Palette["red"];
    public Vector4 deepGreen = Palette["deepGreen"];
    public Vector4 lightBrown = Palette["lightBrown"];
    public Vector4 pink = Palette["pink"];
    public Vector4 lightPurple = Palette["lightPurple"];
    /// <summary>
    /// Null until assigned from outside; each template pairs with the colour field of the same
    /// name.
    /// </summary>
    public Template? brownHole;
    public Template? greenHole;
    public Template? deepBrownHole;
    public Template? purpleHole;
    public Template? redHole;
    public Template? deepGreenHole;
    public Template? lightBrownHole;
    public Template? pinkHole;
    public Template? lightPurpleHole;

    /// <summary>The nine plank colours by name, as stage files write them.</summary>
    public static IReadOnlyDictionary<string, Vector4> Palette { get; } = new Dictionary<string, Vector4>(StringComparer.Ordinal)
    {
        ["brown"] = new(0.62f, 0.42f, 0.24f, 1f),
        ["green"] = new(0.40f, 0.70f, 0.35f, 1f),
        ["deepBrown"] = new(0.42f, 0.27f, 0.15f, 1f),
        ["purple"] = new(0.55f, 0.36f, 0.72f, 1f),
        ["red"] = new(0.85f, 0.30f, 0.28f, 1f),
        ["deepGreen"] = new(0.20f, 0.48f, 0.30f, 1f),
        ["lightBrown"] = new(0.82f, 0.64f, 0.43f, 1f),
        ["pink"] = new(0.95f, 0.58f, 0.70f, 1f),
        ["lightPurple"] = new(0.74f, 0.62f, 0.90f, 1f),
    };
}
