namespace ParkPin.Engine;

/// <summary>
/// A named recipe for an object tree. <see cref="SceneObject.Instantiate(Template)"/> runs it and names
/// the root <c>Name + "(Clone)"</c>; the object pool keys on that name.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build() => build();

    public override string ToString() => $"Template {Name}";
}
