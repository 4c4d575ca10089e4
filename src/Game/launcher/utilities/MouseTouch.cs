using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>A tap marker that grows from 0.2 to 0.5 over its life in real time, then hides until shown again.</summary>
public sealed class MouseTouch : Component
{
    static readonly Vector3 StartScale = new(0.2f);
    static readonly Vector3 EndScale = new(0.5f);

    /// <summary>Seconds of real time the marker lives.</summary>
    public float aliveTime = 0.2f;

    /// <summary>Seconds of life left.</summary>
    public float timeIndex;

    protected override void OnStart() => Restart();

    /// <summary>Starts the marker's life again from its smallest size.</summary>
    public void Restart()
    {
        timeIndex = aliveTime;
        Transform.LocalScale = StartScale;
    }

    protected override void OnUpdate()
    {
        if (timeIndex > 0)
        {
            Transform.LocalScale = Vector3.Lerp(StartScale, EndScale, (aliveTime - timeIndex) / aliveTime);
            timeIndex -= Time.UnscaledDeltaTime;
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }
}
