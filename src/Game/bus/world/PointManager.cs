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
}
