namespace ParkPin.Screw;

/// <summary>What a reward offer grants; the order differs from <see cref="CoinType"/>.</summary>
public enum GetCoinType
{
    蓝票 = 0,
    银票 = 1,
    金币 = 2,
    额外孔 = 3,
}
