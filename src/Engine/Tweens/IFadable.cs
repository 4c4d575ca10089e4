namespace ParkPin.Engine;

/// <summary>Something whose opacity a fade tween can drive (pictures, texts, canvas groups, sprites).</summary>
public interface IFadable
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
