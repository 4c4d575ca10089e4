/*
 * Flattens a drawn scene into lists once, then replays those lists. The constructor gathers
 * meshes, sprites and widgets in turn and resolves their textures, colours and positions, so a
 * frame reads just the stored records and the camera. Records refer to one another by index: a
 * mesh draw points into the figures, and the display list points into either the panels or the
 * text lines. A frame counter supplies the time for the figures' poses, which pass through two
 * shared buffers. The host must have drawn a frame before construction and must outlive this
 * object, whose meshes and shaders are the host's.
 */
using System.Numerics;
using ParkPin.Desktop;
using ParkPin.Engine;
using Raylib_cs;
using Image = ParkPin.Engine.Image;

namespace ParkPin.Demo;

/// <summary>
/// One frame of the bus game drawn the way a hand-written Raylib program would: the meshes the engine
/// uploaded, in its order and with its state changes per draw (shader properties, colour, poses, culling),
/// the passengers' poses worked out every frame by the same clip math, then the sprites as the same
/// textured quads and shapes, the world labels, and the heads-up display as the same textured rectangles
/// and measured lines of text. Where everything stands is taken once from the frame the engine has just
/// drawn; none of the engine's step, scene walk, layout or components runs.
/// </summary>
internal sealed class RawBusLoop : IDisposable
{
    /// <summary>
    /// Figure is an index into the figures list, or -1 for meshes drawn without poses. Transform
    /// has already been through WorldSpace.Pose, so it is used as it stands.
    /// </summary>
    readonly record struct Draw(Raylib_cs.Mesh[] Meshes, SurfaceShader Shader, Color Color, Engine.Material Material, Matrix4x4 Transform, int Figure);

    /// <summary>
    /// Start is the clip time at capture, and Speed scales the time that passes after it.
    /// </summary>
    readonly record struct Figure(FigureModel Model, string Clip, float Start, float Speed);

    /// <summary>
    /// Corners and Uvs run in parallel, four entries to a quad, so their length must stay a
    /// multiple of four.
    /// </summary>
    readonly record struct Quad(Texture2D Texture, Vector3[] Corners, Vector2[] Uvs, Color Color);

    /// <summary>
    /// Source is measured in texels of the texture and Screen in screen pixels.
    /// </summary>
    readonly record struct Panel(Texture2D Texture, Rectangle Source, Rectangle Screen, Color Color);

    /// <summary>
    /// Box is the left end and top of the line's row and Width the room it has. Align is the share
    /// of the spare room left of the text: a 100 pixel text in 300 pixels at 0.5 starts 100 pixels
    /// in.
    /// </summary>
    readonly record struct Line(string Content, Vector2 Box, float Width, float Size, float Align, Color Color);

    static readonly Color White = new(255, 255, 255, 255);
    readonly List<Draw> draws = new();
    readonly List<Figure> figures = new();
    readonly List<Quad> quads = new();
    readonly List<Panel> panels = new();
    readonly List<Line> lines = new();
    // The display in draw order: a picture may cover a text drawn before it.
    readonly List<(bool IsText, int Index)> display = new();
    readonly DesktopHost host;
    readonly ShaderLibrary shaders;
    readonly CameraView view;
    readonly Engine.Camera camera;
    readonly Color clear;
    readonly PictureDecoder decoder = new();
    readonly TextureCache textures;
    readonly GameFont font;
    readonly WorldLabelDrawer labels;
    /// <summary>
    /// Both buffers are reused for all figures to avoid allocating per frame, so one figure's poses
    /// last until the next figure is posed.
    /// </summary>
    readonly Matrix4x4[] partPoses = new Matrix4x4[SurfaceShader.MaxPoses];
    readonly Matrix4x4[] poses = new Matrix4x4[SurfaceShader.MaxPoses];
    int frame;

    /// <summary>Takes the frame as the engine has just drawn it (call after a frame of the host).</summary>
    public RawBusLoop(DesktopHost host)
    {
        this.host = host;
        shaders = host.Scene.Shaders;
        // A main camera must exist by now. The view and clear colour are worked out here once,
        // while the world labels are given the camera itself in each frame.
        camera = Engine.Camera.Main!;
        view = CameraView.Of(camera);
        clear = Colors.From(camera.ClearColor);
        textures = new TextureCache(decoder);
        font = GameFont.Bake(host.App.Resources.Root);
        labels = new WorldLabelDrawer(font);
        var contents = new SceneContents();
        contents.Gather(host.App);
        foreach (var renderer in contents.Meshes)
            TakeMeshes(renderer);
        // The gathering position breaks ties, so sprites with equal sorting order keep the order
        // they were gathered in.
        var sprites = contents.Sprites.Select((s, i) => (s, i)).OrderBy(p => p.s.SortingOrder).ThenBy(p => p.i);
        foreach (var (sprite, _) in sprites)
            TakeSprite(sprite);
        TakeWidgets();
    }

    /// <summary>Meshes drawn a frame.</summary>
    public int DrawCalls => draws.Sum(d => d.Meshes.Length);

