using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// What a start knows of the pictures its first frames draw. A returning player's start has the decoder
/// work in the order the last run first drew its pictures (<see cref="PictureOrder"/>), and uploads the
/// first frames' pictures from the texels the last run uploaded (<see cref="EarlyTexels"/>), so that
/// nothing is decoded beside the opening window but the early pictures those lack: any work there slows
/// the window's opening. A first start decodes everything in file order from the outset.
/// </summary>
/// <param name="keeps">Whether the start reads and keeps what it learns in the state folder.</param>
/// <param name="windowWidth">The window's width and height as it opens, which the early texels are for.</param>
internal sealed class StartPictures(PictureDecoder decoder, bool keeps, int windowWidth, int windowHeight)
{
    Dictionary<string, EarlyTexels.Entry> texels = new(StringComparer.Ordinal);

    // Found on first use, on the start-up worker.
    string? stateFolder;
    Task saving = Task.CompletedTask;

    string StateFolder => stateFolder ??= UserFolders.StateDirectory();

    string OrderPath => Path.Combine(StateFolder, PictureOrder.FileName);

    string TexelsPath => Path.Combine(StateFolder, EarlyTexels.FileName);

    /// <summary>Queues every picture of <paramref name="resources"/> and starts decoding those the first frames need; before the window opens, on any thread.</summary>
    public void Queue(ResourceStore resources)
    {
        var pictures = resources.PictureFiles();
        if (!keeps)
        {
            decoder.Queue(pictures);
            decoder.StartWorkers(1);
            return;
        }
        var (learnt, early) = PictureOrder.Read(OrderPath);
        decoder.Queue(PictureOrder.Arrange(pictures, resources.Root, learnt));
        var first = PictureOrder.Named(pictures, resources.Root, learnt.Take(early));
        if (first.Count > 0)
        {
            texels = EarlyTexels.Load(TexelsPath, windowWidth, windowHeight, first.ToHashSet(StringComparer.Ordinal));
            decoder.Hold();
        }
        decoder.QueueFirst(first.Where(file => !texels.ContainsKey(file)));
        decoder.StartWorkers(1);
    }

    /// <summary>Has the pictures the first scene shows decoded first, but those the early texels have.</summary>
    public void QueueShown(IEnumerable<string> shown)
    {
        decoder.QueueFirst(shown.Where(file => !texels.ContainsKey(file)));
        decoder.StartWorkers(1);
    }

    /// <summary>Gives <paramref name="textures"/> the early texels read.</summary>
    public void HandTo(TextureCache textures)
    {
        textures.UseEarly(texels);
        texels = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Once the first frames are shown: keeps what they uploaded partly for the next start if it differs
    /// from what this one had, written on a worker.
    /// </summary>
    public void KeepEarly(TextureCache textures)
    {
        var (uploaded, changed) = textures.TakeUploadedEarly();
        if (!keeps || !changed)
        {
            Unload(uploaded);
            return;
        }
        var path = TexelsPath;
        saving = Task.Run(() =>
        {
            EarlyTexels.Save(path, windowWidth, windowHeight, uploaded);
            Unload(uploaded);
        });
    }

    /// <summary>
    /// Keeps the order this run first drew its pictures in, the first <paramref name="early"/> of them by
    /// its first frames, once the early texels are written: a game closed at once still keeps them.
    /// </summary>
    public void KeepOrder(string root, IReadOnlyList<string> drawn, int early)
    {
        if (!keeps)
            return;
        try
        {
            saving.Wait();
        }
        catch (AggregateException e)
        {
            Log.Warning($"the first pictures' texels were not kept: {e.InnerException?.Message}");
        }
        PictureOrder.Write(OrderPath, root, drawn, early);
    }

    static void Unload(List<EarlyTexels.Entry> entries)
    {
        foreach (var entry in entries)
            Raylib.UnloadImage(entry.Chain);
    }
}
