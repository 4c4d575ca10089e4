using System.Reflection;
using System.Runtime.CompilerServices;

namespace ParkPin.Desktop;

/// <summary>
/// The code the game ships made ready ahead of its first call, on a worker: ReadyToRun has compiled it,
/// but each method's first call still looks its code up and loads the types it names, which adds up to
/// tens of milliseconds inside a scene's first build. Types with a static constructor are left alone, so
/// that none runs early or on another thread. Generic code over the game's own types, compiled only as it
/// is first used, is left to <see cref="JitProfile"/>.
/// </summary>
internal static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Prepares every method of <paramref name="entry"/> and of the assemblies beside it that it uses; returns how many.</summary>
    public static int Prepare(Assembly entry)
    {
        var prepared = 0;
        foreach (var assembly in Shipped(entry))
        {
            foreach (var type in TypesOf(assembly))
            {
                // Getting ready-made code ready can run its type's static constructor; those run when the game reaches them.
                if (type.ContainsGenericParameters || type.TypeInitializer != null)
                    continue;
                foreach (var method in type.GetMethods(Declared))
                    prepared += Prepare(method) ? 1 : 0;
                foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    prepared += Prepare(constructor) ? 1 : 0;
            }
        }
        return prepared;
    }

    static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // Whatever keeps a method from being prepared (a native call whose types cannot be marshalled,
            // a type that does not load) is met, and reported, at its first call if ever: until then it is
            // only slower.
            return false;
        }
    }

    // The entry assembly and, transitively, those it uses that ship in the application's folder, but not
    // the runtime's own: a self-contained build ships those too, and preparing them all compiles some
    // 20,000 of their methods that nothing calls, on a worker that holds up the window's thread meanwhile.
    static List<Assembly> Shipped(Assembly entry)
    {
        var found = new List<Assembly> { entry };
        var seen = new HashSet<string>(StringComparer.Ordinal) { entry.GetName().Name ?? "" };
        for (var i = 0; i < found.Count; i++)
        {
            foreach (var name in found[i].GetReferencedAssemblies())
            {
                if (name.Name != null && seen.Add(name.Name) && !IsRuntimes(name)
                    && File.Exists(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")))
                    found.Add(Assembly.Load(name));
            }
        }
        return found;
    }

    // The keys the runtime's assemblies are signed with; the game's and the libraries it ships are not.
    static readonly string[] RuntimeKeys =
        ["b03f5f7f11d50a3a", "cc7b13ffcd2ddd51", "b77a5c561934e089", "7cec85d7bea7798e", "31bf3856ad364e35", "adb9793829ddae60"];

    internal static bool IsRuntimes(AssemblyName name) =>
        name.GetPublicKeyToken() is { Length: > 0 } token && RuntimeKeys.Contains(Convert.ToHexStringLower(token));

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