    void TakeMeshes(MeshRenderer renderer)
    {
        var figure = -1;
        DrawGroup[] groups;
        if (renderer.Model is { } model)
        {
            // A model counts as a figure when it has part poses and an animator with a figure
            // shape; other models keep index -1 and take the unposed meshes and shader.
            if (renderer.PartPoses.Length > 0 && renderer.GetComponent<Animator>() is { Figure: { } shape } animator)
            {
                // The count before the add is the index the new figure will have.
                figure = figures.Count;
                figures.Add(new Figure(shape, animator.State, animator.StateTime, animator.Speed));
            }
            groups = host.Scene.Meshes.For(model, posed: figure >= 0);
        }
        else if (renderer.Mesh is { } mesh)
            groups = host.Scene.Meshes.For(mesh);
        else
            return;
        foreach (var group in groups)
        {
            // A group without a material of its own takes the renderer's, along with its colour,
            // and is dropped when that is fully transparent. A group with its own material is
            // drawn with a white tint.
            var material = group.Material ?? renderer.SharedMaterial;
            if (group.Material == null && material.Color.W <= 0)
                continue;
            var color = group.Material == null ? Colors.From(material.Color) : White;
            var shader = shaders.For(material.Shader, posed: figure >= 0).For(material);
            draws.Add(new Draw(group.Meshes, shader, color, material, WorldSpace.Pose(renderer.Transform.WorldMatrix), figure));
        }
    }

    // Each sprite as the engine sends it: a quad, or a shape's triangles as quads with the last corner twice.
    void TakeSprite(SpriteRenderer sprite)
    {
        if (sprite.Color.W <= 0)
            return;
        var world = sprite.Transform.WorldMatrix;
        var texture = textures.For(sprite.Sprite);
        var corners = new List<Vector3>();
        var uvs = new List<Vector2>();
        if (sprite.Triangles is { } triangles)
        {
            // Three entries make a triangle and an incomplete tail is ignored: with 7 entries, i
            // takes 0 and 3, and the last entry is dropped.
            for (var i = 0; i + 2 < triangles.Count; i += 3)
            {
                for (var k = 0; k < 4; k++)
                {
                    var corner = triangles[i + Math.Min(k, 2)];
                    corners.Add(WorldSpace.Point(Vector3.Transform(new Vector3(corner.Position, 0), world)));
                    uvs.Add(corner.Uv);
                }
            }
        }
        else
        {
            var half = sprite.Size / 2;
            // Flipping swaps the texture edges and leaves the corners alone: with FlipX, u0 is 1
            // and u1 is 0. The corners run top left, bottom left, bottom right, top right.
            float u0 = sprite.FlipX ? 1 : 0, u1 = 1 - u0, v0 = sprite.FlipY ? 1 : 0, v1 = 1 - v0;
            foreach (var (x, y, u, v) in new[] { (-half.X, half.Y, u0, v0), (-half.X, -half.Y, u0, v1), (half.X, -half.Y, u1, v1), (half.X, half.Y, u1, v0) })
            {
                corners.Add(WorldSpace.Point(Vector3.Transform(new Vector3(x, y, 0), world)));
                uvs.Add(new Vector2(u, v));
            }
        }
        quads.Add(new Quad(texture, corners.ToArray(), uvs.ToArray(), Colors.From(sprite.Color)));
    }

