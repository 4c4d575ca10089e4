/*
 * Tests how TestApp turns error log lines into test failures. AppWithFailingHook runs a component
 * that throws in three frames; the app goes on and logs one error line per throw. The tests then
 * dispose the app, restart it or run the after-test hook, and look at whether an exception comes
 * and what it says.
 */
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class TestAppTests
{
    sealed class FailingUpdate : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("lift failed");
    }

    static TestApp AppWithFailingHook()
    {
        var test = new TestApp().Start();
        new SceneObject("screw").AddComponent<FailingUpdate>();
        test.Frames(3);
        return test;
    }

    [Fact]
    public void An_error_line_nobody_expected_fails_at_dispose_and_names_the_line()
    {
        var test = AppWithFailingHook();
        var failure = Assert.Throws<InvalidOperationException>(test.Dispose);
        Assert.Contains("3 unexpected error line(s)", failure.Message, StringComparison.Ordinal);
        Assert.Contains("lift failed", failure.Message, StringComparison.Ordinal);
        test.Dispose(); // a second dispose neither throws nor reports again
    }

    [Fact]
    public void Declared_errors_pass_and_only_the_undeclared_ones_fail()
    {
        // The text is part of all three logged lines, so one declaration covers them and only the
        // line logged next is left to report.
        var test = AppWithFailingHook().ExpectError("FailingUpdate.OnUpdate");
        Log.Error("another fault");
        var failure = Assert.Throws<InvalidOperationException>(test.Dispose);
        Assert.Contains("1 unexpected error line(s)", failure.Message, StringComparison.Ordinal);
        Assert.Contains("another fault", failure.Message, StringComparison.Ordinal);

        // This app is disposed at the end of the method; an exception there would fail the test.
        using var clean = AppWithFailingHook().ExpectError("lift failed");
    }

    [Fact]
    public void Errors_logged_before_a_restart_are_still_checked()
    {
        var test = AppWithFailingHook();
        test.Restart();
        Assert.Empty(test.Errors); // the new app's own log is clean
        Assert.Throws<InvalidOperationException>(test.Dispose);
    }

    [Fact]
    public void An_app_the_test_never_disposed_is_checked_after_the_test()
    {
        var forgotten = AppWithFailingHook();
        var hook = new CheckLogErrorsAttribute();
        // The hook finds the app without being handed it, and its check also counts as the app's
        // own: the Dispose below no longer throws.
        Assert.Throws<InvalidOperationException>(() => hook.After(null!));
        hook.After(null!); // checked once: the next test does not inherit it
        forgotten.Dispose();
    }
}
