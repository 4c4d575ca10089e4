/*
 * Checks Constant, the bridge between the game and its Android host, in three settings: a test
 * build with fixed answers, a release build off Android that answers from its own fields, and a
 * release build on Android that asks the host. A RecordingHost is plugged in before the bridge is
 * used and lists the calls that reach it. For videos, Deliver plays the host's message to the
 * RewardNode object, which passes the success on to the current bridge. That receiver outlives
 * scenes, while the bridge does not.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class HostBridgeTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();

    public void Dispose() => test.Dispose();

    static Constant Bridge(bool isTest, string channel = "xiaomi")
    {
        // A factory rather than an object: the bridge runs it only when no receiver exists yet.
        var template = new Template("RewardNode", () =>
        {
            var o = new SceneObject("RewardNode");
            o.AddComponent<RewardNode>();
            return o;
        });
        // The component is handed over with its fields already filled, because it looks for the
        // receiver template while it is being added. The age stays at its default of 8.
        return new SceneObject("Constant").AddComponent(new Constant { isTest = isTest, sChannel = channel, RewardNode = template });
    }

    static object[] Answers(Constant c) => [c.getStatus(), c.getAdProj(), c.getReward(), c.getChannel(), c.getAge(), c.getPlan()];

    [Fact]
    public void A_test_build_gives_fixed_answers_pays_at_once_quits_on_exit_and_never_calls_the_host()
    {
        var host = new RecordingHost().PlugIn(android: true);
        var c = Bridge(isTest: true);
        // The configured channel "xiaomi" and age 8 are ignored here, and the last assertion shows
        // that the queries did not overwrite them either.
        Assert.Equal([0, false, false, "none", 18, 0], Answers(c));
        var paid = 0;
        c.openVideo(() => paid++);
        Assert.Equal(1, paid);
        c.changeState(2);
        c.showTip("x");
        c.moreGame();
        c.clickYS();
        c.clickKF();
        c.wuchu();
        // Shows that none of the calls above asks to quit, so the request seen next comes from
        // exit alone.
        Assert.False(HostPlatform.QuitRequested);
        c.exit();
        Assert.True(HostPlatform.QuitRequested);
        Assert.Empty(host.Calls);
        Assert.Equal(("xiaomi", 8), (c.sChannel, c.nAge));
    }

    [Fact]
    public void Off_android_a_release_build_answers_from_its_settings_pays_at_once_and_exit_does_nothing()
    {
        var host = new RecordingHost().PlugIn(android: false);
        var c = Bridge(isTest: false);
        // Channel and age now come from the fields, and both ad queries turn true, unlike in a
        // test build.
        Assert.Equal([0, true, true, "xiaomi", 8, 0], Answers(c));
        var paid = 0;
        c.openVideo(() => paid++);
        c.exit();
        c.changeState(3);
        c.clickKF();
        Assert.Equal(1, paid);
        Assert.False(HostPlatform.QuitRequested);
        Assert.Empty(host.Calls);
    }

    [Fact]
    public void On_android_every_query_asks_the_host_again_and_caches_its_answer()
    {
        var host = new RecordingHost().PlugIn();
        host.Answers["getChannel"] = "oppo";
        host.Answers["getAge"] = 12;
        var c = Bridge(isTest: false);
        Assert.Equal("oppo", c.getChannel());
        Assert.Equal("oppo", c.getChannel());
        Assert.Equal(12, c.getAge());
        Assert.Equal(("oppo", 12), (c.sChannel, c.nAge));
        // The log shows the value from before the query.
        Assert.Contains(test.LogLines, l => l.Text == "getChannel：xiaomi");
        // The second query logs "oppo" because the first one stored the host's answer in the
        // field.
        Assert.Contains(test.LogLines, l => l.Text == "getChannel：oppo");
        c.changeState(5);
        c.showTip("获得一把解锁钥匙！");
        c.clickKF();
        c.exit();
        // Two getChannel entries show that the stored value does not spare a call. clickKF arrives
        // as a dialog with a title and the support address.
        Assert.Equal(["getChannel", "getChannel", "getAge", "changeState(5)", "showTip(获得一把解锁钥匙！)",
            $"openDialog(客服邮箱, {c.kefuEmail})", "exit"], host.Calls);
    }

    [Fact]
    public void On_android_a_video_pays_the_latest_request_for_every_success_the_host_reports()
    {
        var host = new RecordingHost().PlugIn();
        var c = Bridge(isTest: false);
        var paid = new List<string>();
        c.openVideo(() => paid.Add("first"));
        // The bridge holds a single callback, so this request replaces the first, which is then
        // not paid.
        c.openVideo(() => paid.Add("second"));
        Assert.Empty(paid);
        Assert.Equal(["openVideo", "openVideo"], host.Calls);
        Assert.True(HostPlatform.Deliver("RewardNode", "RewardSuccess"));
        // The callback stays in place after a success, so a second report runs it again.
        Assert.True(HostPlatform.Deliver("RewardNode", "RewardSuccess"));
        Assert.Equal(["second", "second"], paid);
    }

    [Fact]
    public void A_failing_or_missing_host_leaves_the_cached_answer_and_logs_an_error()
    {
        test.ExpectError("getAge failed").ExpectError("getChannel: no host activity");
        var host = new RecordingHost().PlugIn();
        var c = Bridge(isTest: false);
        Assert.Equal(8, c.getAge()); // no answer in the table: the call throws
        // Without an activity the call cannot be made at all; like the exception above, this ends
        // in a logged error and the field's value.
        HostPlatform.ActivityProvider = () => null;
        Assert.Equal("xiaomi", c.getChannel());
        Assert.Equal(2, test.Errors.Count());
    }

    [Fact]
    public void The_first_bridge_makes_one_kept_receiver_and_stays_the_instance()
    {
        var first = Bridge(isTest: true);
        test.Frames(1);
        var second = Bridge(isTest: true);
        Assert.Same(first, Constant.instance);
        Assert.Contains(test.LogLines, l => l.Text == "RewardNode instantiated from prefab.");
        Assert.Contains(test.LogLines, l => l.Text == "RewardNode already exists in the scene.");
        var receiver = SceneObject.Find("RewardNode");
        Assert.NotNull(receiver);
        Assert.True(receiver.IsKept);
        // The next bridge becomes the instance, not the second one, which is still alive: the
        // place is taken only while a bridge is being added. No frame is needed in between.
        SceneObject.Destroy(first.SceneObject);
        var third = Bridge(isTest: true);
        Assert.Same(third, Constant.instance);
        Assert.NotSame(second, third);
    }

    [Fact]
    public void A_bridge_without_receiver_template_logs_the_missing_prefab()
    {
        test.ExpectError("RewardNode prefab not found");
        // Added without a template; the error is logged at once, before any frame.
        new SceneObject("Constant").AddComponent<Constant>();
        Assert.Contains("RewardNode prefab not found in Resources/my/prefabs.", test.Errors);
    }

    [Fact]
    public void A_success_after_the_scene_and_its_bridge_are_gone_pays_nothing_and_crashes_nothing()
    {
        test.ExpectError("the reward is dropped");
        new RecordingHost().PlugIn();
        test.Scene("next", () => { });
        var c = Bridge(isTest: false);
        var paid = 0;
        c.openVideo(() => paid++);
        test.Frames(1);
        Scenes.Load("next");
        test.Frames(1);
        // True because the kept receiver is still found in the new scene. The bridge holding the
        // callback went with the old scene, so nothing is paid and the loss is logged.
        Assert.True(HostPlatform.Deliver("RewardNode", "RewardSuccess"));
        Assert.Equal(0, paid);
    }
}
