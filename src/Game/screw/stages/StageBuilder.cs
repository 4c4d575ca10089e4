using System.Numerics;
using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// Turns a checked stage into the template the game manager instantiates: a <see cref="Board"/> root with
/// its holes (each with a detection area and its own screw), planks (centre marker first, then plank-hole
/// markers) and the fall line, all linked and on the board's layers (<see cref="BoardParts"/>).
/// </summary>
public static class StageBuilder
{
    /// <summary>Radius of a hole's detection area: inside a plank hole's opening with room for the allowed misalignment.</summary>
    public const float AreaRadius = 0.22f;

    /// <summary>Radius of a plank-hole marker.</summary>
    public const float MarkerRadius = 0.1f;

    /// <summary>Radius of a screw's tap area.</summary>
    public const float ScrewTapRadius = 0.4f;

    /// <summary>Radius of the screw's body that planks knock against; it fits a plank hole with room to turn.</summary>
    public const float ScrewBodyRadius = 0.15f;

    const float ScrewScale = 0.25f;
    const int PlankOrderBase = 20;
    const int PlankOrderTop = 48;

    /// <summary>The stage template named <paramref name="name"/> (its instances are named <c>name + "(Clone)"</c>).</summary>
    public static Template Build(StageData stage, string name) => Build(stage, name, new StagePictures());

    /// <summary>As <see cref="Build(StageData, string)"/>, with pictures looked up once for many stages.</summary>
    public static Template Build(StageData stage, string name, StagePictures pictures) => new(name, () => Create(stage, pictures));

    static SceneObject Create(StageData stage, StagePictures pictures)
    {
        BoardParts.SetupLayers();
        var layers = App.Current.Layers;
        var root = new SceneObject("Stage");
        var board = root.AddComponent<Board>();
        Sprite(root.Transform, "底板", pictures.Board, new Vector2(stage.board!.width!.Value, stage.board.height!.Value), 0, new Vector4(0.93f, 0.86f, 0.72f, 1f));

        var holeGroup = new SceneObject("Holes", root.Transform).Transform;
        var screwGroup = new SceneObject("Screws", root.Transform).Transform;
        var plankGroup = new SceneObject("Planks", root.Transform).Transform;
        var screwsById = new Dictionary<string, Screw>(StringComparer.Ordinal);

        foreach (var data in stage.holes!)
        {
            var at = new Vector3(data!.x!.Value, data.y!.Value, 0);
            var hole = NewHole(data, at, holeGroup, pictures, layers);
            var screw = NewScrew(data, at, screwGroup, pictures, layers);
            hole.thisScrew = screw;
            screw.thisHole = hole;
            board.holes.Add(hole);
            board.screws.Add(screw);
            screwsById[data.id!] = screw;
        }

        for (var i = 0; i < stage.planks!.Count; i++)
        {
            var data = stage.planks[i]!;
            var bar = NewPlank(data, plankGroup, Math.Min(PlankOrderBase + i, PlankOrderTop), pictures, layers);
            board.bars.Add(bar);
            foreach (var id in data.screws ?? [])
                screwsById[id!].barsWithScrew.Add(bar);
        }

        if (stage.hint != null)
            NewHint(stage.hint, stage.holes, screwsById, root.Transform, pictures);

        // Hidden last, so every link above is made on live objects first.
        foreach (var data in stage.holes)
        {
            if (!data!.screw)
                screwsById[data.id!].SceneObject.SetActive(false);
        }

        var line = new SceneObject("检测线", root.Transform);
        line.Transform.LocalPosition = new Vector3(0, stage.fallLine!.y!.Value, 0);
        line.Layer = layers.Define(BoardParts.FallLineLayer);
        var lineBox = line.AddComponent<BoxCollider2D>();
        lineBox.Size = new Vector2(stage.board.width.Value * 4 + 40, 0.5f);
        lineBox.IsTrigger = true;
        var checkLine = line.AddComponent<CheckLine>();
        checkLine.board = board;
        board.checkLine = checkLine;
        return root;
    }

    static Hole NewHole(StageHole data, Vector3 at, Transform parent, StagePictures pictures, Layers layers)
    {
        var o = new SceneObject("Hole_" + data.id, parent);
        o.Transform.LocalPosition = at;
        var hole = o.AddComponent<Hole>();
        hole.needPay = data.needPay;
        Sprite(o.Transform, "孔图", pictures.Hole, new Vector2(0.62f, 0.62f), 10, new Vector4(0.25f, 0.2f, 0.15f, 1f));

        var area = new SceneObject(Hole.AreaName, o.Transform) { Layer = layers.Define(BoardParts.HoleRayLayer) };
        var circle = area.AddComponent<CircleCollider2D>();
        circle.Radius = AreaRadius;
        circle.IsTrigger = true;
        area.AddComponent<HoleCheck>();
        hole.col = circle;

        if (data.needPay)
            hole.needPayImg = Sprite(o.Transform, "锁", pictures.Lock, new Vector2(0.6f, 0.6f), 53, new Vector4(0.95f, 0.8f, 0.2f, 1f)).SceneObject;
        return hole;
    }

