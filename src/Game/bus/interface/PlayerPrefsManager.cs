/*
 * Holds the bus game's progress in memory and mirrors it to Prefs and the widgets. OnCreated finds
 * the managers that own the widgets, and Init then reads the store through the property setters,
 * so loading also draws everything once. Money and level setters write their own labels, while the
 * count setters go through StoreCount to ShowTool, which also reads the level and the guide flags.
 * Level and flags must therefore be current before a count is set; changing them alone does not
 * redraw a tool's row.
 */
using System.Globalization;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>
/// The bus game's stored progress: coins, level, tool counts and guide flags. Every change is stored,
/// flushed and redrawn at once; a tool's count also drives its button's locked and empty looks and, while
/// the tool's gift is untaken, opens the gift panel.
/// </summary>
public sealed class PlayerPrefsManager : Component
{
    public const string MoneyKey = "Money";
    public const string LevelKey = "Level";
    public const int StartingMoney = 100;

    public static PlayerPrefsManager? instance;

    /// <summary>
    /// Until Init runs these hold type defaults: level 0 is below every unlock level, so a count
    /// set that early would draw its tool as locked.
    /// </summary>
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

    public int money
    {
        get => _money;
        set
        {
            _money = value;
            Store(MoneyKey, value);
            var text = value.ToString(CultureInfo.InvariantCulture);
            SetText(gameUIManager?.gameMoneyText, text);
            SetText(storeManager?.storeMoneyText, text);
        }
    }

    public int level
    {
        get => _level;
        set
        {
            _level = value;
            Store(LevelKey, value);
            // The finished text goes through BusText, which in English cuts the number out to
            // match a table entry with "{0}" in its place; without a matching entry the Chinese
            // text is shown.
            SetText(gameUIManager?.gameCurrentLevelText, BusText.Local("第" + value.ToString(CultureInfo.InvariantCulture) + "关"));
            // One less than the stored level: with value 5 the heads-up label says 5 and this one
            // says 4.
            SetText(gameUIManager?.gameOverCurrentLevelText, BusText.Local("第" + (value - 1).ToString(CultureInfo.InvariantCulture) + "关"));
        }
    }

    public bool guideLevel1 { get => _guideLevel1; set => StoreFlag(ref _guideLevel1, "guideLevel1", value); }
    public bool guideLevel2 { get => _guideLevel2; set => StoreFlag(ref _guideLevel2, "guideLevel2", value); }
    public bool guideLevel3 { get => _guideLevel3; set => StoreFlag(ref _guideLevel3, "guideLevel3", value); }
    public bool guideLevel4 { get => _guideLevel4; set => StoreFlag(ref _guideLevel4, "guideLevel4", value); }

    public int visitorRefreshNum
    {
        get => _visitorRefreshNum;
        set => StoreCount(ref _visitorRefreshNum, "VisitorRefreshNum", ToolType.VisitorRefresh, value);
    }

    public int vehicleRefreshNum
    {
        get => _vehicleRefreshNum;
        set => StoreCount(ref _vehicleRefreshNum, "VehicleRefreshNum", ToolType.VehicleRefresh, value);
    }

    public int vipParckingNum
    {
        get => _vipParckingNum;
        set => StoreCount(ref _vipParckingNum, "VipParckingNum", ToolType.VipParcking, value);
    }

    /// <summary>The level from which <paramref name="tool"/> can be used.</summary>
    public static int UnlockLevel(ToolType tool) => tool switch
    {
        ToolType.VisitorRefresh => 2,
        ToolType.VehicleRefresh => 3,
        _ => 4,
    };

