using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.Desktop.Tests;

public class GameFontTests
{
    static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Theory]
    [InlineData("Play", 44)]
    [InlineData("停车拔钉乐园", 110)]
    [InlineData("第 3 关 · Level 3!", 52.5f)]
    [InlineData("\u2603 missing glyph", 30)]
    [InlineData("", 40)]
    public void Text_is_measured_as_Raylib_measures_it_before_the_window_opens(string text, float size)
    {
        using var font = GameFont.Bake(Resources);
        Assert.True(font.IsBaked);
        // With no window open Raylib measures a font that has no texture yet.
        Assert.Equal(Raylib.MeasureTextEx(font.Font, text, size, 0).X, font.Width(text, size));
        Assert.Equal(font.Width(text, size), font.Measure(text, size).X);
    }

    [Fact]
    public void Lines_are_as_wide_as_the_widest_and_a_missing_font_is_not_baked()
    {
        using var font = GameFont.Bake(Resources);
        Assert.Equal(new System.Numerics.Vector2(font.Width("停车拔钉", 40), 3 * 40 * GameFont.LineHeight), font.Measure("ab\n停车拔钉\n", 40));
        Assert.False(GameFont.Bake(Path.Combine(Resources, "none")).IsBaked);
    }
}
