using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// The loading overlay with a random picture, shown for about 1.25 s of game time whenever the active
/// scene changes, except into "Main". Survives scene changes; a second copy removes itself.
/// </summary>
public sealed class LoadingShow : Component
{
    const string IgnoredScene = "Main";
    static LoadingShow? _instance;

    /// <summary>The overlay.</summary>
    public SceneObject? objectToActivate;

    public Slider? progressBar;

    /// <summary>Shows one of <see cref="randomSprites"/>.</summary>
    public Image? imageToReplace;

    public Picture[] randomSprites = [];

    /// <summary>The scene the overlay last saw.</summary>
    public string nowLevel = " ";

    Routine? running;

    static LoadingShow() => App.RegisterStaticReset(() => _instance = null);

    /// <summary>The overlay, or none.</summary>
    public static LoadingShow? Instance => _instance;

    protected override void OnCreated()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    protected override void OnStart() => nowLevel = Scenes.ActiveName;

    protected override void OnUpdate()
    {
        var active = Scenes.ActiveName;
        if (active == nowLevel || active == IgnoredScene)
            return;
        ActivateAndHideWithProgress();
        nowLevel = active;
        Log.Info($"LoadingShow: entered scene {active}");
    }

    /// <summary>Shows the overlay with a random picture and runs its bar.</summary>
    public void ActivateAndHideWithProgress()
    {
        Log.Info("loading");
        // A second change while the bar runs starts it over instead of running two bars at once.
        StopRoutine(running);
        running = StartRoutine(ShowWithProgress());
    }

    IEnumerator<Wait> ShowWithProgress()
    {
        objectToActivate?.SetActive(true);
        if (randomSprites.Length > 0 && imageToReplace != null)
            imageToReplace.Picture = randomSprites[Rand.Range(0, randomSprites.Length)];
        var progress = 0f;
        SetBar(0);
        yield return Wait.Seconds(0.03f);
        while (true)
        {
            progress += 0.04f;
            if (progress > 1)
                break;
            SetBar(progress);
            yield return Wait.Seconds(0.03f);
        }
        yield return Wait.Seconds(0.5f);
        objectToActivate?.SetActive(false);
        SetBar(0);
    }

    void SetBar(float value)
    {
        if (progressBar != null)
            progressBar.Value = value;
    }
}
