using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;
using Model = ParkPin.Engine.Model;

namespace ParkPin.Desktop;

/// <summary>
/// Draws the world through one camera: every visible mesh renderer lit by one sun, each model as one
/// merged mesh per material group (posed on the GPU when its renderer poses the parts), then the sprites
/// in sorting order over them (depth-tested against the meshes, not against each other), then the world
/// labels when it is the main camera.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    // Towards the sun, in the engine's world: high, from the front left.
    static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));
    static readonly Color White = new(255, 255, 255, 255);
    const float Ambient = 0.42f;

    readonly MeshCache meshes = new();
    readonly ShaderLibrary shaders = new();
    readonly TextureCache textures;
    readonly WorldLabelDrawer labels;
    readonly Matrix4x4[] poses = new Matrix4x4[SurfaceShader.MaxPoses];
    readonly HashSet<Model> tooManyParts = new(ReferenceEqualityComparer.Instance);
    readonly List<(SpriteRenderer Sprite, int Index)> sortedSprites = new();
    readonly Comparison<(SpriteRenderer Sprite, int Index)> bySortingOrder = (a, b) =>
        a.Sprite.SortingOrder != b.Sprite.SortingOrder ? a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder) : a.Index.CompareTo(b.Index);

    public SceneDrawer(TextureCache textures, GameFont font)
    {
        this.textures = textures;
        labels = new WorldLabelDrawer(font);
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts counting the draw calls of a new frame.</summary>
    public void BeginFrame() => DrawCalls = 0;

    /// <summary>The cached drawings, for tools that draw the same meshes themselves.</summary>
    internal MeshCache Meshes => meshes;

    internal ShaderLibrary Shaders => shaders;

    public void Draw(Camera camera, SceneContents contents)
    {
        meshes.NextPass();
        BeginCamera(camera);
        var renderers = contents.Meshes;
        // Only meshes are lit: a pass of sprites and labels needs no shader compiled.
        if (renderers.Count > 0)
            SetLight(shaders);
        for (var i = 0; i < renderers.Count; i++)
            DrawRenderer(renderers[i]);
        DrawSprites(contents.Sprites);
        if (camera == Camera.Main)
            labels.Draw(camera);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Gets <paramref name="renderer"/> ready for its first drawn frame while the scene is hidden: its
    /// model baked and uploaded, and drawn once into one pixel that the next frame clears, because a
    /// software GL compiles what a draw's state needs at its first draw. False when it was ready already
    /// (drawn or primed before) and nothing was done.
    /// </summary>
    public bool Prime(Camera camera, MeshRenderer renderer)
    {
        if (IsReady(renderer))
            return false;
        BeginCamera(camera);
        SetLight(shaders);
        Raylib.BeginScissorMode(0, 0, 1, 1);
        DrawRenderer(renderer);
        Raylib.EndScissorMode();
        Raylib.EndMode3D();
        return true;
    }

    // Posed as DrawRenderer poses it: with parts to pose, and no more than the shader takes.
    bool IsReady(MeshRenderer renderer) => renderer.Model is { } model
        ? meshes.Has(model, renderer.PartPoses.Length is > 0 and <= SurfaceShader.MaxPoses)
        : renderer.Mesh is not { } mesh || meshes.Has(mesh);

    static void BeginCamera(Camera camera)
    {
        var view = CameraView.Of(camera);
        Raylib.BeginMode3D(ToRaylib(view));
        SetProjection(view);
    }

    internal static void SetLight(ShaderLibrary shaders)
    {
        var all = shaders.All;
        for (var i = 0; i < all.Count; i++)
            all[i].SetLight(WorldSpace.Direction(TowardsSun), Ambient);
    }

    internal static Camera3D ToRaylib(CameraView view) => new()
    {
        Position = WorldSpace.Point(view.Position),
        Target = WorldSpace.Point(view.Position + view.Forward),
        Up = WorldSpace.Direction(view.Up),
        // Raylib's orthographic "fovy" is the height of the view; ours is half of it.
        FovY = view.Orthographic ? 2 * view.OrthographicSize : view.FieldOfView,
        Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
    };

    // Raylib's own projection has fixed clip planes; the camera's are its own.
    internal static void SetProjection(CameraView view)
    {
        var aspect = (double)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());
        var top = view.Orthographic ? view.OrthographicSize : view.Near * Math.Tan(view.FieldOfView * Math.PI / 360);
        var right = top * aspect;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        if (view.Orthographic)
            Rlgl.Ortho(-right, right, -top, top, view.Near, view.Far);
        else
            Rlgl.Frustum(-right, right, -top, top, view.Near, view.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    void DrawRenderer(MeshRenderer renderer)
    {
        DrawGroup[] groups;
        var posed = false;
        if (renderer.Model is { } model)
        {
            posed = Posed(renderer, model);
            groups = meshes.For(model, posed);
        }
        else if (renderer.Mesh is { } mesh)
        {
            groups = meshes.For(mesh);
        }
        else
        {
            return;
        }
        var transform = WorldSpace.Pose(renderer.Transform.WorldMatrix);
        var own = renderer.SharedMaterial;
        for (var i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            var material = group.Material ?? own;
            if (group.Material == null && material.Color.W <= 0)
                continue;
            var shader = shaders.For(material.Shader, posed).For(material);
            shader.Bind(material);
            // A group of parts with their own materials has its colours in the vertices.
            shader.SetColor(group.Material == null ? Colors.From(material.Color) : White);
            if (posed)
                shader.SetPoses(poses.AsSpan(0, renderer.Model!.Parts.Count));
            DrawCalls += DrawMeshes(group.Meshes, shader, transform);
        }
    }

    /// <summary>Draws the meshes of one group with <paramref name="shader"/> as set up; returns how many.</summary>
    internal static int DrawMeshes(Raylib_cs.Mesh[] groupMeshes, SurfaceShader shader, Matrix4x4 transform)
    {
        if (shader.TwoSided)
            Rlgl.DisableBackfaceCulling();
        foreach (var mesh in groupMeshes)
            Raylib.DrawMesh(mesh, shader.Material, transform);
        if (shader.TwoSided)
            Rlgl.EnableBackfaceCulling();
        return groupMeshes.Length;
    }

    // Fills the pose array for a renderer that poses its model's parts.
    bool Posed(MeshRenderer renderer, Model model)
    {
        var parts = renderer.PartPoses;
        if (parts.Length == 0)
            return false;
        if (parts.Length > SurfaceShader.MaxPoses)
        {
            if (tooManyParts.Add(model))
                Log.Warning($"model {model.Name} has {parts.Length} parts, more than {SurfaceShader.MaxPoses} can be posed; drawn at rest");
            return false;
        }
        for (var i = 0; i < parts.Length; i++)
            poses[i] = WorldSpace.Pose(parts[i]);
        return true;
    }

    void DrawSprites(IReadOnlyList<SpriteRenderer> sprites)
    {
        if (sprites.Count == 0)
            return;
        sortedSprites.Clear();
        for (var i = 0; i < sprites.Count; i++)
            sortedSprites.Add((sprites[i], i));
        sortedSprites.Sort(bySortingOrder);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (sprite, _) in sortedSprites)
            DrawSprite(sprite);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawSprite(SpriteRenderer sprite)
    {
        if (sprite.Color.W <= 0)
            return;
        var texture = textures.For(sprite.Sprite);
        var world = sprite.Transform.WorldMatrix;
        if (sprite.Triangles is { } triangles)
        {
            DrawShape(triangles, texture, world, Colors.From(sprite.Color));
            return;
        }
        var half = sprite.Size / 2;
        float u0 = sprite.FlipX ? 1 : 0, u1 = 1 - u0, v0 = sprite.FlipY ? 1 : 0, v1 = 1 - v0;
        var color = Colors.From(sprite.Color);
        // Starting a new kind of primitive resets the batch's texture, so the texture comes second.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(new Vector3(-half.X, half.Y, 0), u0, v0);
        Corner(new Vector3(-half.X, -half.Y, 0), u0, v1);
        Corner(new Vector3(half.X, -half.Y, 0), u1, v1);
        Corner(new Vector3(half.X, half.Y, 0), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(Vector3 local, float u, float v)
        {
            var p = WorldSpace.Point(Vector3.Transform(local, world));
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    // Each triangle goes in as a quad with its last corner twice, as Raylib draws its own triangles: the batch
    // keeps quads aligned, and a run of triangles between them would shift every quad drawn after it.
    static void DrawShape(IReadOnlyList<SpriteVertex> triangles, Texture2D texture, Matrix4x4 world, Color color)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            for (var k = 0; k < 4; k++)
            {
                var corner = triangles[i + Math.Min(k, 2)];
                var p = WorldSpace.Point(Vector3.Transform(new Vector3(corner.Position, 0), world));
                Rlgl.TexCoord2f(corner.Uv.X, corner.Uv.Y);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        meshes.Dispose();
        shaders.Dispose();
    }
}
