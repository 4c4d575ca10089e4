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
/// coarsest level that draw samples, and whole later (<see cref="CompleteNext"/>, or at once when it is
/// drawn larger): the first frame waits for its uploads, and most of a large picture's bytes are levels
/// a small window never reads.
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
    // Files uploaded from a coarser level, with their decoded chains kept for the whole upload.
    readonly Dictionary<string, Partial> partial = new(StringComparer.Ordinal);
    readonly Texture2D white;
    readonly Texture2D missing;

    public TextureCache(PictureDecoder decoder)
    {
        this.decoder = decoder;
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.GenImageChecked(32, 32, 8, 8, new Color(255, 0, 220, 255), new Color(30, 30, 30, 255));
        missing = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The picture files drawn so far, in the order each was first drawn.</summary>
    public IReadOnlyList<string> DrawnOrder => drawnOrder;

    /// <summary>Whether pictures uploaded from now on may leave out the levels finer than their first draw reads.</summary>
    public bool PartialUploads { get; set; }

    /// <summary>The plain white texture that coloured rectangles use.</summary>
    public Texture2D White => white;

    /// <summary>The texture of <paramref name="picture"/>, with every level of its file.</summary>
    public Texture2D For(Picture? picture) => For(picture, new Vector2(float.PositiveInfinity));

    /// <summary>The texture of <paramref name="picture"/> for a draw <paramref name="size"/> pixels large.</summary>
    public Texture2D For(Picture? picture, Vector2 size)
    {
        if (picture == null || picture.IsPlaceholder)
            return white;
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
            texture = Upload(file, decoder.Take(file), size);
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
            if (!pace.Fits(MipChain.Bytes(held.Chain), milliseconds, WarmUp.FrameMilliseconds))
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
        byFile[file] = Upload(held.Chain);
        Raylib.UnloadImage(held.Chain);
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
        Upload(file, decoded, new Vector2(float.PositiveInfinity));
        return true;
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
            texture = Upload(MipChain.From(image, level));
            if (texture.Id != missing.Id)
                partial[file] = new Partial(image, texture);
            else
                Raylib.UnloadImage(image);
        }
        byFile[file] = texture;
        return texture;
    }

    // The image stays the caller's.
    unsafe Texture2D Upload(Image image)
    {
        if (image.Data == null)
            return missing;
        var started = Stopwatch.GetTimestamp();
        var texture = Raylib.LoadTextureFromImage(image);
        pace.Timed(MipChain.Bytes(image), Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (!Raylib.IsTextureValid(texture))
            return missing;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Repeating would blend each edge with the opposite one: the transparent end of a cap would
        // pick up the wood of its other side and draw a hairline past the plank.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // The whole chain: the largest level and a third more.
    // A class, not a tuple: generic code over reference types is compiled ahead, and this runs in the first frame.
    sealed record Partial(Image Chain, Texture2D Texture);

    public void Dispose()
    {
        foreach (var held in partial.Values)
            Raylib.UnloadImage(held.Chain);
        foreach (var t in byFile.Values)
        {
            if (t.Id != missing.Id)
                Raylib.UnloadTexture(t);
        }
        Raylib.UnloadTexture(missing);
    }
}
