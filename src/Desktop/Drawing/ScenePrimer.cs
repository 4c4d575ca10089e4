using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// Gets a scene's meshes ready while a loading screen hides it, one renderer a warm-up step (see
/// <see cref="SceneDrawer.Prime"/>), so that the frame that first shows the scene neither bakes its
/// models nor waits for the GL to compile its draws: some 25 ms in one frame for the bus lot.
/// </summary>
internal sealed class ScenePrimer(App app, SceneDrawer drawer)
{
    readonly SceneContents contents = new();
    bool hidden;
    bool gathered;
    int next;

    /// <summary>Call once a frame with whether the frame hid the scene behind its interface.</summary>
    public void Shown(bool sceneHidden)
    {
        hidden = sceneHidden;
        // Gathered again the next time: objects come and go while the scene is hidden.
        gathered = false;
    }

    /// <summary>A warm-up step: primes the next renderer not ready; false when there is none, or the scene is seen.</summary>
    public bool PrimeNext(double milliseconds)
    {
        if (!hidden || app.MainCamera is not { } camera)
            return false;
        if (!gathered)
        {
            contents.Gather(app);
            gathered = true;
            next = 0;
        }
        var renderers = contents.Meshes;
        while (next < renderers.Count)
        {
            if (drawer.Prime(camera, renderers[next++]))
                return true;
        }
        return false;
    }
}
