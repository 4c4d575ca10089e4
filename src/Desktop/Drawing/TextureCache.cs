using ParkPin.Engine;
using Raylib_cs;

namespace ParkPin.Desktop;

/// <summary>
/// Textures for pictures, loaded on first draw. A picture made in code draws as a plain rectangle; one
/// whose file cannot be loaded draws as a loud checker pattern, logged once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<Picture, Texture2D> loaded = new(ReferenceEqualityComparer.Instance);
    readonly Texture2D white;
    readonly Texture2D missing;

    public TextureCache()
    {
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.GenImageChecked(32, 32, 8, 8, new Color(255, 0, 220, 255), new Color(30, 30, 30, 255));
        missing = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The plain white texture that coloured rectangles use.</summary>
    public Texture2D White => white;

    public Texture2D For(Picture? picture)
    {
        if (picture == null || picture.IsPlaceholder)
            return white;
        if (loaded.TryGetValue(picture, out var found))
            return found;
        var texture = File.Exists(picture.FilePath) ? Raylib.LoadTexture(picture.FilePath!) : default;
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Error($"picture \"{picture.ResourcePath ?? picture.Name}\" could not be loaded; drawing a placeholder");
            texture = missing;
        }
        else
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            // Repeating would blend each edge with the opposite one: the transparent end of a cap would
            // pick up the wood of its other side and draw a hairline past the plank.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        loaded[picture] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values)
        {
            if (t.Id != missing.Id)
                Raylib.UnloadTexture(t);
        }
        Raylib.UnloadTexture(missing);
    }
}
