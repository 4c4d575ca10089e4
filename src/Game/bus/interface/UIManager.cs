using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The bus game's one way to open and close a panel: it grows in while fading in, pausing the game behind it.</summary>
public class UIManager : Component
{
    public virtual void OpenOrClosePanel(SceneObject? panel, bool isopen, int stateNum, bool isPause) { }
}
