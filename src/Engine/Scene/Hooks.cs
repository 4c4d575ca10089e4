/*
 * Maps a Hook value to the matching virtual method on a component and runs it inside a catch, so
 * callers looping over many components, as Lifecycle does, still reach the rest when one throws.
 */
namespace ParkPin.Engine;

/// <summary>Calls one hook; an exception in game code is logged and the frame goes on.</summary>
internal static class Hooks
{
    public static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: c.OnCreated(); break;
                case Hook.Shown: c.OnShown(); break;
                case Hook.Hidden: c.OnHidden(); break;
                case Hook.Start: c.OnStart(); break;
                case Hook.Update: c.OnUpdate(); break;
                case Hook.PhysicsStep: c.OnPhysicsStep(); break;
                case Hook.Tap: c.OnTap(); break;
                case Hook.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            // The hook name is built from the enum member, so Hook.Start is logged as "OnStart".
            Log.Error($"{c.GetType().Name}.On{hook} on '{c.SceneObject.Name}' failed: {e}");
        }
    }
}