    static Screw NewScrew(StageHole data, Vector3 at, Transform parent, StagePictures pictures, Layers layers)
    {
        var o = new SceneObject("Screw_" + data.id, parent) { Layer = layers.Define(BoardParts.ScrewRayLayer) };
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(ScrewScale, ScrewScale, 1);
        var screw = o.AddComponent<Screw>();
        screw.nowState = data.screw ? ScrewState.插入 : ScrewState.抬起;
        var tap = o.AddComponent<CircleCollider2D>();
        tap.Radius = ScrewTapRadius / ScrewScale;
        tap.IsTrigger = true;
        screw.col = tap;

        var body = new SceneObject("钉身", o.Transform) { Layer = layers.Define(BoardParts.ScrewBodyLayer) };
        body.AddComponent<CircleCollider2D>().Radius = ScrewBodyRadius / ScrewScale;

        screw.sprite2Trans = Sprite(o.Transform, "螺纹", pictures.ScrewShaft, new Vector2(1.2f, 1.6f), 49, new Vector4(0.6f, 0.6f, 0.65f, 1f)).Transform;
        screw.spriteTrans = Sprite(o.Transform, "钉帽", pictures.ScrewHead, new Vector2(2.4f, 2.4f), 50, new Vector4(0.78f, 0.8f, 0.85f, 1f)).Transform;
        return screw;
    }

    /// <summary>How quickly a hanging plank stops swinging.</summary>
    public const float PlankAngularDamping = 3f;

    static Bar NewPlank(StagePlank data, Transform parent, int order, StagePictures pictures, Layers layers)
    {
        var o = new SceneObject("Plank_" + data.id, parent) { Layer = layers.Define(BoardParts.PlankLayer(data.layer)) };
        o.Transform.LocalPosition = new Vector3(data.x!.Value, data.y!.Value, 0);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, data.angle * MathF.PI / 180f);
        // Child 0 is the centre marker; the board gives it its trigger when the stage is created.
        new SceneObject("中心", o.Transform);

        // Some damping lets a plank left on one screw settle instead of swinging for a long time.
        o.AddComponent<Rigidbody2D>().AngularDamping = PlankAngularDamping;
        var outline = PlankRules.Outline(data.shape, out _)!;
        var holes = new List<Vector2>();
        foreach (var h in data.holes ?? [])
            holes.Add(new Vector2(h![0], h[1]));
        o.AddComponent<PolygonCollider2D>().SetPieces(PlankGeometry.Body(outline, holes, out _)!);

        PlankLook.Add(o.Transform, data.shape!, outline, order, ColorBase.Palette[data.color!], pictures);

        var markerLayer = layers.Define(BoardParts.BarHoleLayer);
        for (var k = 0; k < holes.Count; k++)
        {
            var marker = new SceneObject("孔" + k, o.Transform) { Layer = markerLayer };
            marker.Transform.LocalPosition = new Vector3(holes[k], 0);
            var circle = marker.AddComponent<CircleCollider2D>();
            circle.Radius = MarkerRadius;
            circle.IsTrigger = true;
            marker.AddComponent<HoleInBar>();
            Sprite(marker.Transform, "孔图", pictures.PlankHole, new Vector2(0.56f, 0.56f), order, new Vector4(0.2f, 0.15f, 0.1f, 0.9f));
        }

        var bar = o.AddComponent<Bar>();
        if (data.push != null)
        {
            bar.forceDirection = (ForceDirection)data.push.direction;
            bar.forcePower = data.push.power;
        }
        return bar;
    }

    /// <summary>The teaching hand: over the screw while it can be tapped, over the target hole once it is lifted.</summary>
    static void NewHint(StageHint hint, List<StageHole?> holes, Dictionary<string, Screw> screwsById, Transform parent, StagePictures pictures)
    {
        var o = new SceneObject("Hint", parent);
        var check = o.AddComponent<HintShowCheck>();
        check.col = screwsById[hint.screw!].col;
        check.arrowAnim = HintHand(o.Transform, "指向螺丝", holes.First(h => h!.id == hint.screw)!, pictures);
        check.arrowAnim2 = HintHand(o.Transform, "指向空孔", holes.First(h => h!.id == hint.hole)!, pictures);
        o.AddComponent<HintRetire>().watched = screwsById[hint.screw!];
    }

    static SceneObject HintHand(Transform parent, string name, StageHole at, StagePictures pictures)
    {
        var hand = Sprite(parent, name, pictures.HintHand, new Vector2(0.9f, 0.9f), 60, new Vector4(1f, 0.85f, 0.6f, 1f));
        // The fingertip sits at the picture's top left, so the hand rests below and right of its target.
        hand.Transform.LocalPosition = new Vector3(at.x!.Value + 0.38f, at.y!.Value - 0.38f, 0);
        hand.SceneObject.AddComponent<HintBob>();
        return hand.SceneObject;
    }

    static SpriteRenderer Sprite(Transform parent, string name, Picture? picture, Vector2 size, int order, Vector4 placeholder)
    {
        var sprite = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        sprite.Sprite = picture;
        sprite.Size = size;
        sprite.SortingOrder = order;
        // A picture shows in its own colours; the colour stands in for a missing one.
        sprite.Color = picture == null ? placeholder : Vector4.One;
        return sprite;
    }
}
