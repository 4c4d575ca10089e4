/*
 * Tests the real play scene, started headless with the game's own scene registration instead of a
 * small fixture. The constructor starts it for every test and lets it run, so each test finds a
 * fully built level 1. Some tests check the layout: slots, walkway, road, templates, materials and
 * groups. Others tap vehicles or slots and press keys, then step frames and read the outcome. They
 * share helpers for the navigation mesh and for finding a vehicle with a clear way out.
 */
using System.Numerics;
using ParkPin.Bus;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Bus.Tests;

/// <summary>"BusGame" built headless: what the scene promises the world and the player.</summary>
public class BusGameSceneTests : IDisposable
{
    readonly TestApp test = new(3);

    /// <summary>
    /// xUnit makes a new instance for each test, so the scene is built afresh each time and Dispose
    /// ends it. The preference has to be set before Start, as the scene reads it while it is being
    /// played.
    /// </summary>
    public BusGameSceneTests()
    {
        // Without the launcher's scenes, whose start-up rule would leave for the health notice.
        BusScenes.Register(test.App);
        test.Scene("SelectScene", () => { });
        // Past the first play's guide, so every vehicle takes taps.
        Prefs.SetInt(GuideManager.GuideDoneKey, 1);
        test.Start(BusScenes.Play);
        test.Seconds(3);
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Throws with a clear text when the scene has built no mesh, instead of failing later on a
    /// null.
    /// </summary>
    static NavMesh Mesh => App.Current.Navigation.Mesh ?? throw new InvalidOperationException("no nav mesh");

    [Fact]
    public void The_slots_are_the_stall_three_open_and_two_for_a_video_in_list_order_each_marked_as_it_stands()
    {
        var slots = SceneObject.FindComponentOfType<BusStopStotManager>()!.spotParkings;
        // The order is part of the promise: other code finds slots by their place in this list.
        Assert.Equal([SpotParkingType.VIP, SpotParkingType.Free, SpotParkingType.Free, SpotParkingType.Free, SpotParkingType.Video, SpotParkingType.Video],
            slots.Select(s => s.spotParkingType));
        Assert.All(slots, s =>
        {
            // Only the free slots start open; the VIP stall and the video slots show the lock
            // marking instead.
            Assert.Equal(s.spotParkingType == SpotParkingType.Free, s.isUnlocked);
            Assert.Equal(s.isUnlocked, s.spotSprite!.ActiveSelf);
            Assert.Equal(!s.isUnlocked, s.spotLockSprite!.ActiveSelf);
            // Above the top road, left to right in list order.
            Assert.True(s.Transform.Position.Z > BusLayout.LotMaxZ + BusLayout.RoadWidth);
        });
        // Compares each slot with its right neighbour, so the positions must rise strictly from
        // left to right.
        Assert.True(slots.Zip(slots.Skip(1)).All(p => p.First.Transform.Position.X < p.Second.Transform.Position.X));
    }

    [Fact]
    public void Passengers_points_lie_on_the_walkway_and_vehicles_points_on_the_road_two_islands_that_never_meet()
    {
        var points = SceneObject.FindComponentOfType<PointManager>()!;
        Assert.True(points.lineUpPositions.Count >= 25);
        // The points that passengers use: the queue, the place where they appear and the point at
        // the vehicles.
        var walkway = points.lineUpPositions.Select(p => p.Transform.Position).Append(points.visitorSpawnPoint!.Transform.Position).Append(points.carPoint!.Transform.Position);
        var slots = SceneObject.FindComponentOfType<BusStopStotManager>()!.spotParkings;
        // The points that vehicles use: the slots, the exit and the VIP stall.
        var road = slots.Select(s => s.Transform.Position).Append(points.destoryPoint!.Transform.Position).Append(points.vipStallPoint!.Transform.Position);
        // One path object is reused for every query; only the returned status is looked at.
        var path = new NavPath();
        var head = points.lineUpPositions[0].Transform.Position;
        var exit = points.destoryPoint.Transform.Position;
        foreach (var p in walkway)
        {
            // The tiny search radius means the point itself must lie on the mesh, not merely near
            // it.
            Assert.True(Mesh.SamplePosition(p, 0.01f, out _), $"{p} is off the mesh");
            Assert.Equal(NavPathStatus.Complete, Mesh.CalculatePath(p, head, path));
            // Partial means that a way was found but ends short of its goal, which is how a goal
            // on the other island shows. A complete path here would let passengers walk onto the
            // road.
            Assert.Equal(NavPathStatus.Partial, Mesh.CalculatePath(p, exit, path));
        }
        foreach (var p in road)
        {
            Assert.True(Mesh.SamplePosition(p, 0.01f, out _), $"{p} is off the mesh");
            Assert.Equal(NavPathStatus.Complete, Mesh.CalculatePath(p, exit, path));
            // The same test the other way round: no vehicle may reach the queue.
            Assert.Equal(NavPathStatus.Partial, Mesh.CalculatePath(p, head, path));
        }
        // From every side of the ring, a vehicle reaches every slot.
        foreach (var lane in new[] { new Vector3(0, 0, BusLayout.BottomLaneZ), new Vector3(BusLayout.LeftLaneX, 0, -3), new Vector3(BusLayout.RightLaneX, 0, -3) })
            Assert.All(slots, s => Assert.Equal(NavPathStatus.Complete, Mesh.CalculatePath(lane, s.Transform.Position, path)));
    }

    /// <summary>
    /// The four sides and two opposite diagonals, so vehicles parked at a slant are covered too.
    /// </summary>
    public static TheoryData<Vector3> Headings => new() { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Normalize(new Vector3(-1, 0, -1)) };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_drive_from_anywhere_in_the_lot_meets_the_road(Vector3 heading)
    {
        // Samples the lot on a grid of 1.5 units, starting a quarter unit inside its edge.
        for (var x = BusLayout.LotMinX + 0.25f; x < BusLayout.LotMaxX; x += 1.5f)
        {
            for (var z = BusLayout.LotMinZ + 0.25f; z < BusLayout.LotMaxZ; z += 1.5f)
            {
                var hits = App.Current.Physics.RaycastAll(new Ray(new Vector3(x, 0.5f, z), heading), 20);
                // Looks through all hits, not just the nearest, so vehicles standing in the way
                // don't matter. Without road on the line, a vehicle would drive on with nothing to
                // turn it.
                Assert.Contains(hits, h => h.SceneObject.CompareTag(BusGround.RoadTag));
            }
        }
    }

    [Theory]
    [InlineData(CarType.Bus, 1.8f, 4.6f, 10)]
    [InlineData(CarType.Van, 1.6f, 3.4f, 6)]
    [InlineData(CarType.Car, 1.5f, 2.6f, 4)]
    public void A_vehicle_template_has_its_footprint_and_its_seats_inside_the_body(CarType type, float width, float length, int seats)
    {
        var manager = SceneObject.FindComponentOfType<VehicleGroupManager>()!;
        var template = type switch { CarType.Bus => manager.busTemplate, CarType.Van => manager.vanTemplate, _ => manager.carTemplate };
        // Checks a copy, as the game would spawn it, and leaves the template untouched.
        var vehicle = SceneObject.Instantiate(template!, new Vector3(30, 0, 30), Quaternion.Identity);
        test.Frame();
        var car = vehicle.GetComponent<CarController>()!;
        var body = vehicle.GetComponent<BoxCollider3D>()!;
        Assert.Equal(type, car.carType);
        // The controller's own measures must agree with the collider's size below, as both
        // describe the same body.
        Assert.Equal((width, length), (car.bodyWidth, car.bodyLength));
        Assert.False(body.IsTrigger);
        Assert.Equal(new Vector3(width, 1.5f, length), body.Size);
        Assert.Equal(seats, car.seats.Count);
        Assert.All(car.seats, s =>
        {
            var p = s.Transform.LocalPosition;
            // Local positions are measured from the middle of the body, so a seat may lie at most
            // half the width or length away. A bus 1.8 wide allows 0.9 to either side.
            Assert.InRange(MathF.Abs(p.X), 0, width / 2);
            Assert.InRange(MathF.Abs(p.Z), 0, length / 2);
            Assert.InRange(p.Y, 0, 1.5f);
        });
        // No two seats may share a place, or two passengers would sit inside each other.
        Assert.Equal(seats, car.seats.Select(s => s.Transform.LocalPosition).Distinct().Count());
        // The agent starts off: a vehicle in the lot drives straight ahead and needs the mesh only
        // once it is on the road.
        Assert.False(car.navMeshAgent!.Enabled);
        Assert.Same(vehicle.GetComponent<MeshRenderer>(), car.carRender);
        Assert.All(new[] { car.arrow, car.hand, car.smoke, car.seat }, o => Assert.Same(vehicle.Transform, o!.Transform.Parent));
    }

    [Fact]
    public void The_material_manager_holds_32_distinct_materials_named_as_its_fields()
    {
        var manager = SceneObject.FindComponentOfType<MaterialManager>()!;
        // Finds the public material fields by reflection, so a field added later is checked as
        // well and changes the expected count.
        var fields = typeof(MaterialManager).GetFields().Where(f => f.FieldType == typeof(Material)).ToList();
        var materials = fields.Select(f => (Name: f.Name, Material: (Material?)f.GetValue(manager))).ToList();
        Assert.Equal(32, materials.Count);
        Assert.All(materials, m => Assert.Equal(m.Name, m.Material!.Name));
        // Materials whose name starts with "Man" use the lit shader, all others the body shader.
        Assert.All(materials, m => Assert.Equal(m.Name.StartsWith("Man") ? Material.LitShader : Material.BodyShader, m.Material!.Shader));
        // Eight colours, and every kind shows them the same.
        Assert.Equal(8, materials.Select(m => m.Material!.Color).Distinct().Count());
    }

    [Fact]
    public void The_scene_has_eight_groups_at_the_origin_in_order()
    {
        var groups = SceneObject.FindComponentOfType<VehicleGroupManager>()!.vehicleGroups;
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "VehicleGroup" + i), groups.Select(g => g.Name));
        // An identity matrix means that positions given inside a group are world positions too.
        Assert.All(groups, g => Assert.Equal(Matrix4x4.Identity, g.Transform.WorldMatrix));
    }

    [Fact]
    public void A_colour_mark_follows_its_owners_colour_and_the_switch_and_stays_flat_as_the_owner_turns()
    {
        var template = SceneObject.FindComponentOfType<VehicleGroupManager>()!.carTemplate!;
        var car = SceneObject.Instantiate(template, new Vector3(30, 0, 30), Quaternion.Identity).GetComponent<CarController>()!;
        var mark = car.SceneObject.GetComponentInChildren<ColourMark>()!;
        car.visitorType = VisitorType.Blue;
        test.Frame();
        // Compares the object itself, not its contents: the mark must use the shared shape of its
        // colour.
        Assert.Same(ColourSymbols.For(VisitorType.Blue), mark.symbol!.Triangles);
        car.visitorType = VisitorType.Pink;
        // Changes colour and heading together, so one frame has to bring both up to date.
        car.Transform.EulerAngles = new Vector3(0, 90, 0);
        test.Frame();
        Assert.Equal(VisitorType.Pink, mark.Shown);
        Assert.Same(ColourSymbols.For(VisitorType.Pink), mark.symbol.Triangles);
        // The dot product of two rotations is 1 when they are equal; the world rotation must stay
        // flat despite the owner's quarter turn.
        Assert.True(Quaternion.Dot(ColourMark.Flat, mark.Transform.Rotation) > 0.9999f);

        // The switch is read while the scene runs, so the change must show after one frame without
        // a reload.
        Prefs.SetInt(ColourMark.PreferenceKey, 0);
        test.Frame();
        Assert.False(mark.symbol.Enabled || mark.disc!.Enabled);
        Prefs.SetInt(ColourMark.PreferenceKey, 1);
        test.Frame();
        Assert.True(mark.symbol.Enabled && mark.disc.Enabled);
    }

    [Fact]
    public void Tapped_vehicles_leave_the_lot_on_each_side_they_face_and_park_at_slots_along_the_road()
    {
        // One free vehicle per heading (as many as there are open slots), free meaning its way meets the road first.
        var free = SceneObject.FindComponentsOfType<CarController>().Where(WayIsClear)
            .GroupBy(c => (MathF.Round(c.Transform.Forward.X), MathF.Round(c.Transform.Forward.Z))).Select(g => g.First()).Take(3).ToList();
        // Fewer than two headings would make the test prove little, so it fails here with its own
        // message.
        Assert.True(free.Count >= 2, "level 1 should have free vehicles facing two ways at least");
        // A set, because a parked vehicle is seen in many frames but must count once.
        var parked = new HashSet<CarController>();
        foreach (var car in free)
        {
            test.TapObject(car.SceneObject);
            // Checked before any frame passes: the tap itself must set the vehicle moving.
            Assert.Equal(CarState.Moving, car.carState);
            // One at a time: two driving out at once may cross.
            Watch(1.5f);
        }
        // Each parks at its slot (and may fill and leave again soon after).
        Watch(8);
        // On failure the message lists each vehicle that never parked, with its state, place,
        // heading and slot.
        Assert.True(free.Count == parked.Count, string.Join("; ", free.Except(parked).Select(c => $"{c.Name} {c.carState} at {c.Transform.Position} facing {c.Transform.Forward} slot {c.currentSpotParking?.Name}")));
        // They got there along the road: none was put onto the mesh from where it stood.
        Assert.DoesNotContain(test.LogLines, l => l.Level >= LogLevel.Warning && l.Text.Contains("导航"));

        // Looks at every frame, as a vehicle may fill up and leave before the wait is over; a
        // single look at the end could miss it.
        void Watch(float seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                test.Frame();
                foreach (var car in free)
                {
                    if (car.carState == CarState.PickVisitor && car.currentSpotParking is { } slot)
                    {
                        // Waiting for passengers is only right at the slot itself, so the distance
                        // is checked whenever that state is seen.
                        Assert.True(Vector3.Distance(slot.Transform.Position, car.Transform.Position) < 0.2f);
                        parked.Add(car);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Casts a ray from the middle of the front, half a unit above the ground, and asks what it
    /// meets first. The vehicle's own collider is left out. Road first means a free way; another
    /// vehicle first means it is blocked.
    /// </summary>
    static bool WayIsClear(CarController car)
    {
        var forward = car.Transform.Forward;
        var front = car.Transform.Position + forward * (car.bodyLength / 2) + new Vector3(0, 0.5f, 0);
        var nearest = App.Current.Physics.RaycastAll(new Ray(front, forward), 30)
            .Where(h => h.Transform != car.Transform).OrderBy(h => h.Distance).FirstOrDefault();
        // With no hit at all the collider is null, and the vehicle counts as not free.
        return nearest.Collider != null && nearest.SceneObject.CompareTag(BusGround.RoadTag);
    }

    [Fact]
    public void Tapping_a_video_slot_on_the_ground_buys_it_and_its_marking_turns_open()
    {
        var slot = SceneObject.FindComponentOfType<BusStopStotManager>()!.spotParkings.First(s => s.spotParkingType == SpotParkingType.Video);
        test.TapObject(slot.SceneObject);
        test.Frame();
        // The tap alone is enough, since the video pays at once when there is no host to show it.
        Assert.True(slot.isUnlocked && slot.parkingAvailable);
        Assert.True(slot.spotSprite!.ActiveSelf);
        Assert.False(slot.spotLockSprite!.ActiveSelf);
    }

    [Fact]
    public void Escape_opens_the_settings_which_pause_the_game_and_escape_again_closes_them()
    {
        var settings = SceneObject.FindComponentOfType<SettingManager>()!;
        test.PressKey(Key.Escape);
        test.Frame();
        Assert.True(UIManager.IsOpen(settings.settingPanel));
        Assert.Equal(0f, Time.TimeScale);
        // Besides the time scale, input must be off, or taps would reach the vehicles behind the
        // panel.
        Assert.False(BusGameManager.instance!.canClick);
        test.PressKey(Key.Escape);
        test.Frame();
        Assert.False(UIManager.IsOpen(settings.settingPanel));
        Assert.Equal(1f, Time.TimeScale);
        // Escape must only close the settings and not leave the scene.
        Assert.Equal(BusScenes.Play, Scenes.ActiveName);
    }
}
