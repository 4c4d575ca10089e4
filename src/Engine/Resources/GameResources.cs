namespace ParkPin.Engine;

/// <summary>The running app's <see cref="ResourceStore"/>, for game code.</summary>
public static class GameResources
{
    /// <inheritdoc cref="ResourceStore.LoadText"/>
    public static string? LoadText(string path) => Store.LoadText(path);

    /// <inheritdoc cref="ResourceStore.LoadRecord{T}"/>
    public static T? LoadRecord<T>(string path)
        where T : class => Store.LoadRecord<T>(path);

    /// <inheritdoc cref="ResourceStore.LoadPicture"/>
    public static Picture? LoadPicture(string path) => Store.LoadPicture(path);

    /// <inheritdoc cref="ResourceStore.LoadClip"/>
    public static AudioClip? LoadClip(string path) => Store.LoadClip(path);

    /// <inheritdoc cref="ResourceStore.Exists"/>
    public static bool Exists(string path) => Store.Exists(path);

    /// <inheritdoc cref="ResourceStore.List"/>
    public static IEnumerable<string> List(string folder) => Store.List(folder);

    static ResourceStore Store => App.Current.Resources;
}
