/*
 * Checks the arithmetic behind the UI: fitting the 1080 x 1920 canvas to a screen, placing widgets
 * in their parents, and working out scales, fills, picture fits, text origins, group alpha and
 * slider values. A test builds a few scene objects, sets their properties and compares a computed
 * rectangle or number, without stepping a frame. The app has to be running first, which the field
 * initializer sees to, and xUnit makes a new instance per test case, so no objects carry over.
 */
using System.Numerics;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class LayoutTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// evenly. For 1920 x 1080 that is min(1.78, 0.5625) = 0.5625; the canvas becomes 607.5 px wide
    /// and each side bar (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0)] // wide: bars left and right
    [InlineData(1080, 2400, 1f, 0, 240)] // tall: bars above and below
    public void The_reference_canvas_is_scaled_to_fit_and_centred(float width, float height, float scale, float offsetX, float offsetY)
    {
        test.SetScreen(width, height);
        var offset = new Vector2(offsetX, offsetY);
        Assert.Equal(scale, Canvas.Scale, 5);
        Assert.Equal(offset, Canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(offset + new Vector2(1080, 1920) * scale, Canvas.CanvasToScreen(new Vector2(1080, 1920)));
        // On the wide screen this point has x = 576, inside the left bar, so the round trip also
        // shows that points off the canvas are converted without clamping. The tolerance allows
        // for float rounding.
        var screenPoint = new Vector2(width * 0.3f, height * 0.8f);
        Assert.True(Vector2.Distance(screenPoint, Canvas.CanvasToScreen(Canvas.ScreenToCanvas(screenPoint))) < 1e-3f);
    }

    // Inside a parent at (100, 200) of 400 x 300.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 250, 325, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 110, 220, 380, 260)]
    [InlineData(1, 0, 1, 0, 1, 0, -10, 10, 50, 50, 440, 210, 50, 50)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -5, 0, 60, 100, 435, 400, 60)]
    [InlineData(0, 0, 0.5f, 1, 0, 0, 20, 0, 0, 0, 120, 200, 200, 300)]
    public void A_widget_is_placed_by_its_anchors_pivot_position_and_size_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var parent = new SceneObject("parent", canvas.Transform).AddComponent<Widget>();
        // With no pivot given, the position is that of the corner with the smallest x and y, so
        // the parent spans 100..500 by 200..500.
        parent.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        var child = new SceneObject("child", parent.Transform).AddComponent<Widget>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span times the parent's size, plus SizeDelta. The pivot lands at the
        // same fraction between the anchors, moved by AnchoredPosition. In the second row the
        // width is 400 - 20 = 380 and the pivot x is 100 + 200 = 300, so the left edge is 300 -
        // 190 = 110.
        Assert.Equal(new UiRect(x, y, w, h), child.Rect);
    }

    [Fact]
    public void Scaling_a_panel_shrinks_it_and_its_children_about_its_pivot_and_the_screen_rect_follows_the_letterbox()
    {
        test.SetScreen(540, 1200);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("panel", canvas.Transform).AddComponent<Widget>();
        panel.Stretch();
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var badge = new SceneObject("badge", panel.Transform).AddComponent<Widget>();
        badge.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100), pivot: new Vector2(0.5f, 0.5f));
        badge.Transform.LocalScale = new Vector3(2, 2, 1);

        // LayoutRect leaves out the scales of both the badge and the panel: 100 - 0.5 * 100 = 50.
        Assert.Equal(new UiRect(50, 50, 100, 100), badge.LayoutRect);
        // Doubled about its own centre (0..200), then halved about the panel's centre (540, 960).
        Assert.Equal(new UiRect(270, 480, 100, 100), badge.Rect);
        // The badge's 2 times the panel's 0.5 gives 1, which is why Rect is moved but keeps its
        // size of 100.
        Assert.Equal(Vector2.One, badge.AccumulatedScale);
        // Screen scale 0.5 with bars of 120 px above and below.
        Assert.Equal(new UiRect(135, 360, 50, 50), badge.ScreenRect);
    }

    /// <summary>
    /// A quarter of the width 100 is 25, so horizontal origin 1 starts at 10 + 100 - 25 = 85.
    /// Vertical runs the other way round: origin 0 keeps the end with the larger y, 20 + 40 - 10 =
    /// 50. A radial fill gets its rectangle back uncut.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10, 20, 25, 40)]
    [InlineData(FillMethod.Horizontal, 1, 85, 20, 25, 40)]
    [InlineData(FillMethod.Vertical, 0, 10, 50, 100, 10)]
    [InlineData(FillMethod.Vertical, 1, 10, 20, 100, 10)]
    [InlineData(FillMethod.Radial360, 0, 10, 20, 100, 40)]
    public void A_linear_fill_shows_the_part_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var image = new SceneObject("bar").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        Assert.Equal(new UiRect(x, y, w, h), image.ClipToFill(new UiRect(10, 20, 100, 40)));
    }

    /// <summary>
    /// The smaller of the two side ratios sets the scale: 200 x 100 is scaled by 0.5 to 100 x 50,
    /// which leaves (100 - 50) / 2 = 25 above and below.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0, 25, 100, 50)]
    [InlineData(50, 100, 25, 0, 50, 100)]
    public void Preserve_aspect_fits_the_picture_centred_in_the_rectangle(int pictureWidth, int pictureHeight, float x, float y, float w, float h)
    {
        var image = new SceneObject("icon").AddComponent<Image>();
        image.Picture = new Picture("icon", pictureWidth, pictureHeight);
        image.PreserveAspect = true;
        Assert.Equal(new UiRect(x, y, w, h), image.FitPicture(new UiRect(0, 0, 100, 100)));
    }

    /// <summary>
    /// The block measures 40 x 20, so the free space is 60 by 80: right takes all 60, centre 30,
    /// middle 40. Lower alignment gives the larger y.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleRight, 60, 40)]
    [InlineData(TextAlignment.LowerCenter, 30, 80)]
    public void Text_is_placed_in_its_rectangle_by_its_alignment(TextAlignment alignment, float x, float y)
    {
        var text = new SceneObject("label").AddComponent<Text>();
        text.Alignment = alignment;
        Assert.Equal(new Vector2(x, y), text.BlockOrigin(new UiRect(0, 0, 100, 100), new Vector2(40, 20)));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_a_slider_drives_its_fill()
    {
        var root = new SceneObject("root");
        root.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new SceneObject("inner", root.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = new SceneObject("image", inner.Transform).AddComponent<Image>();
        image.Color = new Vector4(1, 1, 1, 0.8f);
        // Both groups and the image's own alpha count: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, image.EffectiveColor.W, 5);

        var slider = new SceneObject("slider").AddComponent<Slider>();
        slider.MinValue = 10;
        slider.MaxValue = 20;
        slider.FillImage = image;
        image.Type = ImageType.Filled;
        // (12.5 - 10) / (20 - 10) = 0.25, written to the fill image by the setter itself.
        slider.Value = 12.5f;
        Assert.Equal(0.25f, image.FillAmount, 5);
        slider.Value = 99;
        Assert.Equal((20f, 1f, 1f), (slider.Value, slider.NormalizedValue, image.FillAmount));
        // Lowering the maximum clamps the stored value too, from 20 to 15, without a new
        // assignment to Value.
        slider.MaxValue = 15;
        Assert.Equal(15f, slider.Value);
    }
}
