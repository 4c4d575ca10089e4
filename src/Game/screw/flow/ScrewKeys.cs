/*
 * Fixes the strings under which settings and progress are saved; changing one, even to correct its
 * spelling, would leave values already stored under the old string unread.
 */
namespace ParkPin.Screw;

/// <summary>The screw game's preference keys.</summary>
public static class ScrewKeys
{
    public const string BgmSwtich = "BgmSwtich";
    public const string VoiceSwtich = "VoiceSwtich";
    public const string ShakeSwtich = "ShakeSwtich";
    public const string LevelIndex = "levelIndex";
    public const string RewardIndex = "rewardIndex";
    public const string SliverTicketNum = "SliverTicketNum";
    public const string BlueTicketNum = "BlueTicketNum";
    public const string CoinNum = "CoinNum";
    public const string PlayCount = "游玩次数";
}
