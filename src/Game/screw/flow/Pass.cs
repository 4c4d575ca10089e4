using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The stage-cleared animation: a picture fills in <see cref="aliveTime"/> seconds of real time, stays
/// <see cref="lag"/> seconds, then time runs again and the manager changes the stage.
/// </summary>
public sealed class Pass : Component
{
    public float aliveTime = 1f;
    public float timeIndex;
    public Image? image;
    public AudioSource? thisSource;
    public float lag = 0.3f;

    protected override void OnCreated()
    {
        var manager = GameManager.instance;
        if (manager != null && manager.nowPassAnim != null && manager.nowPassAnim != SceneObject)
            Destroy(SceneObject);
        thisSource = SceneObject.AddComponent<AudioSource>();
    }

    protected override void OnStart()
    {
        timeIndex = aliveTime;
        if (thisSource != null)
            thisSource.PlayOneShot(AudioManager.instance?.SE_Dic.GetValueOrDefault(SE_Type.完成音效2));
    }

    protected override void OnUpdate()
    {
        if (timeIndex > -lag)
        {
            if (image != null)
                image.FillAmount = aliveTime > 0 ? Math.Clamp((aliveTime - timeIndex) / aliveTime, 0f, 1f) : 1f;
            timeIndex -= Time.UnscaledDeltaTime;
            return;
        }
        Time.TimeScale = 1;
        var manager = GameManager.instance;
        if (manager != null)
        {
            manager.nowPassAnim = null;
            manager.LevelPasser();
        }
        Destroy(SceneObject);
    }
}
