using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The colour-blind aid on a vehicle or a passenger: a white symbol of its colour on a dark disc, lying
/// flat and upright on screen whichever way its owner turns. It reads the owner's colour every frame,
/// so a recolouring shows at once, and follows the preference "BusColourMarks" (1 on, the default; 0 off).
/// A passenger's mark goes while it sits in its vehicle, whose own mark then stands for it.
/// </summary>
public sealed class ColourMark : Component
{
    /// <summary>The preference that switches every mark.</summary>
    public const string PreferenceKey = "BusColourMarks";

    /// <summary>Lying flat, the symbol's top towards the top of the screen.</summary>
    public static readonly Quaternion Flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>The symbol, drawn above <see cref="disc"/>.</summary>
    public SpriteRenderer? symbol;

    /// <summary>The backing disc.</summary>
    public SpriteRenderer? disc;

    CarController? car;
    VisitorController? visitor;
    VisitorType? shown;

    /// <summary>The colour the symbol shows now (none before the first frame).</summary>
    public VisitorType? Shown => shown;

    protected override void OnStart()
    {
        car = SceneObject.GetComponentInParent<CarController>();
        visitor = SceneObject.GetComponentInParent<VisitorController>();
    }

    protected override void OnUpdate()
    {
        var visible = Prefs.GetInt(PreferenceKey, 1) != 0 && visitor is not { rided: true };
        SetVisible(symbol, visible);
        SetVisible(disc, visible);
        if (!visible)
            return;
        var type = car != null ? car.visitorType : visitor != null ? visitor.visitorType : VisitorType.Red;
        if (shown != type && symbol != null)
        {
            symbol.Triangles = ColourSymbols.For(type);
            shown = type;
        }
        if (Transform.Rotation != Flat)
            Transform.Rotation = Flat;
    }

    static void SetVisible(SpriteRenderer? sprite, bool visible)
    {
        if (sprite != null && sprite.Enabled != visible)
            sprite.Enabled = visible;
    }
}
