using nkast.Aether.Physics2D;

namespace ParkPin.Engine;

/// <summary>Process-wide settings of the physics library, applied once before any shape is made.</summary>
internal static class PhysicsSettings
{
    /// <summary>Most corners one convex piece may have; bigger outlines are split.</summary>
    public const int MaxPolygonVertices = 16;

    // The library's default of 8 lets bigger polygons through unchecked, and they can crash the collision code.
    static PhysicsSettings() => Settings.MaxPolygonVertices = MaxPolygonVertices;

    /// <summary>Runs the static constructor (idempotent).</summary>
    public static void Ensure() { }
}
