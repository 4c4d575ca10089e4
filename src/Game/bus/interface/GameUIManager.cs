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
}
