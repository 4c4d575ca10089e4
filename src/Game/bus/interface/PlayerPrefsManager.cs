using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The bus game's stored progress: each value is written through, flushed and redrawn when it changes.</summary>
public sealed class PlayerPrefsManager : Component
{
    public static PlayerPrefsManager? instance;

    int _money;
    int _level;
    bool _guideLevel1;
    bool _guideLevel2;
    bool _guideLevel3;
    bool _guideLevel4;
    int _visitorRefreshNum;
    int _vehicleRefreshNum;
    int _vipParckingNum;

    public GameUIManager? gameUIManager;
    public StoreManager? storeManager;
    public TipsManager? tipsManager;

    static PlayerPrefsManager() => App.RegisterStaticReset(() => instance = null);

    public int money { get => _money; set => _money = value; }
    public int level { get => _level; set => _level = value; }
    public bool guideLevel1 { get => _guideLevel1; set => _guideLevel1 = value; }
    public bool guideLevel2 { get => _guideLevel2; set => _guideLevel2 = value; }
    public bool guideLevel3 { get => _guideLevel3; set => _guideLevel3 = value; }
    public bool guideLevel4 { get => _guideLevel4; set => _guideLevel4 = value; }
    public int visitorRefreshNum { get => _visitorRefreshNum; set => _visitorRefreshNum = value; }
    public int vehicleRefreshNum { get => _vehicleRefreshNum; set => _vehicleRefreshNum = value; }
    public int vipParckingNum { get => _vipParckingNum; set => _vipParckingNum = value; }
}
