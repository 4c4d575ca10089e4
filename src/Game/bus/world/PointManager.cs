using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The named points of the play scene, placed by the scene.</summary>
public sealed class PointManager : Component
{
    public SceneObject? visitorSpawnPoint;

    /// <summary>Point i is where the passenger at queue index i stands (0 = head).</summary>
    public List<SceneObject> lineUpPositions = new();

    /// <summary>Where a passenger walks before it steps into its seat.</summary>
    public SceneObject? carPoint;

    /// <summary>Where a full vehicle drives before it is recycled.</summary>
    public SceneObject? destoryPoint;

    public SceneObject? helicopterSpawnPoint;
    public SceneObject? helicopterDestoryPoint;
    public SceneObject? vipStallPoint;

    /// <summary>Moves this object to <paramref name="point"/> over 1 s, then calls <paramref name="callback"/>.</summary>
    public void MoveToPoint(SceneObject point, Action? callback)
    {
        var move = Transform.MoveTo(point.Transform.Position, 1f);
        if (callback != null)
            move.OnComplete(callback);
    }

    /// <summary>The same move, turning to the Euler angles <paramref name="rotation"/> meanwhile; the callback follows the turn.</summary>
    public void MoveToPoint(SceneObject point, Vector3 rotation, Action? callback)
    {
        Transform.MoveTo(point.Transform.Position, 1f);
        var turn = Transform.RotateTo(rotation, 1f);
        if (callback != null)
            turn.OnComplete(callback);
    }
}
