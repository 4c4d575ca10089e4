using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// The corners of a way over a <see cref="NavMesh"/>, from the start to the end, in world space. Its
/// buffer is kept and reused, so filling the same path again allocates nothing once it has grown.
/// </summary>
public sealed class NavPath
{
    Vector3[] corners = new Vector3[16];

    public NavPathStatus Status { get; internal set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count);

    public Vector3 this[int index] =>
        (uint)index < (uint)Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The last corner: where the path ends.</summary>
    public Vector3 End => Count > 0 ? corners[Count - 1] : Vector3.Zero;

    /// <summary>Length along the corners on the ground plane.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < Count; i++)
                sum += NavGeometry.FlatDistance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    internal void Clear()
    {
        Count = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (Count > 0 && NavGeometry.FlatDistance(corners[Count - 1], corner) < NavGeometry.Epsilon)
            return;
        if (Count == corners.Length)
            Array.Resize(ref corners, Count * 2);
        corners[Count++] = corner;
    }

    /// <summary>Removes the corners after <paramref name="first"/> and before <paramref name="last"/>.</summary>
    internal void RemoveBetween(int first, int last)
    {
        var gap = last - first - 1;
        if (gap <= 0)
            return;
        Array.Copy(corners, last, corners, first + 1, Count - last);
        Count -= gap;
    }
}
