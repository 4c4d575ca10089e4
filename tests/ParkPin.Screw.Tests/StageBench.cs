/*
 * Puts a single test stage on screen without the game's panels, for tests that need only the board
 * and its physics. The constructor registers Build as a scene, starts it and steps a few frames
 * before it looks up the board. Tests then find screws, holes and planks by id, tap them through
 * the camera, and read back sounds and log lines. Disposing the bench ends the app.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Screw.Tests;

/// <summary>One test stage on a board with a camera, a game manager and the audio manager, tapped through the camera.</summary>
public sealed class StageBench : IDisposable
{
    public StageBench(string stage, int seed = 1)
    {
        Test = new TestApp(seed).Scene("bench", () => Build(stage)).Start("bench");
        // A few steps let the hole areas see the planks over them.
        Test.Frames(3);
        Board = SceneObject.FindComponentOfType<Board>() ?? throw new InvalidOperationException("no board");
    }

    public TestApp Test { get; }

    public Board Board { get; }

    public GameManager Manager => GameManager.instance!;

    /// <summary>
    /// Single throws if the id is absent or used twice, so a mistyped id fails at once.
    /// </summary>
    public Screw Screw(string id) => Board.screws.Single(s => s.Name == "Screw_" + id);

    /// <summary>
    /// Holes are reached through the screw of the same id, which exists even where the hole starts
    /// out empty.
    /// </summary>
    public Hole Hole(string id) => Board.screws.Single(s => s.Name == "Screw_" + id).thisHole!;

    /// <summary>
    /// Searches the whole scene and not the board's list, and a plank that has been destroyed can't
    /// be fetched this way; keep the reference from before.
    /// </summary>
    public Bar Plank(string id) => SceneObject.FindComponentsOfType<Bar>().Single(b => b.Name == "Plank_" + id);

    public void Tap(Component target) => Test.TapObject(target.SceneObject);

    public Vector2 ScreenOf(Component target)
    {
        var p = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Counts by clip name, so sounds that share a clip are counted together.
    /// </summary>
    public int Played(SE_Type sound) => Test.App.Audio.CountPlayed(AudioManager.instance!.SE_Dic[sound]!.Name);

    public int Logged(string line) => Test.LogLines.Count(l => l.Text == line);

    public void Dispose() => Test.Dispose();

    static void Build(string stage)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.Orthographic = true;
        view.OrthographicSize = 7;
        ScrewGameScene.BuildAudio();
        // The managers are in place before the stage is instantiated, so its parts can find them
        // and the joint template from the start.
        new SceneObject("GameManager").AddComponent<GameManager>().JointTemplate = BoardParts.DefaultJoint;
        SceneObject.Instantiate(StageTemplates.LoadStage("TestStages/" + stage)!);
    }
}
