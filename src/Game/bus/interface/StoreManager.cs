using System.Globalization;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>The tool store: the three tools for coins at fixed prices, and free coins for a video.</summary>
public sealed class StoreManager : UIManager
{
    public const string ShortMessage = "金币不足，购买失败";

    /// <summary>Price and success message of each buy button's index (1 to 3).</summary>
    public static readonly IReadOnlyList<(int Price, string Message)> Tools =
    [
        (0, ""),
        (100, "人物排队刷新道具购买成功"),
        (100, "车辆位置刷新道具购买成功"),
        (120, "启动VIP车位道具购买成功"),
    ];

    public SceneObject? storePanel;
    public Text? storeMoneyText;

    public void OpenOrClosePanel(bool openOrClose) => OpenOrClosePanel(storePanel, openOrClose, 9, true);

    /// <summary>Bound to the buy buttons: the coin sound, then the tool of <paramref name="index"/> if the coins reach its price.</summary>
    public void BuyTools(int index)
    {
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.coinClip);
        if (index < 1 || index >= Tools.Count || PlayerPrefsManager.instance is not { } prefs)
            return;
        var (price, message) = Tools[index];
        if (prefs.money < price)
        {
            PopupTextManager.instance?.ShowPopup(ShortMessage);
            return;
        }
        prefs.money = prefs.money - price;
        switch (index)
        {
            case 1:
                prefs.visitorRefreshNum = prefs.visitorRefreshNum + 1;
                break;
            case 2:
                prefs.vehicleRefreshNum = prefs.vehicleRefreshNum + 1;
                break;
            default:
                prefs.vipParckingNum = prefs.vipParckingNum + 1;
                break;
        }
        PopupTextManager.instance?.ShowPopup(message);
    }

    /// <summary>Bound to the free-coins button: <paramref name="num"/> coins once the video is watched.</summary>
    public void GetMoney(int num) => Constant.instance?.openVideo(() =>
    {
        if (PlayerPrefsManager.instance is { } prefs)
            prefs.money = prefs.money + num;
        BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.coinClip);
        PopupTextManager.instance?.ShowPopup("恭喜获得" + num.ToString(CultureInfo.InvariantCulture) + "金币奖励");
    });
}
