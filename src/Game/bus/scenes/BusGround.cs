using System.Numerics;
using ParkPin.Engine;
using static ParkPin.Bus.BusLayout;

namespace ParkPin.Bus;

/// <summary>
/// The ground of "BusGame": grass, the lot with its painted bays, the ring road with its lane marks and
/// the "Road" triggers that close the lot, the road on to the exit, the slot apron and the walkway; and
/// the navigation mesh in two islands that never meet: the road lanes with a finger up into each slot
/// for the vehicles, the walkway for the passengers.
/// </summary>
public static class BusGround
{
    /// <summary>The tag of the road triggers a vehicle's forward drive looks for.</summary>
    public const string RoadTag = "Road";

    static readonly Vector4 Grass = new(0.5f, 0.78f, 0.38f, 1);
    static readonly Vector4 Asphalt = new(0.34f, 0.36f, 0.4f, 1);
    static readonly Vector4 LotPaving = new(0.56f, 0.58f, 0.62f, 1);
    static readonly Vector4 Apron = new(0.42f, 0.44f, 0.48f, 1);
    static readonly Vector4 Paving = new(0.93f, 0.86f, 0.72f, 1);
    static readonly Vector4 Paint = new(0.97f, 0.97f, 0.95f, 1);

    public static void Build()
    {
        Flat("Grass", new Vector3(10, -0.03f, 10), new Vector3(200, 0.02f, 160), Grass);
        Flat("Road", new Vector3(0, 0, (LotMinZ - RoadWidth + LotMaxZ + RoadWidth) / 2), new Vector3(2 * OuterX, 0.02f, LotMaxZ - LotMinZ + 2 * RoadWidth), Asphalt);
        // Drawn on past the exit, so no window shows where it ends.
        Flat("ExitRoad", new Vector3((OuterX + 2 * ExitX) / 2, 0, TopLaneZ), new Vector3(2 * ExitX - OuterX, 0.02f, RoadWidth), Asphalt);
        Flat("Lot", new Vector3(0, 0.01f, (LotMinZ + LotMaxZ) / 2), new Vector3(LotMaxX - LotMinX, 0.02f, LotMaxZ - LotMinZ), LotPaving);
        Flat("Apron", new Vector3(0, 0.005f, (LotMaxZ + RoadWidth + WalkwayMinZ) / 2), new Vector3(2 * OuterX, 0.02f, WalkwayMinZ - LotMaxZ - RoadWidth), Apron);
        Flat("Walkway", new Vector3(0, 0.02f, (WalkwayMinZ + WalkwayMaxZ) / 2), new Vector3(2 * OuterX, 0.04f, WalkwayMaxZ - WalkwayMinZ), Paving);
        Markings();
        RoadTriggers();
        Navigation();
    }

    // The lot's border and a grid of faint bays, the road's dashed middle line: one model, one draw.
    static void Markings()
    {
        var lines = new Model("Markings");
        var y = 0.025f;
        void Line(float x, float z, float w, float l) => lines.Add(Mesh.Box(new Vector3(w, 0.01f, l)), new Vector3(x, y, z));
        Line(0, LotMinZ + 0.06f, LotMaxX - LotMinX, 0.12f);
        Line(0, LotMaxZ - 0.06f, LotMaxX - LotMinX, 0.12f);
        Line(LotMinX + 0.06f, (LotMinZ + LotMaxZ) / 2, 0.12f, LotMaxZ - LotMinZ);
        Line(LotMaxX - 0.06f, (LotMinZ + LotMaxZ) / 2, 0.12f, LotMaxZ - LotMinZ);
        for (var x = LotMinX + 2; x < LotMaxX - 1; x += 2)
        {
            for (var z = LotMinZ + 0.5f; z < LotMaxZ - 1; z += 3)
                Line(x, z + 1, 0.06f, 2);
        }
        for (var x = -OuterX + 1; x < ExitX - 1; x += 2)
            Line(x, TopLaneZ, 0.9f, 0.12f);
        for (var x = -OuterX + 1; x < OuterX - 1; x += 2)
            Line(x, BottomLaneZ, 0.9f, 0.12f);
        for (var z = LotMinZ + 0.5f; z < LotMaxZ - 0.5f; z += 2)
        {
            Line(LeftLaneX, z, 0.12f, 0.9f);
            Line(RightLaneX, z, 0.12f, 0.9f);
        }
        var o = new SceneObject("Markings");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Model = lines;
        renderer.SharedMaterial = new Material("Paint", Paint, Material.UnlitShader).MakeReadOnly();
    }

