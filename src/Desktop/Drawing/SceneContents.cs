using ParkPin.Engine;

namespace ParkPin.Desktop;

/// <summary>
/// What the loaded scenes hold to be drawn this frame, gathered in one walk of the hierarchy (in
/// hierarchy order, active objects and enabled components only). The lists are reused between frames.
/// </summary>
internal sealed class SceneContents
{
    readonly List<MeshRenderer> meshes = new();
    readonly List<SpriteRenderer> sprites = new();

    public IReadOnlyList<MeshRenderer> Meshes => meshes;

    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    /// <summary>Objects alive in the walk, active or not.</summary>
    public int ObjectCount { get; private set; }

    public void Gather(App app)
    {
        meshes.Clear();
        sprites.Clear();
        ObjectCount = 0;
        // Index loops: the read-only list interfaces would allocate an enumerator per object per frame.
        var roots = app.Roots;
        for (var i = 0; i < roots.Count; i++)
            Walk(roots[i]);
    }

    void Walk(SceneObject o)
    {
        if (!o.IsAlive)
            return;
        ObjectCount++;
        if (!o.ActiveSelf)
            return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled)
                continue;
            switch (c)
            {
                case MeshRenderer { Visible: true } m:
                    meshes.Add(m);
                    break;
                case SpriteRenderer s:
                    sprites.Add(s);
                    break;
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].Owner);
    }
}
