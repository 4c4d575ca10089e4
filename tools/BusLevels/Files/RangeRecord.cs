namespace ParkPin.BusLevels.Files;

/// <summary>One passenger range as the file holds it.</summary>
public sealed class RangeRecord
{
    public int minVisitorCount;
    public int maxVisitorCount;
    public List<int> allowedVisitorIndices = [];
}
