namespace ParkPin.BusLevels;

/// <summary>An axis-aligned rectangle on the ground (x across, z up the screen).</summary>
public readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>Distance between the two rectangles along the axis where they are farthest apart (negative when they overlap).</summary>
    public float Clearance(Rect other) =>
        MathF.Max(MathF.Max(other.MinX - MaxX, MinX - other.MaxX), MathF.Max(other.MinZ - MaxZ, MinZ - other.MaxZ));

    public bool Inside(float minX, float minZ, float maxX, float maxZ) =>
        MinX >= minX - 1e-4f && MaxX <= maxX + 1e-4f && MinZ >= minZ - 1e-4f && MaxZ <= maxZ + 1e-4f;
}
