using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// A widget that clicks: the pointer goes down over it and comes up still over it. It draws as
/// <see cref="CurrentLook"/>. A button that cannot be clicked still takes the pointer.
/// </summary>
public sealed class Button : Widget
{
    public Button() => RaycastTarget = true;

    /// <summary>When false, the button shows <see cref="DisabledColor"/> and ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Called on each click.</summary>
    public ClickEvent OnClick { get; } = new();

    public Vector4 NormalColor { get; set; } = Vector4.One;

    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Picture for the normal state; none draws a plain rectangle.</summary>
    public Picture? NormalPicture { get; set; }

    /// <summary>Picture while pressed; none keeps <see cref="NormalPicture"/>.</summary>
    public Picture? PressedPicture { get; set; }

    /// <summary>Picture while not interactable; none keeps <see cref="NormalPicture"/>.</summary>
    public Picture? DisabledPicture { get; set; }

    /// <summary>True while the pointer that went down on this button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a click would be taken now: interactable, active, and not locked by a canvas group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupsInteractable;

    /// <summary>The colour and picture to draw this frame.</summary>
    public ButtonLook CurrentLook
    {
        get
        {
            if (!IsInteractable)
                return new ButtonLook(WithGroupAlpha(DisabledColor), DisabledPicture ?? NormalPicture);
            if (IsPressed)
                return new ButtonLook(WithGroupAlpha(PressedColor), PressedPicture ?? NormalPicture);
            return new ButtonLook(WithGroupAlpha(NormalColor), NormalPicture);
        }
    }

    internal void Click()
    {
        if (IsInteractable)
            OnClick.Invoke();
    }

    protected internal override void OnHidden() => IsPressed = false;
}
