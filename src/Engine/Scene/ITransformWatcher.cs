namespace ParkPin.Engine;

/// <summary>Told when a watched transform's world pose stops being current (it, or a parent, changed).</summary>
internal interface ITransformWatcher
{
    /// <summary>Called once each time the pose goes stale; reading the pose makes it current again.</summary>
    void TransformChanged();
}
