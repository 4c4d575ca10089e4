using System.Globalization;
using System.Text;

namespace ParkPin.Desktop;

/// <summary>
/// The F3 overlay's lines, written into buffers kept from frame to frame, each also as NUL-ended UTF-8 for
/// Raylib: the overlay is drawn every frame, and building its text must make no garbage.
/// </summary>
internal sealed class OverlayText
{
    public const int LineCount = 5;
    const int LineLength = 48;

    readonly char[][] chars = new char[LineCount][];
    readonly int[] lengths = new int[LineCount];
    readonly byte[][] utf8 = new byte[LineCount][];

    public OverlayText()
    {
        for (var i = 0; i < LineCount; i++)
        {
            chars[i] = new char[LineLength];
            utf8[i] = new byte[LineLength * 3 + 1];
        }
    }

    /// <summary>Writes the lines: frames per second, frame and work time in milliseconds, objects alive, meshes drawn.</summary>
    public void Build(int framesPerSecond, float frameMilliseconds, float workMilliseconds, int objects, int meshes)
    {
        Write(0, "FPS ", framesPerSecond, null, "");
        Write(1, "frame ", frameMilliseconds, "0.00", " ms");
        Write(2, "work ", workMilliseconds, "0.00", " ms");
        Write(3, "objects ", objects, null, "");
        Write(4, "meshes ", meshes, null, "");
    }

    public ReadOnlySpan<char> Line(int index) => chars[index].AsSpan(0, lengths[index]);

    /// <summary>The line as UTF-8 followed by a NUL.</summary>
    public ReadOnlySpan<byte> Utf8Line(int index) => utf8[index];

    void Write<T>(int index, string label, T value, string? format, string unit) where T : ISpanFormattable
    {
        var line = chars[index].AsSpan();
        label.CopyTo(line);
        var length = label.Length;
        // A number too long for the line is cut off rather than grown into.
        if (value.TryFormat(line[length..], out var written, format, CultureInfo.InvariantCulture))
            length += written;
        if (length + unit.Length <= line.Length)
        {
            unit.CopyTo(line[length..]);
            length += unit.Length;
        }
        lengths[index] = length;
        var bytes = Encoding.UTF8.GetBytes(line[..length], utf8[index]);
        utf8[index][bytes] = 0;
    }
}
