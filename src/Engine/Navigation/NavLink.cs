using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A way from one nav polygon into a neighbour: the stretch of border they share, with its ends named as
/// seen by an agent leaving the first polygon (plane points, see <see cref="NavGeometry"/>).
/// </summary>
internal readonly record struct NavLink(int Neighbour, Vector2 Left, Vector2 Right)
{
    public Vector2 Middle => (Left + Right) * 0.5f;
}
