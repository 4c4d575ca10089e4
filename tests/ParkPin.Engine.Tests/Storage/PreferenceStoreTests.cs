using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    // The app only collects the log lines of the stores made below, which count their own error lines.
    readonly TestApp test = new TestApp().Start().ExpectError("is damaged").ExpectError("is missing").ExpectError("not saved");
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-prefs-").FullName;

    public void Dispose()
    {
        test.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    string BackupPath => FilePath + ".bak";

    string TemporaryPath => FilePath + ".tmp";

    int ErrorCount => test.Errors.Count();

    // What the game keeps after some play: progress counters, switches and Chinese keys and texts.
    static void FillLikeAPlayer(PreferenceStore store, int level)
    {
        store.SetInt("Money", 1250);
        store.SetInt("Level", level);
        store.SetInt("guideLevel1", 1);
        store.SetInt("VipParckingNum", 2);
        store.SetInt("soundMute", 0);
        store.SetString("lang", "zh");
        store.SetInt("游玩次数", 17);
        store.SetString("UnLockKey", "车库,螺丝");
    }

    // A main file saved at level 2 over a backup saved at level 1.
    void SaveTwice()
    {
        var store = new PreferenceStore(folder);
        FillLikeAPlayer(store, level: 1);
        store.Save();
        store.SetInt("Level", 2);
        store.Save();
    }

    [Fact]
    public void Values_survive_a_new_store_including_chinese_and_extreme_ones()
    {
        var store = new PreferenceStore(Path.Combine(folder, "not yet made"));
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("名字", "小明 \"引号\"\n第二行");
        store.SetString("empty", "");
        store.Save();

        var again = new PreferenceStore(store.Directory);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal("小明 \"引号\"\n第二行", again.GetString("名字"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Contains("小明", File.ReadAllText(again.FilePath), StringComparison.Ordinal);
        Assert.False(File.Exists(again.FilePath + ".tmp"));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_and_deletes_are_saved()
    {
        var store = new PreferenceStore(folder);
        store.SetInt("a", 5);
        Assert.Equal("none", store.GetString("a", "none"));
        store.SetString("a", "text");
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal("text", store.GetString("a"));
        store.SetInt("b", 1);
        store.SetInt("c", 2);
        store.DeleteKey("b");
        store.Save();

        var again = new PreferenceStore(folder);
        Assert.Equal(["a", "c"], new[] { "a", "b", "c" }.Where(again.HasKey));
        again.DeleteAll();
        again.Save();
        Assert.False(new PreferenceStore(folder).HasKey("c"));
    }

    [Fact]
    public void A_first_run_has_defaults_without_an_error_and_an_unchanged_store_writes_nothing()
    {
        var store = new PreferenceStore(folder);
        Assert.Equal(7, store.GetInt("Level", 7));
        Assert.Equal(0, ErrorCount);
        store.Save();
        Assert.False(File.Exists(FilePath));

        store.SetInt("Level", 3);
        store.Save();
        File.Delete(FilePath);
        store.SetInt("Level", 3); // same value: nothing changed
        store.DeleteKey("never set");
        store.Save();
        Assert.False(File.Exists(FilePath));
        store.SetInt("Level", 4);
        store.Save();
        Assert.Equal(4, new PreferenceStore(folder).GetInt("Level"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_cut_at_any_byte_loads_the_backup_or_defaults_with_one_error_line(bool withBackup)
    {
        SaveTwice();
        if (!withBackup)
            File.Delete(BackupPath);
        var whole = File.ReadAllBytes(FilePath);
        Assert.True(whole.Length > 150, "the fixture should be a realistic file");

        for (var cut = 0; cut < whole.Length; cut++)
        {
            File.WriteAllBytes(FilePath, whole[..cut]);
            var errorsBefore = ErrorCount;
            var store = new PreferenceStore(folder);
            Assert.True(ErrorCount == errorsBefore + 1, $"cut at {cut}: expected one error line");
            Assert.Equal(withBackup ? 1 : -1, store.GetInt("Level", -1));
            Assert.Equal(withBackup ? "车库,螺丝" : "", store.GetString("UnLockKey"));
        }

        File.WriteAllBytes(FilePath, whole);
        var errors = ErrorCount;
        Assert.Equal(2, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(errors, ErrorCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("garbage")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    [InlineData("[1, 2]")]
    [InlineData("\"Level\"")]
    [InlineData("null")]
    [InlineData("{\"Level\": true}")]
    [InlineData("{\"Level\": 1.5}")]
    [InlineData("{\"Level\": 99999999999}")]
    [InlineData("{\"Level\": null}")]
    [InlineData("{\"Level\": {\"inner\": 1}}")]
    [InlineData("{\"Level\": 5} {\"Level\": 6}")]
    [InlineData("{\"Level\": 5} trailing")]
    public void A_damaged_file_falls_back_to_the_backup_then_to_defaults(string content)
    {
        SaveTwice();
        File.WriteAllText(FilePath, content);
        var store = new PreferenceStore(folder);
        Assert.Equal(1, store.GetInt("Level"));
        Assert.Equal(1, ErrorCount);

        File.WriteAllText(BackupPath, content);
        var fresh = new PreferenceStore(folder);
        Assert.False(fresh.HasKey("Level"));
        Assert.Equal(2, ErrorCount);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_count_as_damage()
    {
        File.WriteAllBytes(FilePath, [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
        Assert.False(new PreferenceStore(folder).HasKey("Level"));
        Assert.Equal(1, ErrorCount);
    }

    [Fact]
    public void A_store_restored_from_the_backup_repairs_the_file_and_keeps_the_good_backup()
    {
        SaveTwice();
        File.WriteAllText(FilePath, "{\"Level\": ");
        var store = new PreferenceStore(folder);
        store.Save(); // nothing set, but the damaged file must still be replaced
        Assert.Equal(1, ErrorCount);

        Assert.Equal(1, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(1, ErrorCount);
        File.WriteAllText(FilePath, "");
        Assert.Equal(1, new PreferenceStore(folder).GetInt("Level"));
    }

    [Fact]
    public void A_missing_file_beside_a_backup_is_an_error_and_the_backup_is_used()
    {
        SaveTwice();
        File.Delete(FilePath);
        Assert.Equal(1, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(1, ErrorCount);
    }

    [Theory]
    [InlineData("{\"Level\": 9}")]
    [InlineData("{\"Level\": 9, \"Mon")]
    [InlineData("")]
    public void A_temporary_file_left_by_a_crash_before_the_rename_is_ignored_and_replaced(string leftOver)
    {
        SaveTwice();
        File.WriteAllText(TemporaryPath, leftOver);

        var store = new PreferenceStore(folder);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(0, ErrorCount);
        store.SetInt("Level", 3);
        store.Save();
        Assert.False(File.Exists(TemporaryPath));
        Assert.Equal(3, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(2, ReadLevel(BackupPath));
    }

    int ReadLevel(string path)
    {
        // Read a backup by itself by moving it where a store looks.
        var other = Directory.CreateTempSubdirectory("parkpin-prefs-copy-").FullName;
        try
        {
            File.Copy(path, Path.Combine(other, PreferenceStore.FileName));
            return new PreferenceStore(other).GetInt("Level", -1);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void A_save_that_cannot_write_logs_an_error_and_keeps_the_changes_for_the_next_try()
    {
        var blocker = Path.Combine(folder, "file in the way");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(blocker);
        store.SetInt("Level", 5);
        store.Save();
        Assert.Single(test.Errors, e => e.Contains("not saved", StringComparison.Ordinal));
        Assert.Equal(5, store.GetInt("Level"));

        File.Delete(blocker);
        store.Save();
        Assert.Equal(5, new PreferenceStore(blocker).GetInt("Level"));
    }

    [Fact]
    public void Prefs_reach_the_running_app_and_are_saved_when_it_ends()
    {
        Prefs.SetInt("Level", 3);
        Prefs.SetString("lang", "中文");
        Assert.True(Prefs.HasKey("Level"));
        test.Restart();
        Assert.Equal(3, Prefs.GetInt("Level"));
        Assert.Equal("中文", Prefs.GetString("lang"));
        Prefs.DeleteAll();
        Prefs.Save();
        test.Restart();
        Assert.False(Prefs.HasKey("Level"));
    }
}
