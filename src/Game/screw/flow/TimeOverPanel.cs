using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Shown by the play panel's clock when the stage's time is up; it blocks the board but lets time run.</summary>
public sealed class TimeOverPanel : Component
{
    public Button? exitBtn;
    public Button? retryBtn;
    public Text? coinText;

    protected override void OnShown()
    {
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = true;
    }

    protected override void OnStart()
    {
        exitBtn?.OnClick.AddListener(Exit);
        retryBtn?.OnClick.AddListener(Retry);
    }

    /// <summary>Closes the panel; the clock shows it again next frame unless time was added.</summary>
    public void Exit()
    {
        if (GameManager.instance != null)
            GameManager.instance.fadeOn = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Plays the level again from its before stage.</summary>
    public void Retry()
    {
        SceneObject.SetActive(false);
        GameManager.instance?.GameStart();
    }
}
