/*
 * Records the engine's calls to a component as text, so that tests can compare the order of hooks
 * across several objects. The list is static and outlives a test, so tests clear it before they
 * compare.
 */
using ParkPin.Engine;

namespace ParkPin.Engine.Tests;

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
public class HookRecorder : Component
{
    public static readonly List<string> Journal = new();
    public string Label = "";
    public Action<HookRecorder>? WhenCreated;

    /// <summary>
    /// Without a label the object's name is used, as in "child:Shown".
    /// </summary>
    string Tag => Label.Length > 0 ? Label : Name;

    protected internal override void OnCreated()
    {
        // Written before the callback, so "Created" comes ahead of anything the callback causes.
        Journal.Add($"{Tag}:Created");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnShown() => Journal.Add($"{Tag}:Shown");
    protected internal override void OnHidden() => Journal.Add($"{Tag}:Hidden");
    protected internal override void OnStart() => Journal.Add($"{Tag}:Start");
    protected internal override void OnUpdate() => Journal.Add($"{Tag}:Update");
    protected internal override void OnDestroyed() => Journal.Add($"{Tag}:Destroyed");
}
