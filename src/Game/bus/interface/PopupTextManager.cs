using System.Numerics;
using ParkPin.Engine;
using ParkPin.Launcher;

namespace ParkPin.Bus;

/// <summary>
/// Short floating messages, queued and shown one at a time in real time (so also during a pause), faster
/// when more wait; plus a persistent message and messages that float above a scene object.
/// </summary>
public sealed class PopupTextManager : Component
{
    const int WarmCount = 5;
    const int QueueForFullSpeed = 5;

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

    /// <summary>The speed factor of the queued message on screen (1 when none has shown yet).</summary>
    public float CurrentSpeedMultiplier { get; private set; } = 1f;

    /// <summary>The text of the queued message on screen, or null.</summary>
    public string? CurrentMessage { get; private set; }

    protected override void OnCreated() => BusSingleton.Claim(ref instance, this);

    protected override void OnDestroyed() => BusSingleton.Release(ref instance, this);

    // Made in advance so the first messages need no creation.
    protected override void OnStart()
    {
        if (popupTextTemplate == null)
            return;
        for (var i = 0; i < WarmCount; i++)
            tipsList.Add(PoolMgr.Instance.Get(popupTextTemplate, Transform));
        foreach (var tip in tipsList)
            PoolMgr.Instance.Push(tip);
    }

    /// <summary>Queues <paramref name="message"/>; it shows at once when nothing else is showing.</summary>
    public void ShowPopup(string message)
    {
        messageQueue.Enqueue(message);
        if (!isPopupAnimating)
            DisplayNextMessage();
    }

    void DisplayNextMessage()
    {
        if (messageQueue.Count == 0)
            return;
        var message = messageQueue.Dequeue();
        isPopupAnimating = true;
        var m = minSpeedMultiplier + (maxSpeedMultiplier - minSpeedMultiplier) * MathF.Min(1f, messageQueue.Count / (float)QueueForFullSpeed);
        CurrentSpeedMultiplier = m;
        CurrentMessage = message;
        if (popupTextTemplate == null)
        {
            // Without a look the message still takes its turn, so the queue keeps its timing.
            InvokeRealtime(EndPopup, duration / m + MathF.Max(1 / m, duration / m));
            return;
        }
        var popup = PoolMgr.Instance.Get(popupTextTemplate, Transform);
        popup.Transform.LocalScale = Vector3.Zero;
        popup.Transform.LocalPosition = new Vector3(0, 375, 0);
        // Canvas space runs downwards.
        if (popup.GetComponent<Widget>() is { } widget)
            widget.AnchoredPosition = new Vector2(0, -375);
        var text = popup.GetComponentInChildren<Text>();
        var image = popup.GetComponentInChildren<Image>();
        if (text != null)
            text.Content = BusText.Local(message);
        var p = duration / m;
        var show = Tween.Sequence().Append(popup.Transform.ScaleTo(1f, p).SetEase(Ease.OutBack));
        foreach (var fadable in (IFadable?[])[image, text])
        {
            if (fadable == null)
                continue;
            fadable.Alpha = 0;
            show.Insert(0, fadable.FadeTo(1, p).SetEase(Ease.OutCubic));
            show.Insert(p, fadable.FadeTo(0, p).SetEase(Ease.InSine));
        }
        show.InsertCallback(p + MathF.Max(1 / m, p), () =>
        {
            // The sequence runs in real time and outlives a scene change that destroys the popup and us.
            if (!popup.IsAlive || !SceneObject.IsAlive)
                return;
            PoolMgr.Instance.Push(popup);
            EndPopup();
        });
        show.SetRealTime();
    }

    void EndPopup()
    {
        isPopupAnimating = false;
        CurrentMessage = null;
        DisplayNextMessage();
    }

    /// <summary>Shows <paramref name="message"/> until it is hidden, replacing any persistent message at once.</summary>
    public void ShowPersistentPopup(string message)
    {
        if (currentPopupTextObj != null)
            Destroy(currentPopupTextObj);
        currentPopupTextObj = null;
        if (popupTextContinueTemplate == null)
            return;
        var popup = SceneObject.Instantiate(popupTextContinueTemplate, Transform);
        currentPopupTextObj = popup;
        var text = popup.GetComponentInChildren<Text>();
        if (text != null)
            text.Content = BusText.Local(message);
        popup.Transform.LocalScale = Vector3.One;
        if (popup.GetComponentInChildren<Image>() is { } image)
        {
            image.Alpha = 0;
            if (text != null)
                image.SizeDelta = text.PreferredSize + new Vector2(100, 30);
            image.FadeTo(1, duration).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>Places the persistent message at <paramref name="position"/> on the canvas.</summary>
    public void SetTextPosition(Vector2 position)
    {
        if (currentPopupTextObj?.GetComponent<Widget>() is { } widget)
            widget.AnchoredPosition = position;
    }

    /// <summary>Fades the persistent message out and then removes it; a new one may show meanwhile.</summary>
    public void HidePersistentPopup()
    {
        if (currentPopupTextObj is not { } popup)
            return;
        currentPopupTextObj = null;
        var text = popup.GetComponentInChildren<Text>();
        var image = popup.GetComponentInChildren<Image>();
        text?.Transform.ScaleTo(0f, duration).SetEase(Ease.InBack);
        var fade = image?.FadeTo(0, duration).SetEase(Ease.InCubic);
        if (fade != null)
            fade.OnComplete(() => Destroy(popup));
        else
            Invoke(() => Destroy(popup), duration);
    }

    /// <summary>Shows <paramref name="message"/> above <paramref name="target"/>, facing the camera; it rises as it fades.</summary>
    public void ShowNPCPopup(SceneObject target, string message)
    {
        if (NPCTipsTemplate == null)
            return;
        var tip = SceneObject.Instantiate(NPCTipsTemplate, target.Transform.Position + offset, Quaternion.Identity);
        tip.Transform.SetParent(target.Transform, keepWorldPose: true);
        if (Camera.Main is { } camera)
        {
            var v = camera.Transform.Position - tip.Transform.Position;
            var look = -new Vector3(v.X, 0, v.Z);
            if (look.LengthSquared() > 1e-8f)
                tip.Transform.LookAt(tip.Transform.Position + look);
        }
        var fadables = tip.GetComponentsInChildren<IFadable>();
        if (tip.GetComponentInChildren<Text>() is { } text)
            text.Content = BusText.Local(message);
        if (tip.GetComponentInChildren<WorldLabel>() is { } label)
            label.Content = BusText.Local(message);
        tip.Transform.LocalScale = Vector3.Zero;
        var d = duration;
        var rise = tip.Transform.Position.Y + upwardMovement;
        var show = Tween.Sequence().Append(tip.Transform.ScaleTo(1f, d).SetEase(Ease.OutBack)).AppendInterval(2f)
            .Append(tip.Transform.ScaleTo(0f, d).SetEase(Ease.InBack));
        show.Insert(d + 2, Tween.Value(tip.Transform.Position.Y, rise, d, y =>
        {
            var at = tip.Transform.Position;
            tip.Transform.Position = at with { Y = y };
        }).SetTarget(tip.Transform).SetEase(Ease.OutCubic));
        foreach (var fadable in fadables)
        {
            fadable.Alpha = 0;
            show.Insert(0, fadable.FadeTo(1, d).SetEase(Ease.OutCubic));
            show.Insert(d + 2, fadable.FadeTo(0, d).SetEase(Ease.InCubic));
        }
        show.OnComplete(() => Destroy(tip));
    }
}
