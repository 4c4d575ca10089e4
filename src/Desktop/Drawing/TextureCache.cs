using System.Diagnostics;
using System.Numerics;
using ParkPin.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ParkPin.Desktop;

/// <summary>
/// Textures for pictures. The files come decoded, with their mipmaps, from a <see cref="PictureDecoder"/>
/// that worked ahead; they are uploaded a few a frame while a frame has time (<see cref="UploadNext"/>),
/// or when first drawn: so no frame decodes a picture, and few upload one. A picture made in code draws
/// as a plain rectangle; one whose file cannot be loaded draws as a loud checker pattern, logged once.
/// While <see cref="PartialUploads"/> is on, a picture first drawn smaller than itself is uploaded from the
/// coarsest level that draw samples, that level alone, and whole later (<see cref="CompleteNext"/>, or at
/// once when it is drawn larger): the first frame waits for its uploads, and most of a large picture's
/// bytes are levels a small window never reads. Those coarse levels can come from the last run instead
/// (<see cref="UseEarly"/>), before the picture is decoded; they are kept for the next
/// (<see cref="TakeUploadedEarly"/>).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<Picture, Texture2D> byPicture = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, Texture2D> byFile = new(StringComparer.Ordinal);
    readonly HashSet<string> opaque = new(StringComparer.Ordinal);
    readonly PictureDecoder decoder;
    readonly UploadPace pace = new();
    readonly HashSet<string> drawn = new(StringComparer.Ordinal);
    readonly List<string> drawnOrder = new();
    // Files uploaded from a coarser level, with their decoded chains kept for the whole upload (none yet
    // for those uploaded from the last run's early texels).
    readonly Dictionary<string, Partial> partial = new(StringComparer.Ordinal);
    // The last run's early texels not drawn yet, and what this run's first frames uploaded partly.
    readonly Dictionary<string, EarlyTexels.Entry> early = new(StringComparer.Ordinal);
    readonly List<EarlyTexels.Entry> uploadedEarly = new();
    // Pictures uploaded partly that were decoded for it, not found in the early texels.
    int earlyMisses;
    bool keepsEarly;
    // Made on first use, so that the cache can be made before the window opens.
    Texture2D white;
    Texture2D missing;

    /// <param name="decoder">Where the pictures come from; the cache touches no GPU until it is first asked for a texture.</param>
    public TextureCache(PictureDecoder decoder) => this.decoder = decoder;

    /// <summary>The picture files drawn so far, in the order each was first drawn.</summary>
    public IReadOnlyList<string> DrawnOrder => drawnOrder;

    /// <summary>Whether pictures uploaded from now on may leave out the levels finer than their first draw reads.</summary>
    public bool PartialUploads { get; set; }

    /// <summary>
    /// Gives the cache the last run's early texels (see <see cref="EarlyTexels"/>), now its own, and has it
    /// keep a copy of the coarse levels it uploads partly from decoded pictures, for the next run.
    /// </summary>
    public void UseEarly(Dictionary<string, EarlyTexels.Entry> texels)
    {
        keepsEarly = true;
        foreach (var (file, entry) in texels)
            early[file] = entry;
    }

    /// <summary>
    /// The coarse levels each picture uploaded partly so far was uploaded from, and the early texels given
    /// that were not drawn, as the caller's to save and unload; and whether some picture uploaded partly
    /// had to be decoded for it, which the early texels given lacked.
    /// </summary>
    public (List<EarlyTexels.Entry> Entries, bool Missed) TakeUploadedEarly()
    {
        var entries = new List<EarlyTexels.Entry>(uploadedEarly);
        entries.AddRange(early.Values);
        var missed = earlyMisses > 0;
        uploadedEarly.Clear();
        early.Clear();
        earlyMisses = 0;
        return (entries, missed);
    }

    /// <summary>The plain white texture that coloured rectangles use.</summary>
    public Texture2D White => white.Id != 0 ? white : white = new Texture2D
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    // A loud checker pattern for a picture that cannot be loaded.
    Texture2D Missing
    {
        get
        {
            if (missing.Id == 0)
            {
                var image = Raylib.GenImageChecked(32, 32, 8, 8, new Color(255, 0, 220, 255), new Color(30, 30, 30, 255));
                missing = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return missing;
        }
    }

    /// <summary>The texture of <paramref name="picture"/>, with every level of its file.</summary>
    public Texture2D For(Picture? picture) => For(picture, new Vector2(float.PositiveInfinity));

    /// <summary>The texture of <paramref name="picture"/> for a draw <paramref name="size"/> pixels large.</summary>
    public Texture2D For(Picture? picture, Vector2 size)
    {
        if (picture == null || picture.IsPlaceholder)
            return White;
        if (byPicture.TryGetValue(picture, out var found))
            return found;
        var file = picture.FilePath!;
        if (drawn.Add(file))
            drawnOrder.Add(file);
        if (partial.TryGetValue(file, out var held))
        {
            if (held.Texture.Width >= size.X && held.Texture.Height >= size.Y)
                return held.Texture;
            Complete(file);
        }
        if (!byFile.TryGetValue(file, out var texture))
            texture = UploadEarly(file, size) ?? Upload(file, decoder.Take(file), size);
        if (partial.ContainsKey(file))
            return texture;
        if (texture.Id == missing.Id)
            Log.Error($"picture \"{picture.ResourcePath ?? picture.Name}\" could not be loaded; drawing a placeholder");
        byPicture[picture] = texture;
        return texture;
    }

    /// <summary>
    /// Whether <paramref name="picture"/>, drawn <paramref name="size"/> pixels large, hides what is drawn
    /// under it; its texture is made if it was not.
    /// </summary>
    public bool IsOpaque(Picture? picture, Vector2 size) =>
        picture == null || picture.IsPlaceholder || (For(picture, size).Id != missing.Id && opaque.Contains(picture.FilePath!));

    /// <summary>
    /// Uploads the whole of one picture uploaded from a coarser level if that is expected to take no more
    /// than <paramref name="milliseconds"/> (see <see cref="UploadPace.Fits"/>); false when none waits or
    /// the next does not fit.
    /// </summary>
    public bool CompleteNext(double milliseconds)
    {
        foreach (var (file, held) in partial)
        {
            // Those uploaded from early texels wait for their decode; none is made here.
            var chain = held.Chain;
            if (!held.Decoded && !decoder.PeekDecoded(file, out chain))
                continue;
            if (!pace.Fits(MipChain.Bytes(chain), milliseconds, WarmUp.FrameMilliseconds))
                return false;
            Complete(file);
            return true;
        }
        return false;
    }

    void Complete(string file)
    {
        if (!partial.Remove(file, out var held))
            return;
        Raylib.UnloadTexture(held.Texture);
        var chain = held.Decoded ? held.Chain : decoder.Take(file).Image;
        byFile[file] = Upload(chain);
        Raylib.UnloadImage(chain);
    }

    /// <summary>
    /// Uploads the next picture decoded ahead if it is expected to take no more than
    /// <paramref name="milliseconds"/> (see <see cref="UploadPace.Fits"/>); false when none is ready now
    /// or the next does not fit.
    /// </summary>
    public bool UploadNext(double milliseconds)
    {
        if (!decoder.PeekNext(out var next) || !pace.Fits(MipChain.Bytes(next), milliseconds, WarmUp.FrameMilliseconds))
            return false;
        decoder.TryTakeNext(out var file, out var decoded);
        // A picture uploaded from early texels is whole from now on.
        if (partial.Remove(file, out var held))
            Raylib.UnloadTexture(held.Texture);
        Upload(file, decoded, new Vector2(float.PositiveInfinity));
        return true;
    }

    // The last run's early texels of the file, uploaded if they have a texel for every pixel drawn; null
    // when there are none, or too coarse ones (unloaded).
    Texture2D? UploadEarly(string file, Vector2 size)
    {
        if (!early.Remove(file, out var entry))
            return null;
        if (!PartialUploads || entry.Chain.Width < size.X || entry.Chain.Height < size.Y)
        {
            Raylib.UnloadImage(entry.Chain);
            return null;
        }
        var texture = UploadPartial(entry.Chain);
        if (texture.Id == missing.Id)
        {
            Raylib.UnloadImage(entry.Chain);
            return null;
        }
        if (entry.Opaque)
            opaque.Add(file);
        uploadedEarly.Add(entry);
        partial[file] = new Partial(default, texture);
        byFile[file] = texture;
        return texture;
    }

    unsafe Texture2D Upload(string file, (Image Image, bool Opaque) decoded, Vector2 size)
    {
        if (decoded.Opaque)
            opaque.Add(file);
        var image = decoded.Image;
        var level = PartialUploads && image.Data != null ? MipChain.CoarsestFor(image.Width, image.Height, image.Mipmaps, size) : 0;
        Texture2D texture;
        if (level == 0)
        {
            texture = Upload(image);
            Raylib.UnloadImage(image);
        }
        else
        {
            var coarse = MipChain.From(image, level);
            texture = UploadPartial(coarse);
            if (texture.Id != missing.Id)
            {
                partial[file] = new Partial(image, texture);
                earlyMisses++;
                if (keepsEarly)
                    uploadedEarly.Add(new EarlyTexels.Entry(file, MipChain.Copy(coarse), decoded.Opaque));
            }
            else
            {
                Raylib.UnloadImage(image);
            }
        }
        byFile[file] = texture;
        return texture;
    }

    // The image stays the caller's.
    unsafe Texture2D Upload(Image image, TextureFilter filter = TextureFilter.Trilinear)
    {
        if (image.Data == null)
            return Missing;
        var started = Stopwatch.GetTimestamp();
        var texture = Raylib.LoadTextureFromImage(image);
        pace.Timed(MipChain.Bytes(image), Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (!Raylib.IsTextureValid(texture))
            return Missing;
        Raylib.SetTextureFilter(texture, filter);
        // Repeating would blend each edge with the opposite one: the transparent end of a cap would
        // pick up the wood of its other side and draw a hairline past the plank.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Until it is completed, a partial texture is drawn no larger than its top level and, at least one way,
    // no smaller than half of it, where that level sampled bilinearly looks the same as the chain: it uploads
    // and draws sooner (some 2 ms in the first frame on a software GL).
    Texture2D UploadPartial(Image chain) => Upload(chain with { Mipmaps = 1 }, TextureFilter.Bilinear);

    // A class, not a tuple: generic code over reference types is compiled ahead, and this runs in the first frame.
    sealed record Partial(Image Chain, Texture2D Texture)
    {
        public bool Decoded => Chain.Width > 0;
    }

    public void Dispose()
    {
        foreach (var entry in TakeUploadedEarly().Entries)
            Raylib.UnloadImage(entry.Chain);
        foreach (var held in partial.Values)
        {
            if (held.Decoded)
                Raylib.UnloadImage(held.Chain);
        }
        foreach (var t in byFile.Values)
        {
            if (t.Id != missing.Id)
                Raylib.UnloadTexture(t);
        }
        if (missing.Id != 0)
            Raylib.UnloadTexture(missing);
    }
}
