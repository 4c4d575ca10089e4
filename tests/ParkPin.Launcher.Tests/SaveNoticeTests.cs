/*
 * Checks the notice that tells the player when progress cannot be stored, using a real temporary
 * folder. Game starts the launcher over a data path that is either usable or blocked; the tests
 * then save through Prefs and look up the notice in the running scene. Each test's using disposes
 * its app before Dispose deletes the folder.
 */
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Launcher.Tests;

public class SaveNoticeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    TestApp Game(bool savesFail)
    {
        // A data folder where a file stands can never be made, as on a full or read-only disk.
        var data = Path.Combine(folder, "data");
        if (savesFail)
            File.WriteAllText(data, "");
        var test = new TestApp(dataDirectory: data);
        LauncherScenes.Register(test.App);
        // A scene with nothing but a camera, so a notice seen there must have outlived the change
        // of scene.
        test.Scene("play", () => LauncherUi.BackdropCamera(LauncherUi.White));
        return test.Start("SelectScene");
    }

    static SaveFailedNotice Notice => SceneObject.FindComponentOfType<SaveFailedNotice>()!;

    static bool NoticeVisible => Notice.notice!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_failed_save_shows_the_notice_once_over_any_scene_even_while_paused()
    {
        using var test = Game(savesFail: true);
        test.Frames(2);
        Assert.False(NoticeVisible);
        Scenes.Load("play");
        test.Frames(2);
        // From here on the notice can only appear and fade by real time.
        Time.TimeScale = 0;

        Prefs.SetInt("Level", 2);
        Prefs.Save();
        test.Frames(2);
        Assert.True(NoticeVisible);
        Assert.Equal(1, Notice.notice!.Alpha);
        var text = Notice.notice!.GetComponentInChildren<Text>()!.Content;
        Assert.Equal("进度无法保存，请检查设备的存储空间", text);

        test.Seconds(4.5f);
        Assert.False(NoticeVisible);
        Prefs.SetInt("Level", 3);
        Prefs.Save();
        // The second failed save stays silent, both on screen and in the log.
        test.Seconds(1);
        Assert.False(NoticeVisible);
        Assert.Single(test.LogLines, l => l.Text.StartsWith("preferences not saved", StringComparison.Ordinal));
        // The value still holds in memory although it never reached the disk.
        Assert.Equal(3, Prefs.GetInt("Level"));
    }

    [Fact]
    public void A_save_that_works_shows_nothing()
    {
        using var test = Game(savesFail: false);
        Prefs.SetInt("Level", 2);
        Prefs.Save();
        test.Seconds(1);
        Assert.False(Notice.Shown);
        Assert.False(NoticeVisible);
    }
}
