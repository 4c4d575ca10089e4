namespace ParkPin.Engine;

/// <summary>The vector of a <see cref="Transform"/> that a <see cref="VectorTween"/> drives.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
