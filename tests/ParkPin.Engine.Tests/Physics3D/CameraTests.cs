/*
 * Checks the camera's conversions between world, screen and clip space, and how the main camera is
 * chosen. MakeCamera builds a tagged camera in either projection, and the tests set the screen
 * size before projecting, because pixel results depend on it. Screen points carry depth in Z,
 * which is what lets a projected point be turned back into a world point. xUnit makes a new
 * instance for each test case, so each has its own started app, disposed afterwards.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class CameraTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Both the field of view and the orthographic size are set whichever projection is used, so a
    /// test can switch by the flag alone.
    /// </summary>
    Camera MakeCamera(bool orthographic, Vector3 position, Vector3 lookAt)
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50;
        camera.OrthographicSize = 8;
        return camera;
    }

    [Theory]
    [InlineData(false, 1080, 1920, 2, 0, 1)]
    [InlineData(false, 1920, 1080, -3, 1, 2)]
    [InlineData(true, 1080, 1920, 2, 0, 1)]
    [InlineData(true, 800, 600, -4, 0.5f, -3)]
    public void A_point_projected_to_the_screen_is_hit_by_the_ray_back_through_it(bool orthographic, float width, float height, float x, float y, float z)
    {
        test.SetScreen(width, height);
        var camera = MakeCamera(orthographic, new Vector3(0, 12, -10), Vector3.Zero);
        var point = new Vector3(x, y, z);
        var ball = new SceneObject("ball");
        ball.Transform.Position = point;
        // The ball is tiny so that the ray must pass almost exactly through the point. The hit
        // lies on its surface, up to 0.05 from the centre, hence the 0.06 allowed below.
        ball.AddComponent<SphereCollider3D>().Radius = 0.05f;

        var screen = camera.WorldToScreenPoint(point);
        Assert.True(Vector3.Distance(point, camera.ScreenToWorldPoint(screen)) < 1e-3f);
        Assert.True(test.App.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
        Assert.Equal("ball", hit.SceneObject.Name);
        Assert.True(Vector3.Distance(point, hit.Point) < 0.06f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_has_its_origin_top_left_with_world_up_and_right_shown_up_and_right(bool orthographic)
    {
        test.SetScreen(1000, 2000);
        var camera = MakeCamera(orthographic, Vector3.Zero, Vector3.UnitZ);

        // The camera looks along +Z from the origin, so a point straight ahead lands in the middle
        // of the 1000 x 2000 screen and its Z is its depth, 10.
        Assert.Equal(new Vector3(500, 1000, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
        var upRight = camera.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(upRight.X > 500 && upRight.Y < 1000, $"{upRight}");
        // The top edge of the view at depth 10.
        var halfHeight = orthographic ? 8 : 10 * MathF.Tan(25 * MathF.PI / 180);
        // Half of the 50 degree view is 25 degrees, so the perspective edge is at about 4.66,
        // while the orthographic size of 8 is itself the half height. Both must land on pixel row
        // 0.
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(0, halfHeight, 10)).Y, 2);
    }

    [Fact]
    public void The_projection_matrix_maps_the_near_and_far_planes_to_depth_0_and_1()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        camera.NearClip = 0.5f;
        camera.FarClip = 100;
        var projection = camera.ProjectionMatrix(0.5f);
        foreach (var (depth, expected) in new[] { (0.5f, 0f), (100f, 1f) })
        {
            // Depth counts only after the divide by W, so the raw clip Z is not compared.
            var clip = Vector4.Transform(new Vector4(0, 0, depth, 1), projection);
            Assert.Equal(expected, clip.Z / clip.W, 4);
        }
        // An unturned camera at the origin leaves points as they are, which shows that view space
        // looks along +Z.
        var viewOfAhead = Vector3.Transform(new Vector3(0, 0, 7), camera.ViewMatrix);
        Assert.Equal(new Vector3(0, 0, 7), viewOfAhead);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        // The untagged camera is made first, so finding the other one shows that the tag outranks
        // creation order.
        var first = new SceneObject("first").AddComponent<Camera>();
        var tagged = new SceneObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        SceneObject.Destroy(first.SceneObject);
        // The tagged camera still exists but is disabled, and that must not make it a fallback.
        Assert.Null(Camera.Main);
    }
}
