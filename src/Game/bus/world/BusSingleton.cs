using ParkPin.Engine;

namespace ParkPin.Bus;

/// <summary>The bus game's singletons: the first live copy holds <c>instance</c>; a later copy removes its object.</summary>
public static class BusSingleton
{
    /// <summary>Makes <paramref name="component"/> the instance, or destroys its object when a live one exists; returns whether it became it.</summary>
    public static bool Claim<T>(ref T? instance, T component)
        where T : Component
    {
        if (instance != null && instance != component)
        {
            SceneObject.Destroy(component.SceneObject);
            return false;
        }
        instance = component;
        return true;
    }

    /// <summary>Forgets <paramref name="component"/> if it is the instance.</summary>
    public static void Release<T>(ref T? instance, T component)
        where T : Component
    {
        if (ReferenceEquals(instance, component))
            instance = null;
    }
}
