using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>A hint that hides itself <see cref="waitTime"/> seconds of scaled time after it was shown.</summary>
public sealed class HintWithTime : Component
{
    public float waitTime = 2f;
    public float timeIndex;

    protected override void OnShown() => timeIndex = 0;

    protected override void OnUpdate()
    {
        if (timeIndex < waitTime)
        {
            timeIndex += Time.DeltaTime;
            return;
        }
        SceneObject.SetActive(false);
        timeIndex = 0;
    }
}
