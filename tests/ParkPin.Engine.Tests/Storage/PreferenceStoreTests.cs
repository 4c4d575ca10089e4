/*
 * Tests a store of integers and strings that is kept on disk in two equal copies, a first file and
 * a ".bak" beside it. Many tests save a known state, damage, remove or age one copy, and then open
 * a new store on the same folder, since loading happens when a store is made. The rules under test
 * are that the newest undamaged copy wins, that damage gives one error line, and that the next
 * save makes both copies equal again. Other tests cover saves that fail and the Prefs class that
 * serves the running app.
 */
using ParkPin.Engine;
using ParkPin.Testing;
using Xunit.Abstractions;

namespace ParkPin.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    // The app only collects the log lines of the stores made below, which count their own error lines.
    readonly TestApp test = new TestApp().Start().ExpectError("is damaged").ExpectError("is missing");
    /// <summary>
    /// A new folder for each test, so no test finds the files of another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-prefs-").FullName;
    readonly ITestOutputHelper output;

    public PreferenceStoreTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        test.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    string SecondCopyPath => FilePath + ".bak";

    /// <summary>
    /// Counts since the app was started, so the expected numbers add up over the stores made in one
    /// test.
    /// </summary>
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

    // Two saves, so both copies have been replaced once: the newest state is level 2.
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
        // The folder does not exist yet. The first save has to make it.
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
        // An empty text is a stored value and not a missing one, so the default is not returned.
        Assert.Equal("", again.GetString("empty", "default"));
        // The characters stand in the file as they are, not as escapes.
        Assert.Contains("小明", File.ReadAllText(again.FilePath), StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(again.FilePath), File.ReadAllBytes(again.SecondCopyPath));
        // The full listing also shows that no temporary file is left behind.
        Assert.Equal([PreferenceStore.FileName, PreferenceStore.FileName + ".bak"], Directory.GetFiles(store.Directory).Select(Path.GetFileName).Order());
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_and_deletes_are_saved()
    {
        var store = new PreferenceStore(folder);
        store.SetInt("a", 5);
        // A read of the other kind gives the default. The number is not turned into text.
        Assert.Equal("none", store.GetString("a", "none"));
        // Replaces the integer under the same key, so the integer read that follows gets its
        // default.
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
        // With neither copy there, this is a first run and not a loss of data.
        Assert.Equal(0, ErrorCount);
        store.Save();
        Assert.False(File.Exists(FilePath));

        store.SetInt("Level", 3);
        store.Save();
        // With the file removed, a save that writes would bring it back, so its absence shows that
        // nothing was written.
        File.Delete(FilePath);
        store.SetInt("Level", 3); // same value: nothing changed
        store.DeleteKey("never set");
        store.Save();
        Assert.False(File.Exists(FilePath));
        store.SetInt("Level", 4);
        store.Save();
        Assert.Equal(4, new PreferenceStore(folder).GetInt("Level"));
    }

    [Fact]
    public void Every_cut_and_every_flipped_bit_of_either_copy_recovers_the_newest_state_with_one_error_line()
    {
        SaveTwice();
        // Both copies hold the same bytes after a save, so one array serves for damaging and
        // restoring either of them.
        var whole = File.ReadAllBytes(FilePath);
        Assert.True(whole.Length > 200, "the fixture should be a realistic file");
        var cases = 0;
        // Collects lines of every level, so an extra warning or notice would fail the check too.
        var logged = new List<LogLine>();
        test.App.Log.Written += logged.Add;

        // Puts damaged bytes in one copy while the other is whole, then loads a new store. The
        // state must be that of level 2, so falling back to the earlier save at level 1 would
        // fail.
        void Check(string damaged, byte[] content, string what)
        {
            File.WriteAllBytes(damaged, content);
            // Drops the lines of the case before, as the pattern below asks for exactly one entry.
            logged.Clear();
            var store = new PreferenceStore(folder);
            Assert.True(logged is [{ Level: LogLevel.Error }], $"{what}: expected one error line");
            Assert.True(store.GetInt("Level") == 2 && store.GetString("UnLockKey") == "车库,螺丝", $"{what}: not the newest state");
            cases++;
        }

        foreach (var copy in new[] { FilePath, SecondCopyPath })
        {
            // Goes from an empty file to one that lacks only its last byte. The full length is
            // left out because it is not damaged.
            for (var cut = 0; cut < whole.Length; cut++)
                Check(copy, whole[..cut], $"{Path.GetFileName(copy)} cut at {cut}");
            for (var bit = 0; bit < whole.Length * 8; bit++)
            {
                var flipped = (byte[])whole.Clone();
                // The index counts bits through the whole file: bit 13 is bit 5 of byte 1. The
                // clone above keeps it to one flipped bit per case.
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
                Check(copy, flipped, $"{Path.GetFileName(copy)} bit {bit}");
            }
            // Restored before the other copy's turn. Otherwise both would be damaged and nothing
            // would be left to recover from.
            File.WriteAllBytes(copy, whole);
        }

        // Each copy gives one cut per byte and eight flips per byte, so a file of 200 bytes makes
        // 400 cuts and 3200 flips.
        output.WriteLine($"{whole.Length}-byte file: {cases} damaged copies recovered ({2 * whole.Length} cuts, {16 * whole.Length} flipped bits)");
        var errorsAfter = ErrorCount;
        // With both copies whole again, a load adds no error, so the earlier lines came from the
        // damage alone.
        Assert.Equal(2, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(errorsAfter, ErrorCount);
    }

    /// <summary>
    /// Several cases are valid JSON of the wrong shape: no object at the top, or a value that is
    /// neither text nor an integer. 99999999999 is larger than an int can hold, and others have
    /// something after the closing brace.
    /// </summary>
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
    [InlineData("parkpin-prefs 2 0000000000000000000000000000000000000000000000000000000000000000\n{}")]
    public void A_damaged_copy_falls_back_to_the_other_then_to_defaults(string content)
    {
        SaveTwice();
        File.WriteAllText(FilePath, content);
        Assert.Equal(2, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(1, ErrorCount);

        File.WriteAllText(SecondCopyPath, content);
        var fresh = new PreferenceStore(folder);
        // Nothing is taken from a damaged copy, not even the readable "Level": 5 in front of
        // trailing text.
        Assert.False(fresh.HasKey("Level"));
        // The second load adds one line although both copies are damaged: the count goes from 1 to
        // 2.
        Assert.Equal(2, ErrorCount);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_count_as_damage()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot be its second byte. The rest would
        // form an object with one integer.
        File.WriteAllBytes(FilePath, [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
        Assert.False(new PreferenceStore(folder).HasKey("Level"));
        Assert.Equal(1, ErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_restored_from_one_copy_repairs_the_other_at_its_next_save(bool firstDamaged)
    {
        SaveTwice();
        // An object that breaks off before its value, so this copy cannot be read and the other
        // supplies the state.
        File.WriteAllText(firstDamaged ? FilePath : SecondCopyPath, "{\"Level\": ");
        var store = new PreferenceStore(folder);
        store.Save(); // nothing set, but the damaged copy must still be replaced
        Assert.Equal(1, ErrorCount);

        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(SecondCopyPath));
        Assert.Equal(2, new PreferenceStore(folder).GetInt("Level"));
        // The count still stands at 1: neither the repairing save nor a load of the repaired files
        // adds a line.
        Assert.Equal(1, ErrorCount);
    }

    [Fact]
    public void A_missing_first_copy_is_an_error_and_the_second_is_used()
    {
        SaveTwice();
        // One copy without the other is treated as a loss, unlike a first run, where both are
        // absent.
        File.Delete(FilePath);
        Assert.Equal(2, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(1, ErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_two_good_copies_from_different_saves_the_newer_one_wins_without_an_error(bool firstIsNewer)
    {
        SaveTwice();
        // The bytes at level 2, put back over one copy after level 3 has been saved to both.
        var older = File.ReadAllBytes(FilePath);
        var store = new PreferenceStore(folder);
        store.SetInt("Level", 3);
        store.Save();
        // A crash between the two renames leaves the second copy a save behind.
        File.WriteAllBytes(firstIsNewer ? SecondCopyPath : FilePath, older);

        // Both orders are tested, so the choice must rest on what the copies contain and not on
        // which file is read first.
        var again = new PreferenceStore(folder);
        Assert.Equal(3, again.GetInt("Level"));
        Assert.Equal(0, ErrorCount);
        // Nothing was set, but the copies differ, and that alone makes this save write.
        again.Save();
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(SecondCopyPath));
    }

    [Theory]
    [InlineData("{\"Level\": 9}")]
    [InlineData("{\"Level\": 9, \"Mon")]
    [InlineData("")]
    public void Temporary_files_left_by_a_crash_before_a_rename_are_ignored_and_replaced(string leftOver)
    {
        SaveTwice();
        // The first leftover is a readable file in the older format with level 9, so a store that
        // looked at it would give the wrong level.
        File.WriteAllText(FilePath + ".tmp", leftOver);
        File.WriteAllText(SecondCopyPath + ".tmp", leftOver);

        var store = new PreferenceStore(folder);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(0, ErrorCount);
        store.SetInt("Level", 3);
        store.Save();
        // The save uses these names itself and renames the files into place, so the leftovers go
        // with it.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Equal(3, new PreferenceStore(folder).GetInt("Level"));
    }

    [Fact]
    public void Files_of_the_older_unchecked_format_are_read_and_the_next_save_rewrites_both()
    {
        File.WriteAllText(FilePath, "{\n  \"Level\": 7,\n  \"lang\": \"zh\",\n  \"游玩次数\": 3\n}");
        File.WriteAllText(SecondCopyPath, "{\"Level\": 6}"); // the older format kept the save before
        var store = new PreferenceStore(folder);
        // The first copy wins with level 7, although the second can be read too and says 6.
        Assert.Equal((7, "zh", 3), (store.GetInt("Level"), store.GetString("lang"), store.GetInt("游玩次数")));
        // Reading the older format is normal: no line of any level is logged.
        Assert.Empty(test.LogLines);

        store.SetInt("Level", 8);
        store.Save();
        // The rewritten file opens with a header line, which the older files do not have.
        Assert.StartsWith("parkpin-prefs 2 ", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(SecondCopyPath));
        Assert.Equal((8, 3), (new PreferenceStore(folder).GetInt("Level"), new PreferenceStore(folder).GetInt("游玩次数")));

        // A damaged file of the older format still falls back to the save before it.
        File.WriteAllText(FilePath, "{\"Level\": ");
        File.WriteAllText(SecondCopyPath, "{\"Level\": 6}");
        Assert.Equal(6, new PreferenceStore(folder).GetInt("Level"));
        Assert.Equal(1, ErrorCount);
    }

    // A data folder path where a file stands, so no save can make the folder.
    string FileInTheWay()
    {
        var blocker = Path.Combine(folder, "file in the way");
        File.WriteAllText(blocker, "");
        return blocker;
    }

    [Fact]
    public void A_save_that_cannot_write_warns_once_signals_every_time_and_keeps_the_changes()
    {
        var blocker = FileInTheWay();
        // Making the store does not fail on such a path. The trouble shows at the first save.
        var store = new PreferenceStore(blocker);
        var signals = new List<string>();
        store.SaveFailed += signals.Add;
        store.SetInt("Level", 5);
        store.Save();
        store.SetInt("Level", 6);
        store.Save();
        Assert.Equal(2, signals.Count);
        // Both failing saves raise the event, but the log gets a single warning, so repeated
        // attempts do not flood it.
        Assert.Single(test.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("not saved", StringComparison.Ordinal));
        Assert.Equal(6, store.GetInt("Level"));

        File.Delete(blocker);
        // Nothing was set since the failure. The store still holds unsaved changes, so this save
        // writes level 6 once the folder can be made.
        store.Save();
        Assert.Equal(6, new PreferenceStore(blocker).GetInt("Level"));
        Assert.Contains(test.LogLines, l => l.Text.Contains("saved to", StringComparison.Ordinal) && l.Text.EndsWith("again", StringComparison.Ordinal));
        Assert.Equal(2, signals.Count);
    }

    [Fact]
    public void A_save_that_fails_at_the_second_copy_leaves_the_first_one_newest_and_is_tried_again()
    {
        SaveTwice();
        var store = new PreferenceStore(folder);
        File.Delete(SecondCopyPath);
        Directory.CreateDirectory(SecondCopyPath); // nothing can be renamed over a folder
        store.SetInt("Level", 3);
        // The first copy is replaced before the second is tried, so the new state is on disk even
        // though the save does not complete.
        store.Save();
        Assert.Equal(3, new PreferenceStore(folder).GetInt("Level"));

        Directory.Delete(SecondCopyPath);
        store.Save(); // nothing changed since, but the second copy is still behind
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(SecondCopyPath));
        // Counts the whole test: neither the failed rename nor the load beside the folder is
        // logged as an error.
        Assert.Equal(0, ErrorCount);
    }

    [Fact]
    public void A_failing_save_listener_is_logged_and_the_save_path_carries_on()
    {
        var blocker = FileInTheWay();
        var store = new PreferenceStore(blocker);
        test.ExpectError("save-failure listener failed");
        store.SaveFailed += _ => throw new InvalidOperationException("notice broke");
        store.SetInt("Level", 1);
        // The listener throws while the save reports its failure. The exception must end up in the
        // log and not reach this caller.
        store.Save();
        Assert.Contains(test.Errors, e => e.Contains("notice broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Prefs_reach_the_running_app_and_are_saved_when_it_ends()
    {
        Prefs.SetInt("Level", 3);
        Prefs.SetString("lang", "中文");
        Assert.True(Prefs.HasKey("Level"));
        // There is no Save call before this: ending the app has to write the values, and the new
        // run reads them back.
        test.Restart();
        Assert.Equal(3, Prefs.GetInt("Level"));
        Assert.Equal("中文", Prefs.GetString("lang"));
        Prefs.DeleteAll();
        Prefs.Save();
        // The removal must last as well: the values saved by the earlier restart may not return.
        test.Restart();
        Assert.False(Prefs.HasKey("Level"));
    }
}
