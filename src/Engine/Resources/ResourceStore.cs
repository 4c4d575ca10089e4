namespace ParkPin.Engine;

/// <summary>Packaged resources by path under one root (work in progress).</summary>
public sealed class ResourceStore
{
    public ResourceStore(string root) => Root = root;

    public string Root { get; }
}
