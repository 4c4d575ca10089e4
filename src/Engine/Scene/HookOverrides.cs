using System.Collections.Concurrent;
using System.Reflection;

namespace ParkPin.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop skips the rest.</summary>
internal static class HookOverrides
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool PhysicsStep)> Cache = new();

    public static (bool Update, bool PhysicsStep) Of(Type type) => Cache.GetOrAdd(type, static t => (
        Overrides(t, nameof(Component.OnUpdate)),
        Overrides(t, nameof(Component.OnPhysicsStep))));

    static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component);
}
