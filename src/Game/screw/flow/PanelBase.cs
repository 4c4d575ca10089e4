using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>Base of the main panels, keyed by <see cref="thisType"/>.</summary>
public class PanelBase : Component
{
    public PanelType thisType;

    /// <summary>Shows the panel.</summary>
    public virtual void Init() => SceneObject.SetActive(true);
}
