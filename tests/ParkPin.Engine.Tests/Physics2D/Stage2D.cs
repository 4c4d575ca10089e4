using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Engine.Tests.Physics2D;

/// <summary>Small builders for 2D physics fixtures.</summary>
public static class Stage2D
{
    public static SceneObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = RigidbodyType2D.Dynamic,
        bool trigger = false, int layer = Layers.Default, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Layer = layer;
        o.Transform.Position = new Vector3(position, 0);
        if (body is { } type)
            o.AddComponent<Rigidbody2D>().BodyType = type;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>A solid dynamic plank with a 0.1 × 0.1 trigger marker as its first child on <paramref name="markerLayer"/>.</summary>
    public static SceneObject PlankWithMarker(string name, Vector2 position, int plankLayer, int markerLayer)
    {
        var plank = Box(name, position, new Vector2(2, 0.4f), layer: plankLayer);
        Box(name + "/centre", position, new Vector2(0.1f, 0.1f), body: null, trigger: true, layer: markerLayer, parent: plank.Transform);
        return plank;
    }

    public static Rigidbody2D Body(this SceneObject o) => o.GetComponent<Rigidbody2D>()!;

    public static Vector2 Position2D(this SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}
