using System.Globalization;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The bus game's heads-up widgets, set in the scene; survives scene changes.</summary>
public sealed class GameUIManager : Component
{
    public static GameUIManager? instance;

    /// <summary>Passengers still to come, shown in the 3D scene.</summary>
    public WorldLabel? surplusVisitorText;

    public Text? gameMoneyText;
    public Text? gameCurrentLevelText;
    public Text? gameOverCurrentLevelText;
    public Button? visitorRefreshButton;
    public Button? vehicleRefreshButton;
    public Button? vipParckingButton;
    public Text? visitorRefreshText;
    public Text? vehicleRefreshText;
    public Text? vipParckingText;
    public SceneObject? visitorRefreshIcon;
    public SceneObject? vehicleRefreshIcon;
    public SceneObject? vipParckingIcon;
    public SceneObject? visitorRefreshLock;
    public SceneObject? vehicleRefreshLock;
    public SceneObject? vipParckingLock;
    public SceneObject? visitorRefreshUnLock;
    public SceneObject? vehicleRefreshUnLock;
    public SceneObject? vipParckingUnLock;
    public Text? Test;

    static GameUIManager() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated()
    {
        if (!BusSingleton.Claim(ref instance, this))
            return;
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    /// <summary>
    /// A tool button's click: before the tool's level it says from which level it opens; otherwise the
    /// play scene's owner of the tool takes it (a stored one, or a video when none is left).
    /// </summary>
    public static void UseTool(ToolType tool)
    {
        if (PlayerPrefsManager.instance is not { } prefs)
            return;
        var from = PlayerPrefsManager.UnlockLevel(tool);
        if (prefs.level < from)
        {
            PopupTextManager.instance?.ShowPopup(LockedMessage(from));
            return;
        }
        switch (tool)
        {
            case ToolType.VisitorRefresh:
                SceneObject.FindComponentOfType<VisitorSpawnManager>()?.VisitorRefreshButtonClick();
                break;
            case ToolType.VehicleRefresh:
                SceneObject.FindComponentOfType<VehicleGroupManager>()?.VehicleRefreshButtonClick();
                break;
            default:
                SceneObject.FindComponentOfType<BusStopStotManager>()?.VIPParcking();
                break;
        }
    }

    /// <summary>What a locked tool says when tapped.</summary>
    public static string LockedMessage(int level) => "第" + level.ToString(CultureInfo.InvariantCulture) + "关解锁这个道具";
}
