using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The one way to the host application: every host call, the cache of its answers, and fixed answers
/// in a test build or off Android, where no host is called and every rewarded video pays at once.
/// </summary>
public sealed class Constant : Component
{
    /// <summary>The first live bridge; a later one does not replace it.</summary>
    public static Constant? instance;

    /// <summary>Test build: never call the host.</summary>
    public bool isTest = true;
    public int nStatus;
    public bool bAdProj = true;
    public bool bReward = true;
    public int nPlan;
    public string sChannel = "xiaomi";
    public int nAge = 8;

    /// <summary>Holds the callback of the latest <see cref="openVideo"/> request.</summary>
    public GameEvent? rewardEvent;

    /// <summary>Template of the host-message receiver made when the run has none yet.</summary>
    public Template? RewardNode;

    /// <summary>Customer-service address shown by the host's dialog.</summary>
    public string kefuEmail = "kefu@parkpin.example";

    static Constant() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated()
    {
        Log.Info("Constant Start");
        if (instance == null)
            instance = this;
        rewardEvent ??= new GameEvent();
        if (SceneObject.Find("RewardNode") != null)
        {
            Log.Info("RewardNode already exists in the scene.");
            return;
        }
        if (RewardNode == null)
        {
            Log.Error("RewardNode prefab not found in Resources/my/prefabs.");
            return;
        }
        Instantiate(RewardNode).Name = "RewardNode";
        Log.Info("RewardNode instantiated from prefab.");
    }

    public int getStatus()
    {
        Log.Info("getStatus" + nStatus);
        if (isTest)
            return 0;
        return nStatus = Ask("getStatus", nStatus);
    }

    public bool getAdProj()
    {
        Log.Info("getAdProj" + bAdProj);
        if (isTest)
            return false;
        return bAdProj = Ask("getAdProj", bAdProj);
    }

    /// <summary>Whether a rewarded video is available.</summary>
    public bool getReward()
    {
        Log.Info("getReward：" + bReward);
        if (isTest)
            return false;
        return bReward = Ask("getReward", bReward);
    }

    /// <summary>The sales channel.</summary>
    public string getChannel()
    {
        Log.Info("getChannel：" + sChannel);
        if (isTest)
            return "none";
        return sChannel = Ask("getChannel", sChannel) ?? sChannel;
    }

    /// <summary>The player's age rating in years.</summary>
    public int getAge()
    {
        Log.Info("getAge：" + nAge);
        if (isTest)
            return 18;
        return nAge = Ask("getAge", nAge);
    }

    public int getPlan()
    {
        Log.Info("getPlan" + nPlan);
        if (isTest)
            return 0;
        return nPlan = Ask("getPlan", nPlan);
    }

    /// <summary>
    /// Runs <paramref name="call"/> when (and each time) the host reports the video watched; at once
    /// without a host. Replaces any earlier request.
    /// </summary>
    public void openVideo(Action call)
    {
        Log.Info("openVideo");
        if (call == null)
        {
            Log.Error("openVideo: no callback, request ignored");
            return;
        }
        rewardEvent ??= new GameEvent();
        rewardEvent.RemoveAllListeners();
        rewardEvent.AddListener(call);
        if (isTest || !HostPlatform.IsAndroid)
        {
            rewardEvent.Invoke();
            return;
        }
        androidJni("openVideo");
    }

    /// <summary>Tells the host which screen is showing.</summary>
    public void changeState(int num)
    {
        Log.Info("changeState" + num);
        if (!isTest)
            Tell("changeState", num);
    }

    /// <summary>A short toast from the host.</summary>
    public void showTip(string s)
    {
        if (isTest)
            return;
        Log.Info("showTip：" + s);
        Tell("showTip", s);
    }

    public void wuchu()
    {
        if (isTest)
            return;
        Log.Info("wuchu");
        androidJni("wuchu");
    }

    public void exit()
    {
        Log.Info("exit");
        if (isTest)
            HostPlatform.Quit();
        else
            androidJni("exit");
    }

    public void moreGame()
    {
        Log.Info("moreGame");
        if (!isTest)
            androidJni("moreGame");
    }

    /// <summary>Privacy policy.</summary>
    public void clickYS()
    {
        if (isTest)
            return;
        Log.Info("clickYS");
        androidJni("clickYS");
    }

    /// <summary>Customer-service dialog.</summary>
    public void clickKF()
    {
        if (isTest)
            return;
        Log.Info("clickKF");
        Tell("openDialog", "客服邮箱", kefuEmail);
    }

    /// <summary>Calls a host method without arguments or result (on Android only).</summary>
    public void androidJni(string name) => Tell(name);

    /// <summary>The hosting activity, fetched anew; none off Android or when the host has none.</summary>
    public IHostActivity? getAndroidJo() => HostPlatform.IsAndroid ? HostPlatform.ActivityProvider?.Invoke() : null;

    void Tell(string method, params object[] args)
    {
        if (!HostPlatform.IsAndroid)
            return;
        var host = getAndroidJo();
        if (host == null)
        {
            Log.Error($"host method {method}: no host activity");
            return;
        }
        try
        {
            host.Call(method, args);
        }
        catch (Exception e)
        {
            Log.Error($"host method {method} failed: {e.Message}");
        }
    }

    // Off Android the cache is the answer; a host that fails or is missing leaves it as it was.
    T Ask<T>(string method, T cached)
    {
        if (!HostPlatform.IsAndroid)
            return cached;
        var host = getAndroidJo();
        if (host == null)
        {
            Log.Error($"host method {method}: no host activity");
            return cached;
        }
        try
        {
            return host.Call<T>(method);
        }
        catch (Exception e)
        {
            Log.Error($"host method {method} failed: {e.Message}");
            return cached;
        }
    }
}
