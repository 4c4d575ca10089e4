using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The restart and pull item panels; here the ticket totals and the price of the next pull.</summary>
public sealed class ItemPanel : Component
{
    public SceneObject? retryItemPanel;
    public SceneObject? pullItemPanel;
    public Text? retryTNum;
    public Text? pullTNum;
    public Text? pullNeedTNum;
}
