using System.Numerics;
using ParkPin.Engine;
using static ParkPin.Bus.BusLayout;

namespace ParkPin.Bus;

/// <summary>
/// The bus stop: a shelter along the back of the walkway, and the row of slanted slots above the top
/// road in list order (the helicopter's stall, three open slots, two for a video). Each slot shows on the
/// ground whether it is open (a green bay with an arrow in) or for sale (a dark bay with a padlock, a
/// video badge on the video slots, a gold star on the stall), and takes taps so a locked slot can be bought.
/// </summary>
public static class BusStop
{
    static readonly Vector4 OpenFill = new(0.35f, 0.9f, 0.45f, 0.45f);
    static readonly Vector4 LockedFill = new(0.05f, 0.06f, 0.1f, 0.5f);
    static readonly Vector4 StallFill = new(0.98f, 0.76f, 0.15f, 0.55f);
    static readonly Vector4 BadgeRed = new(0.9f, 0.2f, 0.25f, 1);
    static readonly Vector2 BaySize = new(2.1f, 5.1f);

    static readonly IReadOnlyList<SpriteVertex> Padlock = ColourSymbols.Polygons(ColourSymbols.Rect(0.36f, 0.28f)).Concat(ColourSymbols.Arc(new Vector2(0, 0.26f), 0.26f, 0.15f, 0, 12, 24)).ToList();
    static readonly IReadOnlyList<SpriteVertex> Play = ColourSymbols.Polygons([[new(-0.28f, 0.32f), new(-0.28f, -0.32f), new(0.34f, 0)]]);
    static readonly IReadOnlyList<SpriteVertex> Badge = ColourSymbols.Polygons(ColourSymbols.Rect(0.5f, 0.36f));

    /// <summary>Builds the shelter and the slots; returns the slots in list order.</summary>
    public static List<SpotParking> Build()
    {
        Shelter();
        BayLines();
        var slots = new List<SpotParking>();
        for (var i = 0; i < SlotX.Length; i++)
            slots.Add(SlotAt(i, SlotKinds[i]));
        return slots;
    }

    static SpotParking SlotAt(int index, SpotParkingType kind)
    {
        var o = new SceneObject("SpotParking" + index);
        o.Transform.Position = Slot(index);
        o.Transform.EulerAngles = new Vector3(0, ParkedYaw, 0);
        var tap = o.AddComponent<BoxCollider3D>();
        tap.IsTrigger = true;
        tap.TakesTaps = true;
        tap.Size = new Vector3(BaySize.X, 0.2f, BaySize.Y);
        tap.Center = new Vector3(0, 0.1f, 0);

        var open = Mark(o.Transform, "spotSprite", null, OpenFill, BaySize, 0.03f, 2);
        Mark(open.Transform, "Arrow", ColourSymbols.Chevron, new Vector4(1, 1, 1, 0.85f), new Vector2(1.1f), 0.01f, 3, new Vector2(0, -1.2f));
        var locked = Mark(o.Transform, "spotLockSprite", null, kind == SpotParkingType.VIP ? StallFill : LockedFill, BaySize, 0.03f, 2);
        Mark(locked.Transform, "Padlock", Padlock, Vector4.One, new Vector2(1.2f), 0.01f, 3, new Vector2(0, -0.6f));
        if (kind == SpotParkingType.Video)
        {
            var badge = Mark(locked.Transform, "VideoBadge", Badge, BadgeRed, new Vector2(1f), 0.01f, 3, new Vector2(0, 0.9f));
            Mark(badge.Transform, "Play", Play, Vector4.One, Vector2.One, 0.005f, 4);
        }
        if (kind == SpotParkingType.VIP)
        {
            Mark(locked.Transform, "Star", ColourSymbols.For(VisitorType.Yellow), Vector4.One, new Vector2(1.3f), 0.01f, 3, new Vector2(0, 1f));
            var label = new SceneObject("VipLabel", o.Transform).AddComponent<WorldLabel>();
            label.Content = "VIP";
            label.Size = 1.1f;
            label.Offset = new Vector3(0, 0.3f, 2.9f);
            label.Color = new Vector4(1f, 0.95f, 0.6f, 1);
        }

        var slot = o.AddComponent<SpotParking>();
        slot.spotParkingType = kind;
        slot.isUnlocked = kind == SpotParkingType.Free;
        slot.spotSprite = open;
        slot.spotLockSprite = locked;
        open.SetActive(slot.isUnlocked);
        locked.SetActive(!slot.isUnlocked);
        return slot;
    }

