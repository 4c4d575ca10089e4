/*
 * Checks PictureDecoder, which decodes queued PNG files on worker threads and hands each over with
 * its mip chain. A caller either asks for one file with Take, decoded yet or not, or collects
 * finished ones in queue order with TryTakeNext. Whoever receives an image unloads it. The tests
 * write small pictures to a temporary folder and use sizes, colours or names to tell them apart.
 */
using ParkPin.Desktop;
using Raylib_cs;

namespace ParkPin.Desktop.Tests;

public sealed class PictureDecoderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("parkpin-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Picture(string name, int width, int height, Color color)
    {
        var path = Path.Combine(folder, name + ".png");
        var image = Raylib.GenImageColor(width, height, color);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    // Every queued picture as the workers finish it, in queue order.
    internal static List<string> TakeAllInOrder(PictureDecoder decoder)
    {
        var order = new List<string>();
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Polls until the queue is empty. After twenty seconds it gives up and returns what it
        // has, so a stuck worker makes the caller's comparison fail and does not hang the run.
        while (decoder.HasQueued && DateTime.UtcNow < deadline)
        {
            if (decoder.TryTakeNext(out var file, out var picture))
            {
                order.Add(file);
                Raylib.UnloadImage(picture.Image);
            }
        }
        return order;
    }

    [Fact]
    public void A_picture_is_taken_decoded_with_its_chain_whether_or_not_a_worker_has_reached_it()
    {
        // Width and red both depend on i, for example 43 wide and red 120 for i = 3, so a mixed-up
        // picture shows in the assertions.
        var files = Enumerable.Range(0, 6).Select(i => Picture($"p{i}", 40 + i, 30, new Color(i * 40, 0, 0, 255))).ToArray();
        using var decoder = new PictureDecoder();
        decoder.Queue(files);
        decoder.StartWorkers(1);
        // Taken from the end of the queue, most likely before the one worker gets there.
        for (var i = files.Length - 1; i >= 0; i--)
        {
            var (image, opaque) = decoder.Take(files[i]);
            Assert.Equal((40 + i, 30, MipChain.Levels(40 + i, 30), true), (image.Width, image.Height, image.Mipmaps, opaque));
            Assert.Equal(i * 40, Raylib.GetImageColor(image, 3, 3).R);
            Raylib.UnloadImage(image);
        }
        Assert.False(decoder.HasQueued);
    }

    [Fact]
    public void Pictures_decoded_ahead_come_out_in_queue_order_once_each_without_those_already_taken()
    {
        var files = Enumerable.Range(0, 4).Select(i => Picture($"q{i}", 8, 8, Color.Blue)).ToArray();
        using var decoder = new PictureDecoder();
        decoder.Queue(files);
        decoder.StartWorkers(2);
        // Taken out of turn while the workers may already be busy with it; it must then be missing
        // from the ordered results below.
        Raylib.UnloadImage(decoder.Take(files[1]).Image);
        // Queued again, a picture already taken stays taken: it is neither decoded nor handed out twice.
        decoder.Queue(files);
        var order = TakeAllInOrder(decoder);
        Assert.Equal([files[0], files[2], files[3]], order);
        Assert.False(decoder.TryTakeNext(out _, out _));
    }

    [Fact]
    public void Held_workers_decode_only_the_pictures_queued_first_until_released()
    {
        var files = Enumerable.Range(0, 3).Select(i => Picture($"h{i}", 8, 8, Color.Green)).ToArray();
        using var decoder = new PictureDecoder();
        decoder.Queue(files);
        // This picture is already in the queue. QueueFirst lets held workers decode it but does
        // not move it forward, as the order at the end shows.
        decoder.QueueFirst([files[2]]);
        // Has to come before StartWorkers, or a worker could pick up the first picture before the
        // hold applies.
        decoder.Hold();
        decoder.StartWorkers(2);
        Thread.Sleep(300);
        // The next in queue order waits: a worker would have decoded an 8 × 8 picture long since.
        Assert.False(decoder.PeekNext(out _));

        decoder.Release(1);
        var order = TakeAllInOrder(decoder);
        Assert.Equal(files, order);
    }

    [Fact]
    public unsafe void A_missing_or_damaged_file_gives_an_image_with_no_data()
    {
        var damaged = Path.Combine(folder, "damaged.png");
        File.WriteAllText(damaged, "not a picture");
        using var decoder = new PictureDecoder();
        decoder.Queue([damaged]);
        // One file is queued and unreadable, the other was never queued and does not exist.
        // Neither makes Take throw, so callers have to check Data for null.
        Assert.True(decoder.Take(damaged).Image.Data == null);
        Assert.True(decoder.Take(Path.Combine(folder, "none.png")).Image.Data == null);
    }

    [Fact]
    public void A_picture_with_one_texel_not_fully_opaque_is_not_opaque()
    {
        var image = Raylib.GenImageColor(6, 4, Color.Red);
        // The last texel of the 6 × 4 image, with an alpha just one below full: a check that stops
        // early or allows a tolerance would miss it.
        Raylib.ImageDrawPixel(ref image, 5, 3, new Color(255, 0, 0, 254));
        var path = Path.Combine(folder, "edge.png");
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        var decoded = PictureDecoder.Decode(path);
        Assert.False(decoded.Opaque);
        Raylib.UnloadImage(decoded.Image);
    }
}
