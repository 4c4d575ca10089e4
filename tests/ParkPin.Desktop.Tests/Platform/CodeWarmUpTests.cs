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
