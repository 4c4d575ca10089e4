using ParkPin.Desktop;
using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop.Tests;

public sealed class StartPicturesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("parkpin-start-pictures-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    string State => Path.Combine(root, "state");

    string Picture(string name)
    {
        var path = Path.Combine(root, "Resources", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.GenImageColor(4, 4, Color.Red);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    // One start: queues the pictures as the last one left them, then keeps what this one drew.
    (string[] Names, int Early) Start(IReadOnlyList<string> drawn, int early)
    {
        using var decoder = new PictureDecoder();
        var resources = new ResourceStore(Path.Combine(root, "Resources"));
        var start = new StartPictures(decoder, () => State, 540, 960);
        start.Queue(resources);
        start.KeepOrder(resources.Root, drawn, early);
        return PictureOrder.Read(Path.Combine(State, PictureOrder.FileName));
    }

    static void AssertOrder(string[] names, int early, (string[] Names, int Early) actual)
    {
        Assert.Equal(names, actual.Names);
        Assert.Equal(early, actual.Early);
    }

    [Fact]
    public void Pictures_earlier_starts_drew_first_stay_early_after_this_ones_up_to_a_limit()
    {
        var files = Enumerable.Range(0, StartPictures.MaxEarly + 3).Select(i => Picture($"p{i:00}")).ToArray();
        string Name(int i) => $"p{i:00}.png";

        // A first start learns what its first frames drew.
        AssertOrder([Name(0), Name(1), Name(5)], 2, Start([files[0], files[1], files[5]], early: 2));
        // The next one's first frames picked another picture: the one before stays early behind it.
        AssertOrder([Name(0), Name(2), Name(1), Name(5)], 3, Start([files[0], files[2], files[5]], early: 2));
        // First frames that drew as many as the limit fill it alone.
        var drawn = files.Skip(3).ToArray();
        var (names, early) = Start(drawn, drawn.Length);
        Assert.Equal(drawn.Length, early);
        Assert.Equal(drawn.Select((_, i) => Name(i + 3)), names);
        // The next start's one picture goes first; the earlier ones stay behind it up to the limit.
        (names, early) = Start([files[0]], early: 1);
        Assert.Equal(StartPictures.MaxEarly, early);
        Assert.Equal([Name(0), .. drawn.Take(StartPictures.MaxEarly - 1).Select((_, i) => Name(i + 3))], names[..early]);
    }

    [Fact]
    public void Early_pictures_with_texels_are_handed_to_the_textures_and_decoded_whole_after_the_rest()
    {
        var (a, b, c) = (Picture("a"), Picture("b"), Picture("c"));
        PictureOrder.Write(Path.Combine(State, PictureOrder.FileName), Path.Combine(root, "Resources"), [a, b, c], early: 2);
        var chain = Raylib.GenImageColor(4, 4, Color.Red);
        MipChain.Build(ref chain);
        EarlyTexels.Save(Path.Combine(State, EarlyTexels.FileName), 540, 960, [new EarlyTexels.Entry(a, chain, true)]);
        Raylib.UnloadImage(chain);

        using var decoder = new PictureDecoder();
        var start = new StartPictures(decoder, () => State, 540, 960);
        start.Queue(new ResourceStore(Path.Combine(root, "Resources")));
        var textures = new TextureCache(decoder);
        start.HandTo(textures);
        var (entries, missed) = textures.TakeUploadedEarly();
        Assert.Equal([a], entries.Select(e => e.File));
        Assert.False(missed);
        Raylib.UnloadImage(entries[0].Chain);

        decoder.Release(1);
        Assert.Equal([b, c, a], PictureDecoderTests.TakeAllInOrder(decoder));
    }
}
