namespace ParkPin.Bus;

/// <summary>
/// A stretch of the generated-passenger count, [<see cref="minVisitorCount"/>, <see cref="maxVisitorCount"/>),
/// and the vehicle groups whose colours may appear in it.
/// </summary>
public sealed class VisitorSpawnRange
{
    public int minVisitorCount;
    public int maxVisitorCount;

    /// <summary>Indices into the vehicle groups; order sets the order of candidates, and an index may repeat.</summary>
    public List<int> allowedVisitorIndices = new();
}
