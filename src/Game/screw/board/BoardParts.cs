using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The board's physics layers and how they meet, and the plain joint used when no joint template is set.
/// Screw tap areas ("ScrewRay") meet nothing; they are only found by the tap query. Hole detection areas
/// ("HoleRay") see plank bodies and plank-hole markers ("BarHole"). Plank centre markers ("BarCenter") meet
/// only the fall line ("FallLine"). Screw bodies ("ScrewBody") knock planks. Planks on "Bar" pass through
/// each other; planks on the same "Bar1" to "Bar4" layer collide. A plank that has come off the board
/// ("OffBoard") meets nothing solid, only the hole detection areas.
/// </summary>
public static class BoardParts
{
    public const string ScrewRayLayer = "ScrewRay";
    public const string HoleRayLayer = "HoleRay";
    public const string BarCenterLayer = "BarCenter";
    public const string BarHoleLayer = "BarHole";
    public const string FallLineLayer = "FallLine";
    public const string ScrewBodyLayer = "ScrewBody";
    public const string LoosePlankLayer = "Bar";
    public const string OffBoardLayer = "OffBoard";

    /// <summary>Most plank groups that collide among themselves.</summary>
    public const int PlankGroups = 4;

    /// <summary>A joint object with a hinge whose own end is the screw's place on the board.</summary>
    public static readonly Template DefaultJoint = new("Joint", () =>
    {
        var o = new SceneObject("Joint");
        o.AddComponent<HingeJoint2D>();
        return o;
    });

    /// <summary>Layer name of plank group <paramref name="group"/> (0 for planks that meet no other plank).</summary>
    public static string PlankLayer(int group) => group <= 0 ? LoosePlankLayer : "Bar" + group;

    /// <summary>Defines the board's layers in the running app and sets which of them meet.</summary>
    public static void SetupLayers()
    {
        var app = App.Current;
        var layers = app.Layers;
        var physics = app.Physics2D;
        var holeRay = layers.Define(HoleRayLayer);
        var barHole = layers.Define(BarHoleLayer);
        var centre = layers.Define(BarCenterLayer);
        var fallLine = layers.Define(FallLineLayer);
        var screwBody = layers.Define(ScrewBodyLayer);
        var screwRay = layers.Define(ScrewRayLayer);
        var offBoard = layers.Define(OffBoardLayer);
        var planks = new int[PlankGroups + 1];
        var allPlanks = Bit(offBoard);
        for (var g = 0; g <= PlankGroups; g++)
        {
            planks[g] = layers.Define(PlankLayer(g));
            allPlanks |= Bit(planks[g]);
        }
        physics.SetCollisionMask(screwRay, 0);
        physics.SetCollisionMask(holeRay, allPlanks | Bit(barHole));
        physics.SetCollisionMask(barHole, Bit(holeRay));
        physics.SetCollisionMask(centre, Bit(fallLine));
        physics.SetCollisionMask(fallLine, Bit(centre));
        physics.SetCollisionMask(screwBody, allPlanks & ~Bit(offBoard));
        physics.SetCollisionMask(offBoard, Bit(holeRay));
        for (var g = 0; g <= PlankGroups; g++)
        {
            var own = g == 0 ? 0 : Bit(planks[g]);
            physics.SetCollisionMask(planks[g], own | Bit(holeRay) | Bit(screwBody));
        }
    }

    static int Bit(int layer) => layer >= 0 ? 1 << layer : 0;
}
