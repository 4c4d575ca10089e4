using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ParkPin.Engine;
using ParkPin.Testing;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace ParkPin.Engine.Tests.Physics2D;

public class HingeJoint2DTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    readonly SceneObject plank;
    readonly SceneObject screw;
    readonly SceneObject pin;
    readonly HingeJoint2D hinge;

    // A 2 m plank pinned 0.8 m right of its centre to a static screw, the way a stage hangs its planks.
    public HingeJoint2DTests()
    {
        plank = Stage2D.Box("plank", Vector2.Zero, new Vector2(2, 0.2f));
        screw = new SceneObject("screw");
        screw.Transform.Position = new Vector3(0.8f, 0, 0);
        screw.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        pin = new SceneObject("joint", screw.Transform);
        hinge = pin.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = plank.Body();
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_hinged_plank_swings_about_the_pin_like_a_raw_library_revolute_joint()
    {
        var raw = new AetherWorld(new AetherVector2(0, -9.81f));
        var rawScrew = raw.CreateBody(new AetherVector2(0.8f, 0), 0, BodyType.Static);
        var rawPlank = raw.CreateBody(AetherVector2.Zero, 0, BodyType.Dynamic);
        rawPlank.CreateRectangle(2, 0.2f, 1, AetherVector2.Zero);
        rawPlank.AngularDamping = 0.05f;
        raw.Add(new RevoluteJoint(rawScrew, rawPlank, AetherVector2.Zero, new AetherVector2(0.8f, 0)));

        for (var i = 0; i < 50; i++)
        {
            test.App.Physics2D.Step(0.02f);
            raw.Step(0.02f);
        }

        Assert.True(hinge.IsJoined);
        Assert.Equal(new Vector2(0.8f, 0), hinge.ConnectedAnchor);
        Assert.InRange(plank.Body().Rotation, 20, 180);
        Assert.Equal(rawPlank.Rotation * 180 / MathF.PI, plank.Body().Rotation, 1);
        var pinOnPlank = plank.Transform.TransformPoint(new Vector3(0.8f, 0, 0));
        Assert.Equal(0.8f, pinOnPlank.X, 1);
        Assert.Equal(0f, pinOnPlank.Y, 1);
    }

    [Theory]
    [InlineData("destroy the joint object")]
    [InlineData("disable the joint")]
    [InlineData("hide the screw")]
    [InlineData("destroy the screw")]
    [InlineData("pin to nothing")]
    public void A_plank_falls_once_its_joint_is_gone(string release)
    {
        test.Seconds(1);
        var held = plank.Transform.Position.Y;
        Assert.True(held > -0.8f);

        switch (release)
        {
            case "destroy the joint object": SceneObject.Destroy(pin); break;
            case "disable the joint": hinge.Enabled = false; break;
            case "hide the screw": screw.SetActive(false); break;
            case "destroy the screw": SceneObject.Destroy(screw); break;
            case "pin to nothing": hinge.ConnectedBody = null; break;
        }
        test.Seconds(1);

        Assert.True(plank.Transform.Position.Y < held - 2, $"plank stayed at {plank.Transform.Position.Y}");
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_joint_whose_screw_comes_back_pins_again_and_one_whose_plank_is_destroyed_lets_go()
    {
        test.Seconds(0.5f);
        screw.SetActive(false);
        test.Seconds(0.2f);
        Assert.False(hinge.IsJoined);

        screw.SetActive(true);
        Assert.True(hinge.IsJoined);
        var fallen = plank.Transform.Position.Y;
        test.Seconds(1);
        Assert.True(plank.Transform.Position.Y > fallen - 1);

        SceneObject.Destroy(plank);
        test.Frame();
        Assert.False(hinge.IsJoined);
        test.Seconds(0.5f);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_body_reports_each_place_that_holds_it_once_as_the_last_step_left_the_world()
    {
        new SceneObject("second joint", screw.Transform).AddComponent<HingeJoint2D>().ConnectedBody = plank.Body();
        var left = new SceneObject("left screw");
        left.Transform.Position = new Vector3(-0.8f, 0, 0);
        new SceneObject("joint", left.Transform).AddComponent<HingeJoint2D>().ConnectedBody = plank.Body();
        var points = new List<Vector2>();
        Assert.Equal(0, plank.Body().GetJointPoints(points));

        test.App.Physics2D.Step(0.02f);
        Assert.Equal(2, plank.Body().GetJointPoints(points));
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(0.8f, 0)) < 0.01f);
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(-0.8f, 0)) < 0.01f);

        SceneObject.Destroy(left);
        Assert.Equal(2, plank.Body().GetJointPoints(points));
        test.App.Physics2D.Step(0.02f);
        Assert.Equal(1, plank.Body().GetJointPoints(points));
        Assert.Equal(0.8f, points[0].X, 2);
    }
}
