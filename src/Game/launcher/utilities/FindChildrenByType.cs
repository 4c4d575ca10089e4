using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Collects the objects of a subtree that carry a component of a given type.</summary>
public sealed class FindChildrenByType : Component
{
    /// <summary>
    /// <paramref name="parent"/> and its descendants (active or not) that carry a <paramref name="type"/>,
    /// depth first with the last child visited first.
    /// </summary>
    public List<SceneObject> FindAllChildren(SceneObject parent, Type type)
    {
        var found = new List<SceneObject>();
        var stack = new Stack<SceneObject>();
        stack.Push(parent);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o == null)
                continue;
            if (Carries(o, type))
                found.Add(o);
            foreach (var child in o.Transform.Children)
                stack.Push(child.Owner);
        }
        return found;
    }

    static bool Carries(SceneObject o, Type type)
    {
        foreach (var c in o.Components)
        {
            if (type.IsInstanceOfType(c) && c != null)
                return true;
        }
        return false;
    }
}
