using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// The harder-stage banner: its main animation plays, then after 0.33 s its pieces appear with their own
/// animations, and 1.33 s later it hides; together the 1.66 s the stage change holds play.
/// </summary>
public sealed class HardUpPanel : Component
{
    public List<PopAnim?> anims = new();
    public List<SceneObject?> objs = new();
    public PopAnim? mainAnim;

    protected override void OnShown() => AnimPlayer();

    // Hidden with its panel (the player left for the menu), the banner's routine stops before it can hide
    // the banner; it must not come back over the next stage.
    protected override void OnHidden() => SceneObject.SetActive(false);

    /// <summary>Plays the banner from its start.</summary>
    public void AnimPlayer()
    {
        StopAllRoutines();
        StartRoutine(AnimPlay());
    }

    IEnumerator<Wait> AnimPlay()
    {
        mainAnim?.Play();
        foreach (var o in objs)
            o?.SetActive(false);
        yield return Wait.Seconds(0.33f);
        foreach (var o in objs)
            o?.SetActive(true);
        foreach (var anim in anims)
            anim?.Play();
        yield return Wait.Seconds(1.33f);
        SceneObject.SetActive(false);
    }
}
