namespace ParkPin.Screw;

/// <summary>
/// The clock's texts for every whole second below an hour, made once on first use, so a running clock
/// allocates nothing when its shown second changes; longer readings are built as they come.
/// </summary>
public static class ClockTexts
{
    const int Hour = 3600;

    static string[]? texts;

    public static string For(ClockReading reading)
    {
        var second = reading.Minutes * 60 + reading.Seconds;
        if (second < 0 || second >= Hour)
            return reading.Text();
        texts ??= Build();
        return texts[(int)second];
    }

    static string[] Build()
    {
        var built = new string[Hour];
        for (var i = 0; i < Hour; i++)
            built[i] = ClockReading.Of(i).Text();
        return built;
    }
}
