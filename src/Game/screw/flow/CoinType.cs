namespace ParkPin.Screw;

/// <summary>The three currencies of the screw game.</summary>
public enum CoinType
{
    银票 = 0,
    蓝票 = 1,
    金币 = 2,
}
