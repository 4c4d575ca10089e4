using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Screw;

/// <summary>A reward offer: watch a video for a currency, or to unlock the board's paid hole.</summary>
public sealed class GetCoinPanel : Component
{
    public Button? exitBtn;
    public Button? getBtn;
    public GetCoinType getCoinType;
    public int getNum;
    public Hole? addHole;
    public Board? nowBoard;

    protected override void OnStart()
    {
        exitBtn?.OnClick.AddListener(Close);
        getBtn?.OnClick.AddListener(getCoin);
    }

    /// <summary>Requests a video; when it has been watched, grants the offer and closes it.</summary>
    public void getCoin()
    {
        if (Constant.instance != null)
            Constant.instance.openVideo(Grant);
        else
            Grant();
    }

    /// <summary>Closes the offer without granting anything.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = false;
        Time.TimeScale = 1;
    }

    void Grant()
    {
        var manager = GameManager.instance;
        switch (getCoinType)
        {
            case GetCoinType.蓝票:
                manager?.CoinSet(CoinType.蓝票, getNum);
                break;
            case GetCoinType.银票:
                manager?.CoinSet(CoinType.银票, getNum);
                break;
            case GetCoinType.金币:
                manager?.CoinSet(CoinType.金币, getNum);
                break;
            case GetCoinType.额外孔:
                if (addHole != null && nowBoard != null)
                    addHole.payForHole(nowBoard.holes, addHole);
                break;
            default:
                return;
        }
        Close();
    }
}
