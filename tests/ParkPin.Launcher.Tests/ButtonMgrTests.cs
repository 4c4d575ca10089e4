/*
 * Checks which launcher buttons show on each channel, how the age badge looks, and what the exit
 * and language buttons do. A test sets up the host bridge, builds buttons with HostButton and
 * steps one frame, in which each ButtonMgr reads the bridge and adjusts its object. The language
 * test needs neither and calls the handler directly.
 */
using ParkPin.Engine;
using ParkPin.Testing;
using BTN = ParkPin.Launcher.ButtonMgr.BTN;

namespace ParkPin.Launcher.Tests;

public class ButtonMgrTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The children must be called "img" and "Text", since the age test finds them by name. The
    /// kind is assigned only after AddComponent, so it can take effect in the first frame but not
    /// while the component is being added.
    /// </summary>
    static ButtonMgr HostButton(BTN kind)
    {
        var o = new SceneObject(kind.ToString());
        o.AddComponent<Button>();
        var img = new SceneObject("img", o.Transform).AddComponent<Image>();
        img.Picture = new Picture("own");
        new SceneObject("Text", o.Transform).AddComponent<Text>();
        var manager = o.AddComponent<ButtonMgr>();
        manager.name = kind;
        return manager;
    }

    [Theory]
    [InlineData("none", "REWARD EXIT AGE")]
    [InlineData("overseas", "REWARD EXIT")]
    [InlineData("hwedu", "REWARD YINSI KEFU EXIT AGE")]
    [InlineData("hw", "REWARD YINSI EXIT AGE LANG")]
    [InlineData("oppo", "REWARD MOREGAME YINSI KEFU EXIT AGE")]
    [InlineData("vivo", "REWARD YINSI KEFU EXIT AGE")]
    [InlineData("xiaomi", "REWARD YINSI EXIT AGE")]
    [InlineData("somewhere", "REWARD YINSI EXIT AGE")]
    public void Each_button_shows_only_on_the_channels_that_have_it(string channel, string shown)
    {
        var bridge = HostObjects.Bridge();
        // A test build answers "none" whatever channel is set, so the channel rows need a release
        // build.
        bridge.isTest = false;
        bridge.sChannel = channel;
        // ToList builds the buttons now; a lazy query would make them only after the frame had
        // run. They come in enum order, which is the order of the expected names.
        var buttons = Enum.GetValues<BTN>().Select(HostButton).ToList();
        test.Frames(1);
        var visible = buttons.Where(b => b.SceneObject.ActiveSelf).Select(b => b.name.ToString());
        Assert.Equal(shown, string.Join(' ', visible));
    }

    [Fact]
    public void In_a_test_build_the_video_button_hides_because_no_video_is_offered()
    {
        HostObjects.Bridge();
        var reward = HostButton(BTN.REWARD);
        test.Frames(1);
        Assert.False(reward.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At 18 the text replaces the picture. Below that the picture shows, swapped for the matching
    /// one at 16, while 13 keeps the picture it already had.
    /// </summary>
    [Theory]
    [InlineData(18, true, false, "own")]
    [InlineData(16, false, true, "16")]
    [InlineData(13, false, true, "own")]
    public void The_age_badge_shows_text_for_adults_and_the_age_picture_otherwise(int age, bool text, bool img, string picture)
    {
        var bridge = HostObjects.Bridge();
        bridge.isTest = false;
        bridge.nAge = age;
        var badge = HostButton(BTN.AGE);
        test.Frames(1);
        Assert.Equal(text, badge.Transform.Find("Text")!.Owner.ActiveSelf);
        Assert.Equal(img, badge.Transform.Find("img")!.Owner.ActiveSelf);
        Assert.Equal(picture, badge.Transform.Find("img")!.Owner.GetComponent<Image>()!.Picture!.Name);
    }

    [Fact]
    public void The_exit_button_quits_a_test_build()
    {
        HostObjects.Bridge();
        var exit = HostButton(BTN.EXIT);
        var button = exit.GetComponent<Button>()!;
        button.Place(System.Numerics.Vector2.Zero, new(540, 960), new(200, 100), new(0.5f));
        new SceneObject("Canvas").AddComponent<Canvas>();
        // Taps are looked up through a canvas, so the button has to hang under one before it can
        // be hit.
        exit.Transform.SetParent(SceneObject.Find("Canvas")!.Transform);
        test.Frames(1);
        test.TapScreen(button.ScreenRect.Center);
        Assert.True(HostPlatform.QuitRequested);
    }

    [Theory]
    [InlineData(null, "zh")]
    [InlineData("zh", "en")]
    [InlineData("en", "zh")]
    [InlineData("fr", "zh")]
    public void The_language_button_toggles_between_chinese_and_english(string? stored, string expected)
    {
        // With null nothing is stored, which covers the first use.
        if (stored != null)
            Prefs.SetString("lang", stored);
        HostButton(BTN.LANG).changeLang();
        // Only "zh" leads to "en"; no value, "en" and "fr" all lead to "zh". The choice goes to
        // the preferences and the running manager alike.
        Assert.Equal(expected, Prefs.GetString("lang"));
        Assert.Equal(expected, LocalizationManager.GetInstance.language);
    }
}
