using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>The bus game's entry: tells the host and goes on at once to the play scene through the loading screen.</summary>
public sealed class MainUIManager : Component
{
    protected override void OnStart()
    {
        ChangeState(1);
        LoadBusGame();
        ChangeState(2);
    }

    /// <summary>Starts play.</summary>
    public void GameStart()
    {
        LoadBusGame();
        ChangeState(2);
    }

    static void LoadBusGame()
    {
        var loading = LoadingManager.instance;
        if (loading != null)
        {
            loading.Load("BusGame");
            return;
        }
        Log.Error("MainUIManager: no LoadingManager; loading BusGame directly");
        Scenes.Load("BusGame");
    }

    static void ChangeState(int num)
    {
        var constant = Constant.instance;
        if (constant != null)
            constant.changeState(num);
    }
}
