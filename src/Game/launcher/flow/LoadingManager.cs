using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The loading screen for the bus game's scene switches: a two-second bar in real time, then a
/// background load released when ready, then half a second more. Survives scene changes; a second
/// copy removes itself.
/// </summary>
public sealed class LoadingManager : Component
{
    public static LoadingManager? instance;

    /// <summary>The loading screen.</summary>
    public SceneObject? loadingPanel;

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? loadingSlider;

    /// <summary>Seconds of real time the bar takes to fill.</summary>
    public const float FakeDuration = 2f;

    static LoadingManager() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated()
    {
        if (instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    protected override void OnHidden()
    {
        if (loadingSlider != null)
            loadingSlider.Value = 0;
    }

    /// <summary>Shows the loading screen and switches to <paramref name="sceneName"/>; returns at once.</summary>
    public void Load(string sceneName)
    {
        loadingPanel?.SetActive(true);
        StartRoutine(LoadAsyncScene(sceneName));
    }

    // Each load keeps its own state, so two asked for at once neither speed up each other's bar nor share a load.
    IEnumerator<Wait> LoadAsyncScene(string sceneName)
    {
        loadingPanel?.SetActive(true);
        var fakeDuration = FakeDuration;
        var elapsedTime = 0f;
        while (true)
        {
            elapsedTime += Time.UnscaledDeltaTime;
            SetBar(Math.Clamp(elapsedTime / fakeDuration, 0f, 1f));
            yield return Wait.Frame;
            if (elapsedTime >= fakeDuration)
                break;
        }
        // An unknown scene would never get ready and the screen would stay up for good.
        if (!App.Current.Scenes.Exists(sceneName))
        {
            Log.Error($"loading screen: there is no scene \"{sceneName}\"");
            loadingPanel?.SetActive(false);
            yield break;
        }
        var operation = Scenes.LoadInBackground(sceneName);
        operation.AllowActivation = false;
        while (operation.Progress < 0.9f)
            yield return Wait.Frame;
        operation.AllowActivation = true;
        // The half second counts from the frame in which the new scene is active.
        while (!operation.IsDone)
            yield return Wait.Frame;
        yield return Wait.RealSeconds(0.5f);
        loadingPanel?.SetActive(false);
    }

    void SetBar(float value)
    {
        if (loadingSlider != null)
            loadingSlider.Value = value;
    }
}
