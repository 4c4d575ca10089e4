namespace ParkPin.Engine;

/// <summary>
/// Named layers 0 to 31 of one app. The built-in ones are defined at start; games add theirs by name.
/// </summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const string IgnoreRaycastName = "Ignore Raycast";
    readonly string?[] names = new string?[32];

    public Layers()
    {
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = IgnoreRaycastName;
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>The index of a named layer, defining it in the first free slot if it is new; -1 when all are taken.</summary>
    public int Define(string name)
    {
        var existing = IndexOf(name);
        if (existing >= 0)
            return existing;
        for (var i = 8; i < names.Length; i++)
        {
            if (names[i] == null)
            {
                names[i] = name;
                return i;
            }
        }
        return -1;
    }

    /// <summary>The index of a defined layer, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    /// <summary>A mask of the named layers (defining the new ones).</summary>
    public int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var index = Define(name);
            if (index >= 0)
                mask |= 1 << index;
        }
        return mask;
    }

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
}
