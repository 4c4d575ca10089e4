/*
 * Exercises ResourceStore against real files in a temporary folder: lookup by path and kind,
 * parsing of records, sizes and lengths read from picture and sound headers, listing, and what
 * gets logged. The constructor roots the store in a Resources folder inside the temporary one; the
 * tests put files there through Write, often with bytes from MediaFiles, and load them by a path
 * relative to the root. The running TestApp collects the log, so many tests check both the result
 * and how many lines it cost. The last test reaches the same files through GameResources and a
 * second App.
 */
using System.Numerics;
using ParkPin.Engine;
using ParkPin.Testing;

namespace ParkPin.Engine.Tests;

public class ResourceStoreTests : IDisposable
{
    readonly TestApp test = new TestApp().Start();
    readonly string outside = Directory.CreateTempSubdirectory("parkpin-res-").FullName;
    readonly ResourceStore store;

    public ResourceStoreTests()
    {
        // A secret beside the root, so a path that escapes would find something to read.
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "outside the root");
        // The root does not exist yet; the first Write creates it.
        store = new ResourceStore(Path.Combine(outside, "Resources"));
    }

    public void Dispose()
    {
        test.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    public enum Shade
    {
        Red,
        Green,
        Blue,
    }

    public sealed class Cell
    {
        public int x;
        public int z;
    }

    /// <summary>
    /// Base class whose field shows that inherited fields are written ahead of the derived ones.
    /// </summary>
    public class Record
    {
        public int version = 1;
    }

    public sealed class Layout : Record
    {
        public string name = "";
        public int level;
        public Shade shade;
        public float angle;
        public int[][] grid = [];
        public List<Cell> cells = new();
        public Vector3 origin;
    }

    /// <summary>
    /// Covers the awkward cases for writing: text outside ASCII that must stay unescaped, an empty
    /// row between full ones, negative numbers, and an enumeration, where Blue becomes 2.
    /// </summary>
    static Layout Sample() => new()
    {
        name = "第三关",
        level = 3,
        shade = Shade.Blue,
        angle = 90.5f,
        grid = [[1, 2], [], [3]],
        cells = [new Cell { x = 1, z = -2 }, new Cell { x = 0, z = 4 }],
        origin = new Vector3(1, 0, -1.5f),
    };

    void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Goes straight to the disk, so the store's path rules do not apply here. Missing folders are
    /// created and an existing file is replaced.
    /// </summary>
    void Write(string relative, byte[] bytes)
    {
        var full = Path.Combine(store.Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// The content of each file equals its extension, so the loaded text tells which file was
    /// opened. Backslashes, a leading ./ and doubled slashes are reduced to the same path.
    /// </summary>
    [Theory]
    [InlineData("My/lang", "txt")]
    [InlineData("My/lang.txt", "txt")]
    [InlineData("My\\lang", "txt")]
    [InlineData("./My//lang", "txt")]
    [InlineData("Data/VehicleData/VehicleData_3", "json")]
    [InlineData("Data/VehicleData/VehicleData_3.json", "json")]
    [InlineData("Data/raw", "bytes")]
    [InlineData("Data/both", "txt")] // .txt is tried before .json
    [InlineData("Data/both.json", "json")]
    public void Text_is_found_with_or_without_its_extension_and_by_the_kinds_order(string path, string expected)
    {
        Write("My/lang.txt", "txt");
        Write("Data/VehicleData/VehicleData_3.json", "json");
        Write("Data/raw.bytes", "bytes");
        Write("Data/both.txt", "txt");
        Write("Data/both.json", "json");
        Assert.Equal(expected, store.LoadText(path));
        Assert.True(store.Exists(path));
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_record_round_trips_with_fields_in_order_base_first_enumerations_as_integers_and_nested_arrays()
    {
        var json = JsonRecords.ToJson(Sample());
        Assert.Equal(
            "{\"version\":1,\"name\":\"第三关\",\"level\":3,\"shade\":2,\"angle\":90.5,\"grid\":[[1,2],[],[3]],"
            + "\"cells\":[{\"x\":1,\"z\":-2},{\"x\":0,\"z\":4}],\"origin\":{\"x\":1,\"y\":0,\"z\":-1.5}}",
            json);

        Write("Data/layout.json", JsonRecords.ToJson(Sample(), indented: true));
        var back = store.LoadRecord<Layout>("Data/layout")!;
        Assert.Equal(json, JsonRecords.ToJson(back));
        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// A missing key leaves the field's initial value, so name stays "", while shade 1 becomes
    /// Green.
    /// </summary>
    [Fact]
    public void A_hand_edited_record_may_miss_keys_add_unknown_ones_and_carry_comments()
    {
        Write("Data/edited.json", "{ // level three\n \"level\": 3, \"extra\": [1], \"shade\": 1, }");
        var layout = store.LoadRecord<Layout>("Data/edited")!;
        Assert.Equal((3, Shade.Green, ""), (layout.level, layout.shade, layout.name));
        Assert.Empty(test.Errors);
    }

    /// <summary>
    /// The rows fail in different ways: cut short, an array where an object is due, a wrong type
    /// for level, and no JSON at all. The error must carry the resource path so the file can be
    /// found.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": \"three\"}")]
    [InlineData("not json")]
    public void A_bad_record_file_gives_null_with_an_error_line(string text)
    {
        test.ExpectError("refused");
        Write("Data/bad.json", text);
        Assert.Null(store.LoadRecord<Layout>("Data/bad"));
        Assert.Single(test.Errors, e => e.Contains("Data/bad", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rules are about the text of the path: My/.. ends at the root itself and is still
    /// refused, ./ names nothing once reduced, and drive letters, backslashes and server paths must
    /// be refused whatever system the tests run on.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("My/../../secret")]
    [InlineData("My/..")]
    [InlineData("..\\secret")]
    [InlineData("My\\..\\..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("\\etc\\hostname")]
    [InlineData("C:/secret")]
    [InlineData("C:secret")]
    [InlineData("\\\\server\\share\\secret")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("./")]
    public void A_path_that_is_rooted_empty_or_climbs_is_refused_with_a_log_line(string path)
    {
        test.ExpectError("refused");
        Write("My/lang.txt", "inside");
        Assert.Null(store.LoadText(path));
        Assert.Null(store.LoadPicture(path));
        Assert.Null(store.LoadClip(path));
        Assert.False(store.Exists(path));
        Assert.Equal(4, test.Errors.Count(e => e.Contains("refused", StringComparison.Ordinal)));
        Assert.Equal(4, test.LogLines.Count); // a refused picture or sound is not reported missing as well
    }

    [Fact]
    public void Missing_text_is_silent_and_a_missing_picture_or_sound_is_one_warning_per_run()
    {
        Write("My/lang.txt", "text");
        Write("Sounds/click.wav", MediaFiles.Wav(8000, 1, 8, 800));
        Assert.Null(store.LoadText("My/none"));
        Assert.Null(store.LoadRecord<Layout>("My/none"));
        // The file exists as a sound, so a text lookup misses it even when the extension is given.
        Assert.Null(store.LoadText("Sounds/click"));
        Assert.Null(store.LoadText("Sounds/click.wav"));
        Assert.False(store.Exists("My"));
        Assert.False(store.Exists("My/none"));
        Assert.Empty(test.LogLines);

        // The loop makes 120 loads but leaves two lines: My/lang and ./My//lang reduce to one path
        // and share a warning, and later rounds add nothing.
        for (var i = 0; i < 40; i++)
        {
            Assert.Null(store.LoadPicture("My/lang")); // kinds do not mix
            Assert.Null(store.LoadPicture("./My//lang"));
            Assert.Null(store.LoadClip("Sounds/none"));
        }
        // A line at another level is turned into a different text, so the comparison checks the
        // level as well as the words.
        Assert.Equal(
            ["picture \"My/lang\" is missing; a placeholder stands in", "sound \"Sounds/none\" is missing; a placeholder stands in"],
            test.LogLines.Select(l => l.Level == LogLevel.Warning ? l.Text : $"not a warning: {l.Text}"));
        Assert.NotNull(store.LoadClip("Sounds/click"));
    }

    /// <summary>
    /// 65535 is the largest height a JPEG's 16-bit frame field can hold.
    /// </summary>
    [Theory]
    [InlineData("png", 1, 1)]
    [InlineData("png", 300, 17)]
    [InlineData("jpg", 640, 480)]
    [InlineData("jpg", 1, 65535)]
    public void A_pictures_size_is_read_from_its_header(string extension, int width, int height)
    {
        // JpegHeaders writes no image data, so the size has to come from the headers alone.
        Write($"My/Textrues/age.{extension}", extension == "png" ? MediaFiles.Png(width, height) : MediaFiles.JpegHeaders(width, height));
        var picture = store.LoadPicture("My/Textrues/age")!;
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(("age", "My/Textrues/age"), (picture.Name, picture.ResourcePath));
        Assert.Equal(Path.Combine(store.Root, "My", "Textrues", $"age.{extension}"), picture.FilePath);
        Assert.False(picture.IsPlaceholder);
        // With or without the extension the same handle comes back, so callers share one object
        // for a file.
        Assert.Same(picture, store.LoadPicture($"My/Textrues/age.{extension}"));
    }

    /// <summary>
    /// The baseline frame marker that JpegHeaders writes is not the one a progressive file uses, so
    /// a reader that knows just the first would miss this size.
    /// </summary>
    [Fact]
    public void A_progressive_jpegs_size_is_found_past_its_tables()
    {
        Write("Pictures/red.jpg", MediaFiles.ProgressiveJpeg5x3());
        var picture = store.LoadPicture("Pictures/red.jpg")!;
        Assert.Equal((5, 3), (picture.Width, picture.Height));
    }

    [Fact]
    public void A_picture_made_in_code_is_a_placeholder_without_a_file()
    {
        // Qualified: the tween tests keep a component of the same name.
        var picture = new ParkPin.Engine.Picture("white", 4, 2);
        Assert.Equal(("white", 4, 2), (picture.Name, picture.Width, picture.Height));
        Assert.True(picture.IsPlaceholder);
        Assert.Null(picture.FilePath);
    }

    /// <summary>
    /// Length is frames over rate: 11025 / 22050 = 0.5 and 55125 / 44100 = 1.25, whatever the
    /// channels and bits. An empty clip gives 0 and still loads. Wav puts a LIST chunk of 5 bytes
    /// plus a padding byte before the data, so the reader must step over chunks to even offsets.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 16, 11025, 0.5f)]
    [InlineData(44100, 2, 16, 55125, 1.25f)]
    [InlineData(8000, 1, 8, 1, 0.000125f)]
    [InlineData(48000, 2, 24, 0, 0f)]
    public void A_wav_clips_length_is_read_from_its_chunks(int rate, int channels, int bits, int frames, float seconds)
    {
        Write("Sounds/pop.wav", MediaFiles.Wav(rate, channels, bits, frames));
        var clip = store.LoadClip("Sounds/pop")!;
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(("pop", "Sounds/pop"), (clip.Name, clip.ResourcePath));
        Assert.Same(clip, store.LoadClip("Sounds/pop"));
    }

    [Fact]
    public void An_ogg_clips_length_is_its_last_page_position_over_the_sample_rate()
    {
        // The last page is at 154350 samples, and 154350 / 44100 = 3.5. Earlier pages carry 0, -1
        // or half the position, and the half would give 1.75 if taken by mistake.
        Write("Sounds/music.ogg", MediaFiles.OggVorbis(44100, 44100 * 3 + 22050));
        Assert.Equal(3.5f, store.LoadClip("Sounds/music")!.Length, 6);
    }

    [Theory]
    [InlineData("Pictures/bad.png", "not a picture")]
    [InlineData("Pictures/bad.jpg", "\u00FF\u00D8\u00FF")]
    [InlineData("Sounds/bad.wav", "RIFF")]
    [InlineData("Sounds/bad.ogg", "OggS and nothing more")]
    public void A_damaged_picture_or_sound_gives_null_with_one_error_line_however_often_it_is_loaded(string file, string content)
    {
        test.ExpectError("unreadable");
        // Latin-1 keeps one byte per character, so the second row is the bytes FF D8 FF, a JPEG's
        // start and then nothing; UTF-8 would use two bytes for each.
        Write(file, System.Text.Encoding.Latin1.GetBytes(content));
        var path = Path.ChangeExtension(file, null);
        for (var i = 0; i < 40; i++)
            Assert.Null(file.StartsWith("Pictures", StringComparison.Ordinal) ? store.LoadPicture(path) : store.LoadClip(path));
        Assert.Contains(path, Assert.Single(test.LogLines).Text, StringComparison.Ordinal);
        Assert.Single(test.Errors);
    }

    [Fact]
    public void A_wav_cut_short_still_loads_with_the_length_it_holds()
    {
        var whole = MediaFiles.Wav(1000, 1, 8, 1000);
        // One byte per frame: the header still promises 1000 bytes of sound but 500 are left, and
        // 500 / 1000 = 0.5 seconds.
        Write("Sounds/cut.wav", whole[..^500]);
        Assert.Equal(0.5f, store.LoadClip("Sounds/cut")!.Length, 6);
    }

    /// <summary>
    /// Names sort as text, so _10 comes before _2 and Old before the VehicleData files. Subfolders
    /// are included; the .md file, the dot file and the sibling folder are left out.
    /// </summary>
    [Fact]
    public void A_folder_lists_its_resources_sorted_without_extensions()
    {
        test.ExpectError("resource path \"../\" refused");
        Write("Data/VehicleData/VehicleData_2.json", "{}");
        Write("Data/VehicleData/VehicleData_10.json", "{}");
        Write("Data/VehicleData/VehicleData_1.txt", "{}");
        Write("Data/VehicleData/Old/VehicleData_0.json", "{}");
        Write("Data/VehicleData/notes.md", "not a resource");
        Write("Data/VehicleData/.hidden.json", "{}");
        Write("Data/Other/x.json", "{}");
        Assert.Equal(
            ["Data/VehicleData/Old/VehicleData_0", "Data/VehicleData/VehicleData_1", "Data/VehicleData/VehicleData_10", "Data/VehicleData/VehicleData_2"],
            store.List("Data/VehicleData/"));
        Assert.Empty(store.List("Data/None"));
        Assert.Empty(test.Errors);
        Assert.Empty(store.List("../"));
        Assert.Single(test.Errors);
    }

    /// <summary>
    /// The upper-case .PNG counts as a picture and keeps its case, while the dot file does not
    /// appear. A root that is absent gives an empty list.
    /// </summary>
    [Fact]
    public void Every_picture_file_is_listed_sorted_with_its_full_path_and_nothing_is_read()
    {
        Write("Screw/b.png", MediaFiles.Png(2, 2));
        Write("Launcher/z.jpg", "not read, so not refused");
        Write("Launcher/a.PNG", MediaFiles.Png(1, 1));
        Write("Launcher/.hidden.png", MediaFiles.Png(1, 1));
        Write("Sounds/pop.wav", MediaFiles.Wav(1000, 1, 8, 250));
        Write("My/lang.txt", "text");
        Assert.Equal(
            [Path.Combine(store.Root, "Launcher", "a.PNG"), Path.Combine(store.Root, "Launcher", "z.jpg"), Path.Combine(store.Root, "Screw", "b.png")],
            store.PictureFiles());
        Assert.Empty(test.LogLines);
        Assert.Empty(new ResourceStore(Path.Combine(outside, "none")).PictureFiles());
    }

    [Fact]
    public void Every_sound_comes_as_the_handle_LoadClip_gives_and_a_damaged_one_is_left_to_LoadClip_to_report()
    {
        test.ExpectError("unreadable");
        Write("Sounds/pop.wav", MediaFiles.Wav(1000, 1, 8, 250));
        Write("Music/theme.ogg", MediaFiles.OggVorbis(44100, 44100 * 60));
        Write("Sounds/bad.wav", "RIFF");
        var early = store.LoadClip("Sounds/pop")!;
        // AllClips passes over bad.wav without a line and without using up its one report, which
        // LoadClip still makes at the end.
        var all = store.AllClips();
        Assert.Equal(["Music/theme", "Sounds/pop"], all.Select(c => c.ResourcePath));
        // Handles are shared in both directions: one loaded before the listing, and one first made
        // by it.
        Assert.Same(early, all[1]);
        Assert.Same(all[0], store.LoadClip("Music/theme"));
        Assert.Equal(60f, all[0].Length, 3);
        Assert.Empty(test.LogLines);
        Assert.Null(store.LoadClip("Sounds/bad"));
        Assert.Contains("Sounds/bad", Assert.Single(test.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Game_code_reaches_the_running_apps_resources()
    {
        Write("My/lang.txt", "中文");
        Write("Data/layout.json", JsonRecords.ToJson(Sample()));
        Write("Pictures/dot.png", MediaFiles.Png(2, 3));
        Write("Sounds/pop.wav", MediaFiles.Wav(1000, 1, 8, 250));
        using var app = new App(new AppOptions
        {
            ResourceRoot = store.Root,
            DataDirectory = Path.Combine(outside, "data"),
            LogFile = "",
            EchoLogToStandardError = false,
        });
        // GameResources is static and answers from the App just constructed, whose root is the
        // store's, though the test's own app has not been disposed.
        Assert.Equal("中文", GameResources.LoadText("My/lang"));
        Assert.Equal(3, GameResources.LoadRecord<Layout>("Data/layout")!.level);
        Assert.Equal(3, GameResources.LoadPicture("Pictures/dot")!.Height);
        Assert.Equal(0.25f, GameResources.LoadClip("Sounds/pop")!.Length, 6);
        Assert.True(GameResources.Exists("Pictures/dot"));
        Assert.Equal(["Data/layout"], GameResources.List("Data"));
    }
}
