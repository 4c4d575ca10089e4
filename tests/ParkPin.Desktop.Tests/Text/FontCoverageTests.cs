/*
 * Compares the code points in the shipped font's character map with the text found in the game's
 * sources and resources. GameTextFiles picks the files, IsShowable drops what needs no glyph, and
 * TrueTypeCmap.ReadCodepoints gives the set to look in. The remaining tests check that reader, so
 * that a wrong answer from it does not pass for full coverage.
 */
using System.Text;
using ParkPin.Desktop;

namespace ParkPin.Desktop.Tests;

/// <summary>The shipped font must draw every character the game can show.</summary>
public class FontCoverageTests
{
    /// <summary>
    /// Must stay above FontPath: static fields are set in the order they are written, and FontPath
    /// is built from this one.
    /// </summary>
    static readonly string Root = FindRepositoryRoot();
    static readonly string FontPath = Path.Combine(Root, "src/Game/launcher/Resources", GameFont.ResourceFile);
    static readonly string[] TextResourceExtensions = [".txt", ".json", ".bytes"];

    [Fact]
    public void Every_character_in_the_games_code_and_text_resources_is_in_the_font()
    {
        var font = TrueTypeCmap.ReadCodepoints(FontPath);
        // Sorted by code point, and TryAdd keeps the first file for each, so a character used in
        // many files is reported once.
        var missing = new SortedDictionary<int, string>();
        foreach (var file in GameTextFiles())
        {
            var text = File.ReadAllText(file, Encoding.UTF8);
            // Runes and not chars, so a character stored as a surrogate pair is looked up as one
            // code point.
            foreach (var rune in text.EnumerateRunes())
            {
                if (IsShowable(rune) && !font.Contains(rune.Value))
                    missing.TryAdd(rune.Value, Path.GetRelativePath(Root, file));
            }
        }
        Assert.True(missing.Count == 0,
            "the font lacks these characters (run tools/FontSubset/make-font.sh): "
            + string.Join(", ", missing.Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} in {m.Value}")));
    }

    [Theory]
    [InlineData("x1")]
    [InlineData("01:15")]
    [InlineData("...")]
    [InlineData("Hello, ParkPin! (a-z) [0-9] 100% #1 @home")]
    [InlineData("，。！？：；、“”（）《》【】…")]
    public void The_font_has_the_fixed_latin_and_punctuation_set(string text)
    {
        var font = TrueTypeCmap.ReadCodepoints(FontPath);
        Assert.All(text.EnumerateRunes(), r => Assert.True(font.Contains(r.Value), $"missing '{r}' U+{r.Value:X4}"));
    }

    [Fact]
    public void A_character_the_font_lacks_is_not_reported_as_present()
    {
        var font = TrueTypeCmap.ReadCodepoints(FontPath);
        // A rare ideograph no game text uses, and a private-use code point.
        Assert.DoesNotContain(0x9F98, font);
        Assert.DoesNotContain(0xE000, font);
        Assert.Contains('A', font);
    }

    [Fact]
    public void A_font_collection_or_a_truncated_file_is_refused()
    {
        // The tag "ttcf" marks a collection of several fonts, which has no single character map at
        // its start.
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.ReadCodepoints("ttcf\0\u0002\0\0\0\0\0\u0001"u8));
        var font = File.ReadAllBytes(FontPath);
        // Forty bytes hold the 12-byte header and one 16-byte table entry, but end inside the
        // second.
        Assert.Throws<InvalidDataException>(() => TrueTypeCmap.ReadCodepoints(font.AsSpan(0, 40)));
    }

    /// <summary>
    /// ASCII is skipped here and sampled by the fixed set above. U+FEFF is the byte-order mark,
    /// which draws nothing.
    /// </summary>
    static bool IsShowable(Rune rune) => rune.Value > 0x7E && rune.Value != 0xFEFF && !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune);

    static IEnumerable<string> GameTextFiles()
    {
        var game = Path.Combine(Root, "src/Game");
        foreach (var file in Directory.EnumerateFiles(game, "*", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform, so the folder checks below also work on Windows.
            var relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            // Build output can hold copies and generated code, which are not the game's own text.
            if (relative.Split('/').Any(part => part is "bin" or "obj"))
                continue;
            var extension = Path.GetExtension(file);
            if (extension == ".cs" || (relative.Contains("/Resources/") && TextResourceExtensions.Contains(extension)))
                yield return file;
        }
    }

    static string FindRepositoryRoot()
    {
        // Tests run from a build folder somewhere below the root, so the search climbs until it
        // meets the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ParkPin.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (ParkPin.sln) is not above the test folder");
    }
}
