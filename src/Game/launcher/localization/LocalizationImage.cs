using ParkPin.Engine;

namespace ParkPin.Launcher;

/// <summary>Swaps a picture widget between its Chinese and English picture with the language.</summary>
public sealed class LocalizationImage : Component
{
    public Picture? zh;
    public Picture? en;

    /// <summary>The language code last applied.</summary>
    public string key = "";

    Image? image;

    protected override void OnStart()
    {
        image = GetComponent<Image>();
        Apply();
    }

    protected override void OnUpdate()
    {
        if (key != LocalizationManager.GetInstance.language)
            Apply();
    }

    void Apply()
    {
        key = LocalizationManager.GetInstance.language;
        if (image == null)
            return;
        if (key == "zh")
            image.Picture = zh;
        else if (key == "en")
            image.Picture = en;
    }
}
