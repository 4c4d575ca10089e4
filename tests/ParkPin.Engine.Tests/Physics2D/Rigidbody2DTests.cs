using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ParkPin.Engine;
using ParkPin.Testing;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace ParkPin.Engine.Tests.Physics2D;

public class Rigidbody2DTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_dynamic_box_falls_like_a_raw_library_body_under_its_share_of_gravity(float gravityScale)
    {
        var box = Stage2D.Box("box", new Vector2(0, 10), Vector2.One);
        box.Body().GravityScale = gravityScale;

        var raw = new AetherWorld(new AetherVector2(0, -9.81f * gravityScale));
        var rawBody = raw.CreateBody(new AetherVector2(0, 10), 0, BodyType.Dynamic);
        rawBody.CreateRectangle(1, 1, 1, AetherVector2.Zero);
        rawBody.AngularDamping = 0.05f;

        for (var i = 0; i < 50; i++)
        {
            test.App.Physics2D.Step(0.02f);
            raw.Step(0.02f);
        }

        Assert.Equal(rawBody.Position.Y, box.Transform.Position.Y, 3);
        if (gravityScale == 0)
            Assert.Equal(10f, box.Transform.Position.Y);
        else
            Assert.True(box.Transform.Position.Y < 9);
    }

    [Theory]
    [InlineData(ForceMode2D.Impulse, 2f)]
    [InlineData(ForceMode2D.Force, 0.04f)]
    public void A_push_changes_the_velocity_by_its_amount_over_the_mass(ForceMode2D mode, float expectedSpeed)
    {
        var box = Stage2D.Box("box", Vector2.Zero, Vector2.One);
        var body = box.Body();
        body.GravityScale = 0;
        body.Mass = 2;

        body.AddForce(new Vector2(4, 0), mode);
        test.App.Physics2D.Step(0.02f);

        Assert.Equal(2f, body.Mass, 4);
        Assert.Equal(expectedSpeed, body.LinearVelocity.X, 4);
        Assert.True(box.Transform.Position.X > 0);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Static, false)]
    public void Only_dynamic_bodies_fall_and_kinematic_ones_move_by_their_velocity(RigidbodyType2D type, bool falls)
    {
        var box = Stage2D.Box("box", Vector2.Zero, Vector2.One, body: type);
        box.Body().LinearVelocity = new Vector2(1, 0);

        test.Seconds(1);

        Assert.Equal(falls, box.Transform.Position.Y < -1);
        Assert.Equal(type != RigidbodyType2D.Static, box.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void The_body_writes_back_position_and_z_rotation_and_follows_a_teleport_of_its_transform()
    {
        var box = Stage2D.Box("box", new Vector2(1, 2), Vector2.One);
        box.Transform.Position = new Vector3(1, 2, 5);
        var body = box.Body();
        body.GravityScale = 0;
        body.AngularDamping = 0;
        body.AngularVelocity = 90;

        test.Seconds(1);

        Assert.Equal(5f, box.Transform.Position.Z);
        Assert.Equal(body.Rotation, box.Transform.EulerAngles.Z, 1);
        Assert.InRange(body.Rotation, 85, 95);

        box.Transform.Position = new Vector3(-3, 4, 5);
        test.App.Physics2D.Step(0.02f);

        Assert.Equal(-3f, body.Position.X, 3);
        Assert.Equal(4f, body.Position.Y, 3);
        Assert.Equal(90, body.AngularVelocity, 1);
    }

    [Fact]
    public void A_body_under_a_turned_and_scaled_parent_falls_in_world_space_and_moves_with_its_parent()
    {
        var parent = new SceneObject("stage");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 30);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var inside = Stage2D.Box("inside", new Vector2(5, 10), Vector2.One, parent: parent.Transform);
        var outside = Stage2D.Box("outside", new Vector2(-5, 10), Vector2.One);
        inside.Body().FreezeRotation = true;
        outside.Body().FreezeRotation = true;

        for (var i = 0; i < 40; i++)
            test.App.Physics2D.Step(0.02f);

        Assert.Equal(outside.Transform.Position.Y, inside.Transform.Position.Y, 3);
        Assert.Equal(5f, inside.Transform.Position.X, 3);

        parent.Transform.Position += new Vector3(0, 100, 0);
        test.App.Physics2D.Step(0.02f);
        Assert.True(inside.Body().Position.Y > 90);
    }

    [Fact]
    public void A_body_that_is_not_simulated_or_is_hidden_keeps_its_place()
    {
        var frozen = Stage2D.Box("frozen", new Vector2(0, 0), Vector2.One);
        var hidden = Stage2D.Box("hidden", new Vector2(3, 0), Vector2.One);
        frozen.Body().Simulated = false;
        hidden.SetActive(false);

        test.Seconds(1);
        Assert.Equal(0f, frozen.Transform.Position.Y);
        Assert.Equal(0f, hidden.Transform.Position.Y);

        frozen.Body().Simulated = true;
        hidden.SetActive(true);
        test.Seconds(1);
        Assert.True(frozen.Transform.Position.Y < -1);
        Assert.True(hidden.Transform.Position.Y < -1);
    }
}
