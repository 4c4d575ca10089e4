using System.Collections.Concurrent;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// Picture files decoded, with their mipmaps (<see cref="MipChain"/>), by worker threads in the order they
/// were queued (those queued as first, first), so that no frame decodes a PNG. Nothing here touches the GPU: files may be queued before
/// the window opens. Not thread-safe: queueing, taking and disposing belong to one thread at a time.
/// </summary>
internal sealed class PictureDecoder : IDisposable
{
    readonly Dictionary<string, Job> jobs = new(StringComparer.Ordinal);
    readonly HashSet<string> seen = new(StringComparer.Ordinal);
    readonly Queue<Job> order = new();
    readonly ConcurrentQueue<Job> waiting = new();
    readonly ConcurrentQueue<Job> first = new();
    volatile bool disposed;
    volatile bool held;

    /// <summary>
    /// The decoded picture in <paramref name="file"/> and whether every texel of it is opaque; an image
    /// with no data when the file cannot be read.
    /// </summary>
    public static (Image Image, bool Opaque) Decode(string file)
    {
        if (!File.Exists(file))
            return default;
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
            return default;
        MipChain.Build(ref image);
        return (image, MipChain.IsOpaque(image));
    }

    /// <summary>Queues <paramref name="files"/> (full paths); a file queued or taken before is left as it is.</summary>
    public void Queue(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            if (!seen.Add(file))
                continue;
            var job = new Job(file);
            jobs[file] = job;
            order.Enqueue(job);
            waiting.Enqueue(job);
        }
    }

    /// <summary>Has the workers decode <paramref name="files"/>, queued or not, before all others still waiting.</summary>
    public void QueueFirst(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            Queue([file]);
            if (jobs.TryGetValue(file, out var job))
                first.Enqueue(job);
        }
    }

    /// <summary>Starts <paramref name="count"/> more threads on the queue; each ends when it finds the queue empty.</summary>
    public void StartWorkers(int count)
    {
        for (var i = 0; i < count && !(first.IsEmpty && (held || waiting.IsEmpty)); i++)
            Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning);
    }

    /// <summary>Until <see cref="Release"/>, workers decode only the pictures queued as first.</summary>
    public void Hold() => held = true;

    /// <summary>Lets the workers on to the rest of the queue, with <paramref name="workers"/> more of them.</summary>
    public void Release(int workers)
    {
        held = false;
        StartWorkers(workers);
    }

    /// <summary>
    /// The picture in <paramref name="file"/>, for the caller to own: the queued one (waiting for its worker
    /// if one has it in hand), or decoded at once when no worker has reached it or it was never queued.
    /// </summary>
    public (Image Image, bool Opaque) Take(string file)
    {
        seen.Add(file);
        if (!jobs.Remove(file, out var job))
            return Decode(file);
        if (job.TryClaim())
            job.Run();
        return job.Result.Result;
    }

    /// <summary>The picture <see cref="TryTakeNext"/> would give, left where it is; false when the next one is not ready.</summary>
    public bool PeekNext(out Image image)
    {
        while (order.Count > 0 && !jobs.ContainsKey(order.Peek().File))
            order.Dequeue(); // taken already
        var ready = order.Count > 0 && order.Peek().Result.IsCompleted;
        image = ready ? order.Peek().Result.Result.Image : default;
        return ready;
    }

    /// <summary>The first queued picture whose decode has finished and that nobody took; false when the next one is not ready.</summary>
    public bool TryTakeNext(out string file, out (Image Image, bool Opaque) picture)
    {
        if (!PeekNext(out _))
        {
            (file, picture) = ("", default);
            return false;
        }
        var job = order.Dequeue();
        jobs.Remove(job.File);
        (file, picture) = (job.File, job.Result.Result);
        return true;
    }

    /// <summary>The decoded picture of <paramref name="file"/>, left where it is; false when it is not queued or not decoded yet.</summary>
    public bool PeekDecoded(string file, out Image image)
    {
        var ready = jobs.TryGetValue(file, out var job) && job.Result.IsCompletedSuccessfully;
        image = ready ? job!.Result.Result.Image : default;
        return ready;
    }

    /// <summary>Whether queued pictures are left that nobody took.</summary>
    public bool HasQueued => jobs.Count > 0;

    void Work()
    {
        while (!disposed && (first.TryDequeue(out var job) || (!held && waiting.TryDequeue(out job))))
        {
            if (job.TryClaim())
                job.Run();
        }
    }

    public void Dispose()
    {
        disposed = true;
        foreach (var job in jobs.Values)
        {
            // A worker still on a picture is left to finish it; the process is closing.
            if (job.Result.IsCompleted)
                Raylib.UnloadImage(job.Result.Result.Image);
        }
        jobs.Clear();
    }

    sealed class Job(string file)
    {
        readonly TaskCompletionSource<(Image, bool)> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        int claimed;

        public string File { get; } = file;

        public Task<(Image Image, bool Opaque)> Result => done.Task;

        // Exactly one thread decodes each picture: a worker, or the window's thread when it needs it first.
        public bool TryClaim() => Interlocked.Exchange(ref claimed, 1) == 0;

        public void Run()
        {
            try
            {
                done.SetResult(Decode(File));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }
}