    // The heads-up display as it stands: pictures (whole or clipped to their fill) and lines of text.
    void TakeWidgets()
    {
        var canvases = new List<Canvas>();
        var widgets = new List<Widget>();
        Canvas.GetInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            canvas.GetWidgetsInDrawOrder(widgets);
            foreach (var widget in widgets)
            {
                switch (widget)
                {
                    case Image image when image.EffectiveColor.W > 0:
                        var fitted = image.FitPicture(image.Rect);
                        var shown = image.ClipToFill(fitted);
                        if (shown.Width > 0 && shown.Height > 0)
                        {
                            // The visible part as fractions of the whole picture: 50 units shown
                            // from the left of a 200 wide picture give X 0 and Width 0.25, which
                            // is 16 texels of a 64 texel texture.
                            var part = new UiRect((shown.X - fitted.X) / fitted.Width, (shown.Y - fitted.Y) / fitted.Height, shown.Width / fitted.Width, shown.Height / fitted.Height);
                            AddPanel(image.Picture, Canvas.CanvasToScreen(shown), Colors.From(image.EffectiveColor), part);
                        }
                        break;
                    case Text text when text.EffectiveColor.W > 0 && text.Content.Length > 0:
                        var size = text.FontSize * Canvas.Scale * text.AccumulatedScale.Y;
                        if (size < 1)
                            break;
                        var align = Text.AlignmentFactors(text.Alignment);
                        var rect = text.ScreenRect;
                        var contentLines = text.Content.Split('\n');
                        var top = rect.Y + (rect.Height - contentLines.Length * size * GameFont.LineHeight) * align.Y;
                        for (var i = 0; i < contentLines.Length; i++)
                        {
                            // An empty line draws nothing but still takes up its row, because the
                            // rows are placed by i.
                            if (contentLines[i].Length == 0)
                                continue;
                            display.Add((true, lines.Count));
                            lines.Add(new Line(contentLines[i], new Vector2(rect.X, top + i * size * GameFont.LineHeight), rect.Width, size, align.X, Colors.From(text.EffectiveColor)));
                        }
                        break;
                    case Button button:
                        AddPanel(button.CurrentLook.Picture, button.ScreenRect, Colors.From(button.CurrentLook.Color), new UiRect(0, 0, 1, 1));
                        break;
                }
            }
        }
    }

    void AddPanel(Picture? picture, UiRect screen, Color color, UiRect part)
    {
        // Leaving before the display entry is added keeps its index matched to a stored panel.
        if (color.A == 0 || screen.Width <= 0 || screen.Height <= 0)
            return;
        var texture = textures.For(picture);
        var source = new Rectangle(part.X * texture.Width, part.Y * texture.Height, part.Width * texture.Width, part.Height * texture.Height);
        display.Add((false, panels.Count));
        panels.Add(new Panel(texture, source, new Rectangle(screen.X, screen.Y, screen.Width, screen.Height), color));
    }

    /// <summary>One frame of 1/60 s, drawn, saved as a picture at <paramref name="shotPath"/> when given, and shown.</summary>
    public void Frame(string? shotPath = null)
    {
        Raylib.BeginDrawing();
        DrawWorld();
        foreach (var (isText, index) in display)
        {
            if (!isText)
            {
                var panel = panels[index];
                Raylib.DrawTexturePro(panel.Texture, panel.Source, panel.Screen, Vector2.Zero, 0, panel.Color);
                continue;
            }
            var line = lines[index];
            var width = font.Measure(line.Content, line.Size).X;
            var left = line.Box.X + (line.Width - width) * line.Align;
            font.DrawLine(line.Content, new Vector2(MathF.Round(left), MathF.Round(line.Box.Y)), line.Size, line.Color);
        }
        // The picture is taken before EndDrawing, which swaps the buffers and would take the
        // finished frame away.
        if (shotPath != null)
            host.SaveScreen(shotPath);
        Raylib.EndDrawing();
    }

    void DrawWorld()
    {
        frame++;
        Raylib.ClearBackground(clear);
        Raylib.BeginMode3D(SceneDrawer.ToRaylib(view));
        // BeginMode3D loads a projection of its own, so the view's projection has to be set after
        // it.
        SceneDrawer.SetProjection(view);
        SceneDrawer.SetLight(shaders);
        // Counts from zero in fixed steps, whatever the real frame rate: the first frame poses at
        // 0 s and the 61st at 1 s.
        var time = (frame - 1) / 60f;
        foreach (var d in draws)
        {
            d.Shader.Bind(d.Material);
            d.Shader.SetColor(d.Color);
            // The span points into the shared buffer, so it has to be handed over before the next
            // figure is posed.
            if (d.Figure >= 0)
                d.Shader.SetPoses(Pose(figures[d.Figure], time));
            SceneDrawer.DrawMeshes(d.Meshes, d.Shader, d.Transform);
        }
        DrawQuads();
        labels.Draw(camera);
        Raylib.EndMode3D();
    }

    ReadOnlySpan<Matrix4x4> Pose(Figure figure, float time)
    {
        var count = figure.Model.Model.Parts.Count;
        // With Start 0.4, Speed 1.1 and 0.5 s gone by, the clip is sampled at 0.95. The part count
        // must not exceed SurfaceShader.MaxPoses, the length of both buffers.
        FigureClips.Pose(figure.Model, figure.Clip, figure.Start + figure.Speed * time, partPoses);
        for (var i = 0; i < count; i++)
            poses[i] = WorldSpace.Pose(partPoses[i]);
        return poses.AsSpan(0, count);
    }

    void DrawQuads()
    {
        // Rlgl collects vertices and draws them later under whatever state is then set, so earlier
        // work is flushed before the state changes. With depth writes off, overlapping sprites
        // cover one another in list order; with culling off, either winding shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var quad in quads)
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(quad.Texture.Id);
            Rlgl.Color4ub(quad.Color.R, quad.Color.G, quad.Color.B, quad.Color.A);
            for (var i = 0; i < quad.Corners.Length; i++)
            {
                // The texture coordinate must come before its vertex, since Vertex3f stores the
                // current coordinate and colour with the point.
                Rlgl.TexCoord2f(quad.Uvs[i].X, quad.Uvs[i].Y);
                Rlgl.Vertex3f(quad.Corners[i].X, quad.Corners[i].Y, quad.Corners[i].Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Draws the collected quads while culling and depth writes are still off; restoring the
        // state first would apply it to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        // Releases what the constructor created, the texture cache ahead of the decoder it was
        // built with. The host's meshes and shaders are left alone.
        textures.Dispose();
        decoder.Dispose();
        font.Dispose();
    }
}
