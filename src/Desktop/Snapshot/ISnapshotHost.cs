namespace ParkPin.Desktop;

/// <summary>What a snapshot script may do to the window besides the pointer.</summary>
internal interface ISnapshotHost
{
    void PressKey(string name);

    void Resize(int width, int height);

    /// <summary>Saves what has been drawn so far this frame as a PNG at <paramref name="path"/>.</summary>
    void SaveScreen(string path);
}
