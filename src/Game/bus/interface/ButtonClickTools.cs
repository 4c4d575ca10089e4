using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>Put on a button, makes it click audibly; on an object without a button it does nothing.</summary>
public sealed class ButtonClickTools : Component
{
    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(ButtonClickPlayerAudioClip);

    public void ButtonClickPlayerAudioClip() => BusAudioManager.instance?.PlayOneShot(BusAudioManager.instance.tapButtonClip);
}
