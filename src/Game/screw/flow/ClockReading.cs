using System.Globalization;

namespace ParkPin.Screw;

/// <summary>
/// What a clock shows for a number of seconds, "mm:ss", worked out without building the text: two readings
/// are equal exactly when their texts are, so a clock rebuilds its text only when what it shows changes.
/// </summary>
public readonly record struct ClockReading(double Minutes, double Seconds, bool PadMinutes, bool PadSeconds)
{
    public static ClockReading Of(float second) =>
        new(Math.Floor(second / 60f), Math.Floor(second % 60f), second / 60f < 10, second % 60f < 10);

    /// <summary>The text, with a leading "0" on each part below 10; the one string it makes is the text itself.</summary>
    public string Text()
    {
        // Each part of a float's seconds has at most 39 digits.
        Span<char> text = stackalloc char[96];
        var length = Part(text, PadMinutes, Minutes);
        text[length++] = ':';
        length += Part(text[length..], PadSeconds, Seconds);
        return new string(text[..length]);
    }

    static int Part(Span<char> into, bool pad, double value)
    {
        var length = 0;
        if (pad)
            into[length++] = '0';
        value.TryFormat(into[length..], out var written, "0", CultureInfo.InvariantCulture);
        return length + written;
    }
}
