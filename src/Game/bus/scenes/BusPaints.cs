using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The eight colours of passengers and vehicles, picked to differ in lightness as well as hue (the light
/// blue beside the navy, the pink beside the red), and the 32 shared materials made from them.
/// </summary>
public static class BusPaints
{
    /// <summary>The kinds of material, each a column of <see cref="MaterialManager"/>'s fields.</summary>
    public static readonly string[] Kinds = ["Man", "Bus", "Van", "Car"];

    /// <summary>The colour of <paramref name="type"/>.</summary>
    public static Vector4 Of(VisitorType type) => type switch
    {
        VisitorType.Red => new(0.86f, 0.12f, 0.14f, 1),
        VisitorType.Green => new(0.22f, 0.74f, 0.26f, 1),
        VisitorType.Blue => new(0.3f, 0.68f, 1f, 1),
        VisitorType.Purple => new(0.55f, 0.27f, 0.82f, 1),
        VisitorType.Yellow => new(1f, 0.86f, 0.12f, 1),
        VisitorType.Orange => new(1f, 0.52f, 0.04f, 1),
        VisitorType.Pink => new(1f, 0.58f, 0.82f, 1),
        VisitorType.DarkBlue => new(0.1f, 0.16f, 0.52f, 1),
        _ => Vector4.One,
    };

    /// <summary>
    /// Gives <paramref name="manager"/> its 32 materials, named as its fields ("ManRed" … "CarDarkBlue"):
    /// passengers lit, vehicle bodies in the body shader so a copy can be cut open. All are read-only.
    /// </summary>
    public static void Fill(MaterialManager manager)
    {
        foreach (var kind in Kinds)
        {
            foreach (var type in Enum.GetValues<VisitorType>())
            {
                var name = kind + type;
                var shader = kind == "Man" ? Material.LitShader : Material.BodyShader;
                var field = typeof(MaterialManager).GetField(name) ?? throw new InvalidOperationException($"no material field {name}");
                field.SetValue(manager, new Material(name, Of(type), shader).MakeReadOnly());
            }
        }
    }
}
