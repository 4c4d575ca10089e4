using System.Numerics;
using ParkPin.Desktop;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Demo;

/// <summary>
/// The lot drawn the way a hand-written Raylib program would: the same merged meshes and shaders the
/// engine uploaded, a fixed list of draws with their matrices worked out once, and each figure's place
/// and pose worked out every frame by the same path and clip math. Same state changes per draw (shader
/// properties, colour, poses, culling), none of the engine's scene walk or components. The figures can
/// be drawn three ways, to compare: posed by the shader (as the engine does), one draw per part, or
/// re-skinned on the CPU into a dynamic mesh per figure.
/// </summary>
internal sealed class RawLotLoop
{
    public enum Figures
    {
        Posed,
        PerPart,
        CpuSkinned,
    }

    readonly record struct Draw(Raylib_cs.Mesh[] Meshes, SurfaceShader Shader, Color Color, Engine.Material Material, Matrix4x4 Transform);

    readonly record struct Walker(Vector3[] Path, float Pace, float Start, float Speed, Vector3 Scale, Engine.Material Material, DrawGroup[] Groups);

    static readonly Color White = new(255, 255, 255, 255);
    readonly List<Draw> still = new();
    readonly List<Walker> walkers = new();
    readonly ShaderLibrary shaders;
    readonly CameraView view;
    readonly Color clear;
    readonly Matrix4x4[] poses = new Matrix4x4[SurfaceShader.MaxPoses];
    readonly Matrix4x4[] partPoses = new Matrix4x4[SurfaceShader.MaxPoses];
    readonly Figures figures;
    readonly FigureSkins? skins;
    int frame;

    /// <summary>Takes the draws of the lot as the engine has just drawn it (call after a frame of the host).</summary>
    public RawLotLoop(DesktopHost host, Figures figures = Figures.Posed)
    {
        this.figures = figures;
        var drawer = host.Scene;
        shaders = drawer.Shaders;
        var camera = Engine.Camera.Main!;
        view = CameraView.Of(camera);
        clear = Colors.From(camera.ClearColor);
        var contents = new SceneContents();
        contents.Gather(host.App);
        foreach (var renderer in contents.Meshes)
        {
            if (renderer.GetComponent<Stroll>() is { } stroll && renderer.GetComponent<Animator>() is { } animator)
            {
                var groups = drawer.Meshes.For(renderer.Model!, posed: true);
                walkers.Add(new Walker(stroll.Path, stroll.Pace, stroll.Start, animator.Speed, renderer.Transform.LocalScale, renderer.SharedMaterial, groups));
                continue;
            }
            var drawGroups = renderer.Model is { } model ? drawer.Meshes.For(model, posed: false) : drawer.Meshes.For(renderer.Mesh!);
            foreach (var group in drawGroups)
            {
                var material = group.Material ?? renderer.SharedMaterial;
                var color = group.Material == null ? Colors.From(material.Color) : White;
                still.Add(new Draw(group.Meshes, shaders.For(material.Shader, posed: false).For(material), color, material, WorldSpace.Pose(renderer.Transform.WorldMatrix)));
            }
        }
        if (figures == Figures.CpuSkinned)
            skins = new FigureSkins(LotModels.Figure.Model, walkers.Count);
        else if (figures == Figures.PerPart)
            parts = LotModels.Figure.Model.Parts.Select(p => drawer.Meshes.For(p.Mesh)[0].Meshes).ToArray();
    }

    Raylib_cs.Mesh[][] parts = [];

    public int DrawCalls => still.Sum(d => d.Meshes.Length) + (walkers.Count == 0 ? 0 : walkers.Count * figures switch
    {
        Figures.PerPart => LotModels.Figure.Model.Parts.Count,
        Figures.CpuSkinned => 1,
        _ => walkers[0].Groups.Sum(g => g.Meshes.Length),
    });

    public void Dispose() => skins?.Dispose();

    /// <summary>One frame of 1/60 s, drawn and shown.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        DrawWorld();
        Raylib.EndDrawing();
    }

    /// <summary>Clears the screen and draws the world of the next frame of 1/60 s, between a frame's begin and end.</summary>
    public void DrawWorld()
    {
        frame++;
        var time = frame / 60f;
        Raylib.ClearBackground(clear);
        Raylib.BeginMode3D(SceneDrawer.ToRaylib(view));
        SceneDrawer.SetProjection(view);
        SceneDrawer.SetLight(shaders);
        foreach (var d in still)
        {
            d.Shader.Bind(d.Material);
            d.Shader.SetColor(d.Color);
            SceneDrawer.DrawMeshes(d.Meshes, d.Shader, d.Transform);
        }
        for (var i = 0; i < walkers.Count; i++)
            DrawWalker(walkers[i], i, time);
        Raylib.EndMode3D();
    }

    void DrawWalker(Walker w, int index, float time)
    {
        var (position, heading) = Stroll.At(w.Path, w.Start + w.Pace * time);
        var placed = Matrix4x4.CreateScale(w.Scale) * Matrix4x4.CreateFromQuaternion(heading) * Matrix4x4.CreateTranslation(position);
        var world = WorldSpace.Pose(placed);
        var model = LotModels.Figure.Model;
        var count = model.Parts.Count;
        FigureClips.Pose(LotModels.Figure, FigureClips.Walk, w.Speed * time, partPoses);
        if (figures == Figures.PerPart)
        {
            var shader = shaders.For(w.Material.Shader, posed: false).For(w.Material);
            shader.Bind(w.Material);
            for (var i = 0; i < count; i++)
            {
                shader.SetColor(Colors.From(model.Parts[i].Color ?? w.Material.Color));
                SceneDrawer.DrawMeshes(parts[i], shader, WorldSpace.Pose(partPoses[i] * placed));
            }
            return;
        }
        if (figures == Figures.CpuSkinned)
        {
            var shader = shaders.For(w.Material.Shader, posed: false).For(w.Material);
            shader.Bind(w.Material);
            shader.SetColor(Colors.From(w.Material.Color));
            SceneDrawer.DrawMeshes(skins!.Skin(index, partPoses.AsSpan(0, count)), shader, world);
            return;
        }
        for (var i = 0; i < count; i++)
            poses[i] = WorldSpace.Pose(partPoses[i]);
        foreach (var group in w.Groups)
        {
            var material = group.Material ?? w.Material;
            var shader = shaders.For(material.Shader, posed: true).For(material);
            shader.Bind(material);
            shader.SetColor(group.Material == null ? Colors.From(material.Color) : White);
            shader.SetPoses(poses.AsSpan(0, count));
            SceneDrawer.DrawMeshes(group.Meshes, shader, world);
        }
    }
}
