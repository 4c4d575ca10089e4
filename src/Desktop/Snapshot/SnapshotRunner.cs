using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// Plays a snapshot script against the live app, a frame at a time: before each step it moves the
/// scripted pointer and starts the next steps; after each draw it saves a pending screenshot. A tap holds
/// the pointer down for two frames, so the game sees it go down, stay and come up, as from a hand.
/// </summary>
internal sealed class SnapshotRunner
{
    public const float FrameSeconds = 1f / 60f;
    const int TapHeldFrames = 2;

    readonly Queue<SnapshotStep> steps;
    readonly string outputFolder;
    readonly MousePointer pointer;
    readonly ISnapshotHost host;
    int waitFrames;
    SnapshotStep.WaitFor? waitingFor;
    int waitForFrames;
    int tapFrame = -1;
    Vector2 tapPoint;
    string? pendingShot;
    bool quit;

    public SnapshotRunner(IEnumerable<SnapshotStep> script, string outputFolder, MousePointer pointer, ISnapshotHost host)
    {
        steps = new Queue<SnapshotStep>(script);
        this.outputFolder = outputFolder;
        this.pointer = pointer;
        this.host = host;
        Directory.CreateDirectory(outputFolder);
        pointer.Override = new PointerState(false, Vector2.Zero);
    }

    /// <summary>True once the script has run out (or quit) and its last frame was drawn.</summary>
    public bool Finished { get; private set; }

    /// <summary>Screenshots written so far, full paths.</summary>
    public List<string> Saved { get; } = new();

    /// <summary>Advances the script by one frame; call before the app steps.</summary>
    public void BeforeStep(App app)
    {
        if (tapFrame >= 0)
        {
            tapFrame++;
            pointer.Override = new PointerState(tapFrame < TapHeldFrames, tapPoint);
            if (tapFrame > TapHeldFrames)
                tapFrame = -1;
            else
                return;
        }
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        if (waitingFor != null && !WaitedEnough(app, waitingFor))
            return;
        while (!quit && pendingShot == null && steps.Count > 0)
        {
            var step = steps.Dequeue();
            if (Start(step, app))
                return;
        }
    }

    /// <summary>Saves the screenshot asked for this frame, once everything is drawn; call before the frame ends.</summary>
    public void AfterDraw()
    {
        if (pendingShot != null)
        {
            var path = Path.Combine(outputFolder, pendingShot + ".png");
            host.SaveScreen(path);
            Saved.Add(path);
            Log.Info($"snapshot: saved {path}");
            pendingShot = null;
            return;
        }
        if (tapFrame < 0 && waitFrames == 0 && waitingFor == null && (quit || steps.Count == 0))
            Finished = true;
    }

    // Starts one step; true when it takes this frame (the caller stops starting steps).
    bool Start(SnapshotStep step, App app)
    {
        switch (step)
        {
            case SnapshotStep.Wait wait:
                waitFrames = Math.Max(0, (int)MathF.Round(wait.Seconds / FrameSeconds) - 1);
                return true;
            case SnapshotStep.TapPoint tap:
                BeginTap(tap.Point);
                return true;
            case SnapshotStep.TapObject tap:
                if (Locate(app, tap.Name, tap.Index) is { } point)
                {
                    BeginTap(point);
                    return true;
                }
                var which = tap.Index == 0 ? $"\"{tap.Name}\"" : $"\"{tap.Name}\" number {tap.Index}";
                Log.Error($"snapshot script line {tap.Line}: no object {which} on screen to tap");
                return false;
            case SnapshotStep.Hold hold:
                pointer.Override = new PointerState(true, hold.Point);
                return true;
            case SnapshotStep.Release:
                pointer.Override = pointer.Override is { } held ? held with { Held = false } : new PointerState(false, Vector2.Zero);
                return true;
            case SnapshotStep.Shot shot:
                pendingShot = shot.Name;
                return true;
            case SnapshotStep.Key key:
                host.PressKey(key.Name);
                return false;
            case SnapshotStep.Resize size:
                host.Resize(size.Width, size.Height);
                return true;
            case SnapshotStep.LoadScene scene:
                if (app.Scenes.Exists(scene.Name))
                    app.Scenes.Load(scene.Name);
                else
                    Log.Error($"snapshot script line {scene.Line}: no scene \"{scene.Name}\"");
                return true;
            case SnapshotStep.Seed seed:
                app.Random.Seed(seed.Value);
                return false;
            case SnapshotStep.WaitFor wait:
                waitingFor = wait;
                waitForFrames = 0;
                return !WaitedEnough(app, wait);
            case SnapshotStep.Pref pref:
                app.Preferences.SetInt(pref.Name, pref.Value);
                app.Preferences.Save();
                return false;
            case SnapshotStep.Quit:
                quit = true;
                return true;
            default:
                throw new InvalidOperationException($"unknown snapshot step {step}");
        }
    }

    // True once the object is on screen or the time is up (an error then); the wait is over either way.
    bool WaitedEnough(App app, SnapshotStep.WaitFor wait)
    {
        var there = Locate(app, wait.Name, wait.Index) is not null;
        if (!there && waitForFrames++ * FrameSeconds < wait.Seconds)
            return false;
        if (!there)
            Log.Error($"snapshot script line {wait.Line}: \"{wait.Name}\" not on screen after {wait.Seconds} s");
        waitingFor = null;
        return true;
    }

    void BeginTap(Vector2 point)
    {
        tapPoint = point;
        tapFrame = 0;
        pointer.Override = new PointerState(true, point);
    }

    /// <summary>
    /// Where to tap the active object named <paramref name="name"/> numbered <paramref name="index"/> from 0
    /// in hierarchy order: a widget's centre, else through the main camera the top of its box collider
    /// (so a taller object in front does not take the tap) or its position.
    /// </summary>
    public static Vector2? Locate(App app, string name, int index = 0)
    {
        var found = FindActive(app.Roots, name, ref index);
        if (found is null)
            return null;
        if (found.GetComponent<Widget>() is { } widget)
            return widget.ScreenRect.Center;
        if (Camera.Main is { } camera)
        {
            var p = camera.WorldToScreenPoint(AimPoint(found));
            if (p.Z > 0)
                return new Vector2(p.X, p.Y);
        }
        return null;
    }

    static Vector3 AimPoint(SceneObject o)
    {
        if (o.GetComponent<BoxCollider3D>() is not { } box)
            return o.Transform.Position;
        box.GetWorldBox(out var center, out _, out var up, out _, out var half);
        return center + up * half.Y;
    }

    // Depth first, parents before children, as the hierarchy lists them; counts index down on each match.
    static SceneObject? FindActive(IReadOnlyList<SceneObject> roots, string name, ref int index)
    {
        foreach (var root in roots)
        {
            if (FindActive(root, name, ref index) is { } found)
                return found;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject o, string name, ref int index)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (o.Name == name && index-- == 0)
            return o;
        foreach (var child in o.Transform.Children)
        {
            if (FindActive(child.Owner, name, ref index) is { } found)
                return found;
        }
        return null;
    }
}
