using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>"正在进入场景" with one, two, three dots, round and round, from one dot each time it is shown.</summary>
public sealed class LoadingAnimation : Component
{
    static readonly string[] Steps = ["正在进入场景.", "正在进入场景..", "正在进入场景..."];

    public Text? loadingText;

    /// <summary>Seconds of game time per step.</summary>
    public float animationSpeed = 0.15f;

    // Hiding stops the routine, so every showing of the kept loading screen starts it again.
    protected override void OnShown() => StartRoutine(AnimateLoadingText());

    IEnumerator<Wait> AnimateLoadingText()
    {
        while (true)
        {
            foreach (var step in Steps)
            {
                if (loadingText != null)
                    loadingText.Content = step;
                yield return Wait.Seconds(animationSpeed);
            }
        }
    }
}
