using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Maps every <see cref="SE_Type"/> to its clip and plays sound effects, honouring the sound switch.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public Dictionary<SE_Type, AudioClip?> SE_Dic = new();
    public AudioSource? thisSource;
    public AudioClip? clickSE_1;
    public AudioClip? clickSE_2;
    public AudioClip? clickSE_3;
    public AudioClip? mainMenuBGSE;
    public AudioClip? gamePlayBGSE;
    public AudioClip? getScrewSE;
    public AudioClip? setScrewSE;
    public AudioClip? barCollisionSE;
    public AudioClip? completeSE_1;
    public AudioClip? completeSE_2;
    public AudioClip? levelUpSE;
    public AudioClip? removeScrewSE;
    public AudioClip? sliderSE;

    static AudioManager() => App.RegisterStaticReset(() => instance = null);

    protected override void OnCreated()
    {
        if (instance == null)
            instance = this;
        else
            Destroy(SceneObject);
        SE_Dic.Clear();
        AudioClip?[] clips =
        [
            clickSE_1, clickSE_2, clickSE_3, mainMenuBGSE, gamePlayBGSE, getScrewSE, setScrewSE,
            barCollisionSE, completeSE_1, completeSE_2, levelUpSE, removeScrewSE, sliderSE,
        ];
        for (var i = 0; i < clips.Length; i++)
            SE_Dic[(SE_Type)i] = clips[i];
        thisSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Plays a sound effect once on the manager's own source, unless sound effects are off.</summary>
    public void PlayVoiceByType(SE_Type type)
    {
        if (GameManager.instance != null && !GameManager.instance.voiceSwtich)
        {
            Log.Info("已关闭音效");
            return;
        }
        thisSource?.PlayOneShot(SE_Dic.GetValueOrDefault(type));
    }

    /// <summary>Plays a sound once on <paramref name="playSource"/>: always on the music source, else only with sound effects on.</summary>
    public void PlayVoiceByType(SE_Type type, AudioSource? playSource)
    {
        var music = PanelManager.instance?.thisSource;
        var allowed = (music != null && ReferenceEquals(playSource, music))
            || GameManager.instance == null || GameManager.instance.voiceSwtich;
        if (!allowed)
        {
            Log.Info("已关闭音效");
            return;
        }
        playSource?.PlayOneShot(SE_Dic.GetValueOrDefault(type));
    }
}
