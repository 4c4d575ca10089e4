using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The loading panel: a bar that fills in <see cref="fakeTime"/> seconds; the first completed loading of
/// an install starts level 1 at once, every later one opens the main menu.
/// </summary>
public sealed class LoadingPanel : PanelBase
{
    public Slider? loadingSlider;
    public float fakeTime = 1f;
    public float fakeTimeIndex;

    public LoadingPanel() => thisType = PanelType.LoadingPanel;

    protected override void OnStart() => fakeTimeIndex = fakeTime;

    protected override void OnUpdate()
    {
        var shown = fakeTime > 0 ? Math.Clamp((fakeTime - fakeTimeIndex) / fakeTime, 0f, 1f) : 1f;
        if (loadingSlider != null)
            loadingSlider.Value = shown;
        fakeTimeIndex -= Time.DeltaTime;
        if (shown < 1f)
            return;
        var plays = Prefs.GetInt(ScrewKeys.PlayCount, 0);
        Prefs.SetInt(ScrewKeys.PlayCount, plays + 1);
        Prefs.Save();
        SceneObject.SetActive(false);
        if (plays == 0)
            GameManager.instance?.GameStart();
        else
            PanelManager.instance?.OpenPanel(PanelType.MainMenuPanel);
    }
}
