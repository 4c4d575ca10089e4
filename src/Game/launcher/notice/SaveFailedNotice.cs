using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved: when a preference save fails (a full
/// disk, a read-only folder) a short notice shows over whatever scene is up, in real time so a paused
/// game shows it too, and lets every tap through. Kept across scenes.
/// </summary>
public sealed class SaveFailedNotice : Component
{
    /// <summary>The notice, built hidden and shown when a save fails.</summary>
    public CanvasGroup? notice;

    /// <summary>Real seconds the notice stays before it fades.</summary>
    public float showSeconds = 4f;

    /// <summary>Real seconds of the fade out.</summary>
    public float fadeSeconds = 0.3f;

    PreferenceStore? store;
    bool saveFailed;

    /// <summary>Whether the notice has been shown in this run.</summary>
    public bool Shown { get; private set; }

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes(SceneObject);
        store = App.Current.Preferences;
        store.SaveFailed += OnSaveFailed;
    }

    protected override void OnDestroyed()
    {
        if (store != null)
            store.SaveFailed -= OnSaveFailed;
    }

    // Raised from inside a save, which may run in any hook: the notice waits for this component's frame.
    void OnSaveFailed(string reason) => saveFailed = true;

    protected override void OnUpdate()
    {
        if (!saveFailed || Shown || notice == null)
            return;
        Shown = true;
        StartRoutine(Show(notice));
    }

    IEnumerator<Wait> Show(CanvasGroup group)
    {
        // Unseen for its first frame: its label takes the language table's text when it starts.
        group.Alpha = 0;
        group.SceneObject.SetActive(true);
        yield return Wait.Frame;
        group.Alpha = 1;
        yield return Wait.RealSeconds(showSeconds);
        group.FadeTo(0, fadeSeconds).SetRealTime();
        yield return Wait.RealSeconds(fadeSeconds);
        group.SceneObject.SetActive(false);
    }
}
