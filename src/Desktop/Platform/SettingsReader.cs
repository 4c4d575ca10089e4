namespace ParkPin.Desktop;

/// <summary>
/// Reads the window settings' one flat JSON object straight from the file's bytes, as
/// <see cref="DesktopSettings.Save"/> writes it: whole numbers, true, false and null under plain names.
/// Names are matched exactly, unknown ones skipped, and anything else is refused with a
/// <see cref="FormatException"/> or <see cref="OverflowException"/>. It runs before the window opens,
/// where decoding the text and the library's number parsing cost the start some 2 ms of first use.
/// </summary>
internal ref struct SettingsReader(ReadOnlySpan<byte> json)
{
    readonly ReadOnlySpan<byte> json = json.StartsWith("\uFEFF"u8) ? json[3..] : json; // a hand edit's byte-order mark
    int at;

    public static DesktopSettings Read(ReadOnlySpan<byte> json) => new SettingsReader(json).Object();

    DesktopSettings Object()
    {
        var read = new DesktopSettings();
        Expect('{');
        if (Next() == '}')
            return Ended(read);
        while (true)
        {
            var name = Name();
            Expect(':');
            var value = Value();
            read = name switch
            {
                "width" => read with { Width = Number(value) },
                "height" => read with { Height = Number(value) },
                "x" => read with { X = NumberOrNull(value) },
                "y" => read with { Y = NumberOrNull(value) },
                "fullscreen" => read with { Fullscreen = value.SequenceEqual("true"u8) || (value.SequenceEqual("false"u8) ? false : throw Refused(value)) },
                _ => read,
            };
            if (Next() == '}')
                return Ended(read);
            Expect(',');
        }
    }

    char Next()
    {
        while (at < json.Length && IsSpace(json[at]))
            at++;
        return at < json.Length ? (char)json[at] : throw new FormatException("the file ends early");
    }

    void Expect(char c)
    {
        if (Next() != c)
            throw new FormatException($"'{c}' expected at character {at}");
        at++;
    }

    string Name()
    {
        Expect('"');
        var close = json[at..].IndexOf((byte)'"');
        if (close < 0 || json.Slice(at, close).Contains((byte)'\\'))
            throw new FormatException($"a plain name expected at character {at}");
        var name = Ascii(json.Slice(at, close));
        at += close + 1;
        return name;
    }

    // A bare value up to the next ',' or '}'.
    ReadOnlySpan<byte> Value()
    {
        Next();
        var start = at;
        while (at < json.Length && json[at] is not ((byte)',' or (byte)'}') && !IsSpace(json[at]))
            at++;
        var value = json[start..at];
        return value.SequenceEqual("true"u8) || value.SequenceEqual("false"u8) || value.SequenceEqual("null"u8) || IsWholeNumber(value) ? value : throw Refused(value);
    }

    DesktopSettings Ended(DesktopSettings read)
    {
        at++;
        while (at < json.Length && IsSpace(json[at]))
            at++;
        return at == json.Length ? read : throw new FormatException("the file holds more than one object");
    }

    static bool IsWholeNumber(ReadOnlySpan<byte> value) => value.Length > 0 && !value.ContainsAnyExcept("-0123456789"u8);

    static int? NumberOrNull(ReadOnlySpan<byte> value) => value.SequenceEqual("null"u8) ? null : Number(value);

    // An optional minus and ASCII digits, in int's range.
    static int Number(ReadOnlySpan<byte> value)
    {
        var negative = value.Length > 0 && value[0] == '-';
        var digits = negative ? value[1..] : value;
        if (digits.Length == 0)
            throw Refused(value);
        long number = 0;
        foreach (var b in digits)
        {
            if (b is < (byte)'0' or > (byte)'9')
                throw Refused(value);
            number = number * 10 + (b - '0');
            if (number > (long)int.MaxValue + 1)
                throw new OverflowException($"\"{Ascii(value)}\" is out of range");
        }
        number = negative ? -number : number;
        return number is >= int.MinValue and <= int.MaxValue ? (int)number : throw new OverflowException($"\"{Ascii(value)}\" is out of range");
    }

    static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n';

    // Names and values are compared as ASCII; anything else never matches a known name.
    static string Ascii(ReadOnlySpan<byte> bytes)
    {
        Span<char> chars = stackalloc char[Math.Min(bytes.Length, 256)];
        if (bytes.Length > chars.Length)
            return "?";
        for (var i = 0; i < bytes.Length; i++)
            chars[i] = bytes[i] < 0x80 ? (char)bytes[i] : '?';
        return new string(chars[..bytes.Length]);
    }

    static FormatException Refused(ReadOnlySpan<byte> value) => new($"\"{Ascii(value)}\" is not a value the settings take");
}
