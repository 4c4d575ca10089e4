namespace ParkPin.Engine;

/// <summary>How far a computed <see cref="NavPath"/> goes.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start is not on the mesh (or there is no mesh).</summary>
    Invalid,

    /// <summary>The path ends at the point of the mesh nearest to the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,
}
