using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;
using Material = ParkPin.Engine.Material;

namespace ParkPin.Desktop;

/// <summary>
/// Draws the world through one camera: every visible mesh renderer lit by one sun, then the sprites in
/// sorting order over them (depth-tested against the meshes, not against each other).
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    // Towards the sun, in the engine's world: high, from the front left.
    static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));
    const float Ambient = 0.42f;

    readonly MeshLibrary meshes = new();
    readonly ShaderLibrary shaders = new();
    readonly TextureCache textures;
    readonly List<(SpriteRenderer Sprite, int Index)> sortedSprites = new();
    readonly Comparison<(SpriteRenderer Sprite, int Index)> bySortingOrder = (a, b) =>
        a.Sprite.SortingOrder != b.Sprite.SortingOrder ? a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder) : a.Index.CompareTo(b.Index);

    public SceneDrawer(TextureCache textures) => this.textures = textures;

    /// <summary>Meshes drawn in the last frame (pieces of capsules count one each).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(CameraView view, SceneContents contents)
    {
        DrawCalls = 0;
        Raylib.BeginMode3D(ToRaylib(view));
        SetProjection(view);
        foreach (var shader in shaders.All)
            shader.SetLight(WorldSpace.Direction(TowardsSun), Ambient);
        foreach (var renderer in contents.Meshes)
            DrawRenderer(renderer);
        DrawSprites(contents.Sprites);
        Raylib.EndMode3D();
    }

    static Camera3D ToRaylib(CameraView view) => new()
    {
        Position = WorldSpace.Point(view.Position),
        Target = WorldSpace.Point(view.Position + view.Forward),
        Up = WorldSpace.Direction(view.Up),
        // Raylib's orthographic "fovy" is the height of the view; ours is half of it.
        FovY = view.Orthographic ? 2 * view.OrthographicSize : view.FieldOfView,
        Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
    };

    // Raylib's own projection has fixed clip planes; the camera's are its own.
    static void SetProjection(CameraView view)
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
        var world = renderer.Transform.WorldMatrix;
        var material = renderer.SharedMaterial;
        if (renderer.Model is { } model)
        {
            foreach (var part in model.Parts)
                DrawMesh(part.Mesh, part.Matrix, world, part.Material ?? material);
        }
        else if (renderer.Mesh is { } mesh)
        {
            DrawMesh(mesh, Matrix4x4.Identity, world, material);
        }
    }

    void DrawMesh(Engine.Mesh mesh, Matrix4x4 partInBody, Matrix4x4 bodyInWorld, Material material)
    {
        if (material.Color.W <= 0)
            return;
        var shader = shaders.For(material.Shader);
        shader.SetColor(Colors.From(material.Color));
        if (shader.Cuts)
        {
            shader.SetDiscardFactor(material.GetFloat(Material.DiscardFactor, Material.Closed));
            Rlgl.DisableBackfaceCulling();
        }
        foreach (var piece in meshes.Pieces(mesh))
        {
            var inBody = piece.Local * partInBody;
            shader.SetPartToBody(WorldSpace.Pose(inBody));
            Raylib.DrawMesh(piece.Mesh, shader.Material, WorldSpace.Pose(inBody * bodyInWorld));
            DrawCalls++;
        }
        if (shader.Cuts)
            Rlgl.EnableBackfaceCulling();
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
