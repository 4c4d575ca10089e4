/*
 * Presses and releases a key through the TestApp and checks, frame by frame, that WasPressed holds
 * for one frame while IsDown lasts until the release.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class KeyboardTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_key_counts_as_pressed_only_in_the_frame_it_went_down()
    {
        test.Keys.Press(Key.Escape);
        test.Frame();
        Assert.True(Keyboard.WasPressed(Key.Escape));
        Assert.True(Keyboard.IsDown(Key.Escape));
        // No release came in between, so the key is still down but no longer newly pressed.
        test.Frame();
        Assert.False(Keyboard.WasPressed(Key.Escape));
        Assert.True(Keyboard.IsDown(Key.Escape));
        test.Keys.Release(Key.Escape);
        test.Frame();
        Assert.False(Keyboard.IsDown(Key.Escape));
        Assert.False(Keyboard.WasPressed(Key.Enter));
    }
}
