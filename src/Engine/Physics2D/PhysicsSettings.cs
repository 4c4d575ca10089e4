using nkast.Aether.Physics2D;

namespace ParkPin.Engine;

/// <summary>Process-wide settings of the physics library, applied once before any shape is made.</summary>
internal static class PhysicsSettings
{
    /// <summary>Most corners one convex piece may have; bigger outlines are split.</summary>
    public const int MaxPolygonVertices = 16;

    static PhysicsSettings()
    {
        // The library's default of 8 lets bigger polygons through unchecked, and they can crash the collision code.
        Settings.MaxPolygonVertices = MaxPolygonVertices;
        // Time-of-impact solving builds new vertex lists for every pair it checks, every step: garbage and half
        // the step's cost. Our bodies are thick and slow (planks on screws), so discrete steps do not tunnel.
        Settings.ContinuousPhysics = false;
    }

    /// <summary>Runs the static constructor (idempotent).</summary>
    public static void Ensure() { }
}
