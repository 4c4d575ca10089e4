/*
 * Starts a headless app whose one scene holds an orthographic main camera and an instance of the
 * named stage, then exposes the app and the board for tests to drive until they dispose the run.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>One shipped stage on its own in a headless app, under a camera like the game's, played by the bot.</summary>
public sealed class StageRun : IDisposable
{
    public StageRun(string stage, int seed = 1)
    {
        Game = new TestApp(seed);
        Game.SetScreen(1080, 1920);
        Game.Scene("stage", () =>
        {
            var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0, 0, -10);
            var camera = eye.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = 7;
            var template = StageTemplates.LoadStage(StageTemplates.StageFolder + stage);
            if (template != null)
                SceneObject.Instantiate(template);
        });
        Game.Start("stage");
        Game.Frames(2);
        // Searched for after the scene has started and run two frames; without a template the
        // scene holds just the camera, so callers check for null.
        Board = SceneObject.FindComponentOfType<Board>();
    }

    public TestApp Game { get; }

    public Board? Board { get; }

    public void Dispose() => Game.Dispose();
}
