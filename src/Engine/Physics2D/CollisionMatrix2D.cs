namespace ParkPin.Engine;

/// <summary>Which of the 32 layers meet which, kept symmetric; its version changes with every edit.</summary>
internal sealed class CollisionMatrix2D
{
    readonly int[] masks = new int[32];

    public CollisionMatrix2D() => Array.Fill(masks, -1);

    /// <summary>Grows with every change, so colliders know when to take their filters again.</summary>
    public int Version { get; private set; }

    public void SetMask(int layer, int mask)
    {
        CheckLayer(layer);
        for (var other = 0; other < 32; other++)
        {
            var meets = (mask & (1 << other)) != 0;
            SetBit(layer, other, meets);
            SetBit(other, layer, meets);
        }
        Version++;
    }

    public int MaskOf(int layer)
    {
        CheckLayer(layer);
        return masks[layer];
    }

    void SetBit(int row, int column, bool on)
    {
        if (on)
            masks[row] |= 1 << column;
        else
            masks[row] &= ~(1 << column);
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }
}
