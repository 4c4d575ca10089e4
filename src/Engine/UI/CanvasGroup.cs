namespace ParkPin.Engine;

/// <summary>Fades, locks or lets the pointer through a whole UI subtree (this object and its children).</summary>
public sealed class CanvasGroup : Component, IFadable
{
    float alpha = 1f;

    /// <summary>Multiplies the alpha of every widget below, from 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and sliders below still take the pointer but do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every widget below as if they were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