    protected override void OnCreated()
    {
        BusSingleton.Claim(ref instance, this);
        // A reference already set is kept. The claimed instance comes first because it survives
        // scene changes; the search covers a manager that has not claimed its place yet.
        gameUIManager ??= GameUIManager.instance ?? SceneObject.FindComponentOfType<GameUIManager>();
        storeManager ??= SceneObject.FindComponentOfType<StoreManager>();
        tipsManager ??= SceneObject.FindComponentOfType<TipsManager>();
    }

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    /// <summary>Loads every value from the store through its setter (flags before counts), then flushes once more.</summary>
    public void Init()
    {
        // On a first run the default of 100 passes through the setter, so it is written to the
        // store as well as shown.
        money = Prefs.GetInt(MoneyKey, StartingMoney);
        // Must come before the counts, whose setters compare this level with each tool's unlock
        // level.
        level = Prefs.GetInt(LevelKey, 1);
        guideLevel1 = Prefs.GetInt("guideLevel1", 0) != 0;
        guideLevel2 = Prefs.GetInt("guideLevel2", 0) != 0;
        guideLevel3 = Prefs.GetInt("guideLevel3", 0) != 0;
        guideLevel4 = Prefs.GetInt("guideLevel4", 0) != 0;
        visitorRefreshNum = Prefs.GetInt("VisitorRefreshNum", 0);
        vehicleRefreshNum = Prefs.GetInt("VehicleRefreshNum", 0);
        vipParckingNum = Prefs.GetInt("VipParckingNum", 0);
        Prefs.Save();
    }

    static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>
    /// The key is spelled out again in Init; both places must match, or the saved count is read
    /// back as 0.
    /// </summary>
    void StoreCount(ref int field, string key, ToolType tool, int value)
    {
        field = value;
        Store(key, value);
        ShowTool(tool, value);
    }

    /// <summary>
    /// Stored as 1 or 0, which Init turns back with a test against zero.
    /// </summary>
    static void StoreFlag(ref bool field, string key, bool value)
    {
        field = value;
        Store(key, value ? 1 : 0);
    }

    // The tool's row: gift flag, gift panel and its four widgets.
    void ShowTool(ToolType tool, int count)
    {
        var ui = gameUIManager;
        // Flags 2 to 4 pair with the tools that unlock at those same levels; guideLevel1 belongs
        // to no tool.
        var gifted = tool switch
        {
            ToolType.VisitorRefresh => guideLevel2,
            ToolType.VehicleRefresh => guideLevel3,
            _ => guideLevel4,
        };
        var (text, icon, locked, unlocked) = tool switch
        {
            ToolType.VisitorRefresh => (ui?.visitorRefreshText, ui?.visitorRefreshIcon, ui?.visitorRefreshLock, ui?.visitorRefreshUnLock),
            ToolType.VehicleRefresh => (ui?.vehicleRefreshText, ui?.vehicleRefreshIcon, ui?.vehicleRefreshLock, ui?.vehicleRefreshUnLock),
            _ => (ui?.vipParckingText, ui?.vipParckingIcon, ui?.vipParckingLock, ui?.vipParckingUnLock),
        };
        // At level 2 the visitor tool passes (2 < 2 is false) while the vehicle tool stays locked
        // (2 < 3). A locked tool returns here, so neither its gift nor its count is shown.
        if (level < UnlockLevel(tool))
        {
            locked?.SetActive(true);
            unlocked?.SetActive(false);
            return;
        }
        // Runs on every count change while the flag is false, including during Init, so set the
        // flag before the count when the panel should not open again.
        if (!gifted)
            OpenGift(tool);
        locked?.SetActive(false);
        unlocked?.SetActive(true);
        if (count <= 0)
        {
            // The label keeps its last text under the empty-state icon.
            icon?.SetActive(true);
            return;
        }
        SetText(text, count.ToString(CultureInfo.InvariantCulture));
        icon?.SetActive(false);
    }

    void OpenGift(ToolType tool)
    {
        switch (tool)
        {
            case ToolType.VisitorRefresh:
                tipsManager?.OpenOrCloseGetVisitorRefreshProp(true);
                break;
            case ToolType.VehicleRefresh:
                tipsManager?.OpenOrCloseGetVehicleRefreshProp(true);
                break;
            default:
                tipsManager?.OpenOrCloseGetVipSpotParkingProp(true);
                break;
        }
    }

    static void SetText(Text? label, string value)
    {
        if (label != null)
            label.Content = value;
    }
}
