using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>The receiver of the host's "RewardSuccess" message; one for the whole run.</summary>
public sealed class RewardNode : Component
{
    protected override void OnStart() => SceneObject.KeepAcrossScenes(SceneObject);

    /// <summary>The host reports a watched video: pays the latest request again.</summary>
    public void RewardSuccess()
    {
        Log.Info("RewardSuccess");
        var constant = Constant.instance;
        if (constant == null)
        {
            Log.Error("RewardSuccess: no Constant in this scene, the reward is dropped");
            return;
        }
        constant.rewardEvent?.Invoke();
    }
}
