using System.Numerics;

namespace ParkPin.Engine;

/// <summary>
/// Plays a figure's clips by triggers. A trigger that names one of <see cref="States"/> switches to that
/// state at once and is used up (setting the state already playing keeps its clip time); any other
/// trigger stays set until <see cref="ResetTrigger"/>. Each frame the clip time advances by the scaled
/// frame time × <see cref="Speed"/> (time scale 0 holds it), and, when a <see cref="Figure"/> is given, the
/// state's clip (<see cref="FigureClips"/>) poses the parts of <see cref="Renderer"/>, which must draw the
/// figure's model.
/// </summary>
public sealed class Animator : Component
{
    readonly HashSet<string> set = new(StringComparer.Ordinal);
    Matrix4x4[]? poses;
    bool warnedModel;

    /// <summary>The states a trigger can switch to; by default the figure clips.</summary>
    public HashSet<string> States { get; } = new(StringComparer.Ordinal) { FigureClips.Idle, FigureClips.Walk, FigureClips.Ride };

    /// <summary>The state playing; <see cref="FigureClips.Idle"/> until a trigger switches it.</summary>
    public string State { get; private set; } = FigureClips.Idle;

    /// <summary>Seconds of clip time since the state began, speed applied.</summary>
    public float StateTime { get; private set; }

    /// <summary>How fast the clips play: 1 as made, 0 holds them.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>The figure whose parts the clips pose; none to keep only the state.</summary>
    public FigureModel? Figure { get; set; }

    /// <summary>The renderer posed; by default the first mesh renderer on this object or below it, found at start.</summary>
    public MeshRenderer? Renderer { get; set; }

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!States.Contains(name))
        {
            set.Add(name);
            return;
        }
        if (name == State)
            return;
        State = name;
        StateTime = 0;
    }

    public void ResetTrigger(string name) => set.Remove(name);

    /// <summary>Whether a trigger that names no state is set.</summary>
    public bool IsTriggerSet(string name) => set.Contains(name);

    protected internal override void OnStart() => Renderer ??= GetComponentInChildren<MeshRenderer>();

    protected internal override void OnUpdate()
    {
        StateTime += Time.DeltaTime * Speed;
        if (Figure is not { } figure || Renderer is not { } renderer)
            return;
        if (renderer.Model != figure.Model)
        {
            if (!warnedModel)
                Log.Warning($"animator on {Name}: its renderer draws {renderer.Model?.Name ?? "no model"}, not the figure {figure.Model.Name}; nothing is posed");
            warnedModel = true;
            return;
        }
        var parts = figure.Model.Parts.Count;
        poses ??= new Matrix4x4[parts];
        FigureClips.Pose(figure, State, StateTime, poses);
        for (var i = 0; i < parts; i++)
            renderer.SetPartPose(i, poses[i]);
    }
}
