namespace ParkPin.Bus;

/// <summary>How many vehicles of one type and colour still stand in the lot.</summary>
public sealed class CarStatisticsManager
{
    public CarType carType;
    public VisitorType visitorType;
    public int carCount;

    public CarStatisticsManager(CarType carType, VisitorType visitorType, int carCount)
    {
        this.carType = carType;
        this.visitorType = visitorType;
        this.carCount = carCount;
    }
}
