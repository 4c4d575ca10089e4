using ParkPin.Desktop;

namespace ParkPin.Desktop.Tests;

public class CodeWarmUpTests
{
    static bool watchedConstructed;

    [Fact]
    public void The_shipped_assemblies_are_prepared_without_running_a_static_constructor()
    {
        var prepared = CodeWarmUp.Prepare(typeof(CodeWarmUpTests).Assembly);
        Assert.False(watchedConstructed);
        // This assembly alone has far fewer: the ones it uses beside it were prepared too.
        Assert.True(prepared > 1000, $"{prepared} methods prepared");
    }

    [Fact]
    public void The_runtimes_assemblies_are_left_out_and_the_ones_the_game_ships_are_not()
    {
        // A self-contained build ships the runtime beside the game: its methods are no part of the warm-up.
        Assert.True(CodeWarmUp.IsRuntimes(typeof(object).Assembly.GetName()));
        Assert.True(CodeWarmUp.IsRuntimes(typeof(System.Text.Json.JsonSerializer).Assembly.GetName()));
        Assert.True(CodeWarmUp.IsRuntimes(typeof(System.Xml.XmlDocument).Assembly.GetName()));
        Assert.False(CodeWarmUp.IsRuntimes(typeof(ParkPin.Engine.App).Assembly.GetName()));
        Assert.False(CodeWarmUp.IsRuntimes(typeof(Raylib_cs.Raylib).Assembly.GetName()));
        Assert.False(CodeWarmUp.IsRuntimes(typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly.GetName()));
    }

    static class Watched
    {
        static Watched() => watchedConstructed = true;

        public static int Twice(int value) => 2 * value;
    }

    static class Caller
    {
        public static int Call() => Watched.Twice(1);
    }

}
