using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// What a start knows of the pictures its first frames draw. A returning player's start has the decoder
/// work in the order the last run first drew its pictures (<see cref="PictureOrder"/>), and uploads the
/// first frames' pictures from the texels the last run uploaded (<see cref="EarlyTexels"/>), so that
/// nothing is decoded beside the opening window but the early pictures those lack: any work there slows
/// the window's opening. The pictures the first frames of earlier starts drew stay among the early ones
/// (up to <see cref="MaxEarly"/>), so that one the game picks at random is ready whichever it is. A first
/// start decodes everything in file order from the outset.
/// </summary>
/// <param name="stateFolder">Finds the state folder where the start reads and keeps what it learns (called on first use); none to keep nothing.</param>
/// <param name="windowWidth">The window's width and height as it opens, which the early texels are for.</param>
internal sealed class StartPictures(PictureDecoder decoder, Func<string>? stateFolder, int windowWidth, int windowHeight)
{
    /// <summary>The most pictures kept as early ones.</summary>
    public const int MaxEarly = 8;

    Dictionary<string, EarlyTexels.Entry> texels = new(StringComparer.Ordinal);
    List<string> lastEarly = [];

    readonly bool keeps = stateFolder != null;
    // Found on first use, on the start-up worker.
    string? folder;
    Task saving = Task.CompletedTask;

    string StateFolder => folder ??= stateFolder!();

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
        var first = PictureOrder.Named(pictures, resources.Root, learnt.Take(early));
        lastEarly = first;
        if (first.Count > 0)
        {
            texels = EarlyTexels.Load(TexelsPath, windowWidth, windowHeight, first.ToHashSet(StringComparer.Ordinal));
            decoder.Hold();
        }
        // Those drawn from their early texels are on screen already: they are decoded whole last.
        var arranged = PictureOrder.Arrange(pictures, resources.Root, learnt);
        decoder.Queue(arranged.Where(file => !texels.ContainsKey(file)));
        decoder.Queue(arranged.Where(file => texels.ContainsKey(file)));
        decoder.QueueFirst(first.Where(file => !texels.ContainsKey(file)));
        decoder.StartWorkers(1);
    }

    /// <summary>Has the pictures the first scene shows decoded first, but those the early texels have.</summary>
    public void QueueShown(IEnumerable<string> shown)
    {
        decoder.QueueFirst(shown.Where(file => !texels.ContainsKey(file)));
        decoder.StartWorkers(1);
    }

    /// <summary>Gives <paramref name="textures"/> the early texels read, when the start keeps what it learns.</summary>
    public void HandTo(TextureCache textures)
    {
        if (keeps)
            textures.UseEarly(texels);
        texels = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Once the first frames are shown: keeps what they uploaded partly, with the early texels they did not
    /// draw, for the next start if some had to be decoded; written on a worker.
    /// </summary>
    public void KeepEarly(TextureCache textures)
    {
        var (uploaded, missed) = textures.TakeUploadedEarly();
        if (!keeps || !missed)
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
    /// its first frames and then the earlier starts' early ones, once the early texels are written: a game
    /// closed at once still keeps them.
    /// </summary>
    public void KeepOrder(string root, IReadOnlyList<string> drawn, int early)
    {
        if (!keeps)
            return;
        var kept = new List<string>(drawn.Take(early));
        foreach (var file in lastEarly)
        {
            if (kept.Count < MaxEarly && !kept.Contains(file))
                kept.Add(file);
        }
        var order = new List<string>(kept);
        order.AddRange(drawn.Where(file => !kept.Contains(file)));
        try
        {
            saving.Wait();
        }
        catch (AggregateException e)
        {
            Log.Warning($"the first pictures' texels were not kept: {e.InnerException?.Message}");
        }
        PictureOrder.Write(OrderPath, root, order, kept.Count);
    }

    static void Unload(List<EarlyTexels.Entry> entries)
    {
        foreach (var entry in entries)
            Raylib.UnloadImage(entry.Chain);
    }
}