    // A flat sprite on the slot's ground: a filled bay (no shape) or a symbol, at a point on the bay.
    static SceneObject Mark(Transform parent, string name, IReadOnlyList<SpriteVertex>? shape, Vector4 color, Vector2 size, float lift, int order, Vector2 at = default)
    {
        var o = new SceneObject(name, parent);
        var flatParent = parent.Owner.GetComponent<SpriteRenderer>() != null;
        // A mark on a mark is already flat: place it in its parent's plane, a little above.
        o.Transform.LocalPosition = flatParent ? new Vector3(at.X, at.Y, -lift) : new Vector3(at.X, lift, at.Y);
        o.Transform.LocalRotation = flatParent ? Quaternion.Identity : ColourMark.Flat;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Color = color;
        sprite.SortingOrder = order;
        if (shape != null)
        {
            sprite.Triangles = shape;
            o.Transform.LocalScale = new Vector3(size.X, size.Y, 1);
        }
        else
        {
            sprite.Size = size;
        }
        return o;
    }

    // White lines between the bays, slanted with them, and a kerb where the apron meets the walkway.
    static void BayLines()
    {
        var lines = new Model("BayLines");
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ParkedYaw * MathF.PI / 180);
        var forward = Vector3.Transform(Vector3.UnitZ, slant);
        for (var i = 0; i <= SlotX.Length; i++)
        {
            var between = i == 0 ? Slot(0) - new Vector3(1.25f, 0, 0) : Slot(i - 1) + new Vector3(1.25f, 0, 0);
            var at = between + forward * 0.2f;
            lines.Add(new ModelPart(Mesh.Box(new Vector3(0.1f, 0.01f, 4.6f)), new Vector3(at.X, 0.03f, at.Z), slant));
        }
        lines.Add(Mesh.Box(new Vector3(2 * OuterX, 0.12f, 0.2f)), new Vector3(0, 0.06f, WalkwayMinZ));
        var o = new SceneObject("BayLines");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Model = lines;
        renderer.SharedMaterial = new Material("BayPaint", new Vector4(0.97f, 0.97f, 0.95f, 1), Material.UnlitShader).MakeReadOnly();
    }

    static void Shelter()
    {
        var o = new SceneObject("Shelter");
        o.Transform.Position = new Vector3(0, 0, WalkwayMaxZ - 0.5f);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Shelter", new Vector4(0.86f, 0.9f, 0.95f, 1)).MakeReadOnly();
        var post = new Vector4(0.3f, 0.32f, 0.36f, 1);
        var model = new Model("Shelter").Add(Mesh.Box(new Vector3(12, 0.15f, 1.2f)), new Vector3(0, 1.6f, 0));
        foreach (var x in new[] { -5.6f, -1.9f, 1.9f, 5.6f })
            model.Add(new ModelPart(Mesh.Cylinder(0.08f, 1.6f), new Vector3(x, 0.8f, 0.4f)) { Color = post });
        model.Add(new ModelPart(Mesh.Box(new Vector3(12, 0.9f, 0.08f)), new Vector3(0, 1.0f, 0.55f)) { Color = new Vector4(0.7f, 0.85f, 0.95f, 1) });
        model.Add(new ModelPart(Mesh.Box(new Vector3(2.6f, 0.6f, 0.1f)), new Vector3(0, 2.05f, 0.1f)) { Color = new Vector4(0.15f, 0.45f, 0.85f, 1) });
        renderer.Model = model;
    }
}
