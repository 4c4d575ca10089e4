using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>Short floating messages, queued and shown one at a time (faster when they pile up).</summary>
public sealed class PopupTextManager : Component
{
    public static PopupTextManager? instance;

    public Template? popupTextTemplate;
    public Template? popupTextContinueTemplate;
    public Template? NPCTipsTemplate;
    public float duration = 1.0f;
    public float upwardMovement = 30.0f;
    public Vector3 offset = new(0, 2, 0);
    public SceneObject? currentPopupTextObj;
    public List<SceneObject> tipsList = new();
    public Queue<string> messageQueue = new();
    public bool isPopupAnimating;
    public float maxSpeedMultiplier = 3.0f;
    public float minSpeedMultiplier = 1.0f;

    static PopupTextManager() => App.RegisterStaticReset(() => instance = null);

    public void ShowPopup(string message) => messageQueue.Enqueue(message);
}
