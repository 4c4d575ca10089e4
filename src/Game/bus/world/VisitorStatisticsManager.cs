namespace ParkPin.Bus;

/// <summary>How many passengers of one colour are still to come, and how many were taken so far.</summary>
public sealed class VisitorStatisticsManager
{
    public VisitorType visitorType;
    public int canSpawnCount;
    public int generatedCount;

    public VisitorStatisticsManager(VisitorType visitorType, int count)
    {
        this.visitorType = visitorType;
        canSpawnCount = count;
    }
}