    // One trigger per side, on the road band from the lot's edge outwards, corners included top and bottom.
    static void RoadTriggers()
    {
        var depth = LotMaxZ - LotMinZ;
        Trigger("RoadTop", new Vector3(0, 1, LotMaxZ + RoadWidth / 2), new Vector3(2 * OuterX, 2, RoadWidth));
        Trigger("RoadBottom", new Vector3(0, 1, LotMinZ - RoadWidth / 2), new Vector3(2 * OuterX, 2, RoadWidth));
        Trigger("RoadLeft", new Vector3(LotMinX - RoadWidth / 2, 1, (LotMinZ + LotMaxZ) / 2), new Vector3(RoadWidth, 2, depth));
        Trigger("RoadRight", new Vector3(LotMaxX + RoadWidth / 2, 1, (LotMinZ + LotMaxZ) / 2), new Vector3(RoadWidth, 2, depth));
    }

    static void Trigger(string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name) { Tag = RoadTag };
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider3D>();
        box.Size = size;
        box.IsTrigger = true;
    }

    static void Navigation()
    {
        var road = new SceneObject("RoadNavMesh").AddComponent<NavMeshSurface>();
        var half = LaneWidth / 2;
        // Lanes down the middle of the road; the side lanes meet the long ones edge to edge.
        road.AddRectangle(new Vector2((LeftLaneX - half + ExitX) / 2, TopLaneZ), new Vector2(ExitX - LeftLaneX + half, LaneWidth));
        road.AddRectangle(new Vector2(0, BottomLaneZ), new Vector2(RightLaneX - LeftLaneX + LaneWidth, LaneWidth));
        var sideLength = TopLaneZ - BottomLaneZ - LaneWidth;
        road.AddRectangle(new Vector2(LeftLaneX, (TopLaneZ + BottomLaneZ) / 2), new Vector2(LaneWidth, sideLength));
        road.AddRectangle(new Vector2(RightLaneX, (TopLaneZ + BottomLaneZ) / 2), new Vector2(LaneWidth, sideLength));
        // A slanted finger from the top lane up to each slot, along the parked heading.
        var lean = MathF.Tan(-ParkedYaw * MathF.PI / 180);
        var bottom = TopLaneZ + half;
        var top = SlotZ + 0.3f;
        for (var i = 0; i < SlotX.Length; i++)
        {
            var foot = SlotX[i] + lean * (SlotZ - bottom);
            var head = foot - lean * (top - bottom);
            road.AddShape(new(foot - 0.35f, bottom), new(foot + 0.35f, bottom), new(head + 0.35f, top), new(head - 0.35f, top));
        }
        var walkwayObject = new SceneObject("WalkwayNavMesh");
        // On the paving's top, so the figures stand on it rather than in it.
        walkwayObject.Transform.Position = new Vector3(0, 0.04f, 0);
        var walkway = walkwayObject.AddComponent<NavMeshSurface>();
        walkway.AddRectangle(new Vector2(0, (WalkwayMinZ + WalkwayMaxZ) / 2), new Vector2(2 * OuterX - 0.6f, WalkwayMaxZ - WalkwayMinZ - 0.4f));
    }

    /// <summary>A flat box of ground.</summary>
    public static SceneObject Flat(string name, Vector3 position, Vector3 size, Vector4 color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(size);
        renderer.SharedMaterial = new Material(name, color).MakeReadOnly();
        return o;
    }
}
