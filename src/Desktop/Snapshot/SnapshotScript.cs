/*
 * Turns a snapshot script's text into the list of steps that SnapshotRunner plays. Parse cuts the
 * text into lines, drops comments and blank lines, and hands the words of each remaining line to
 * ParseLine, which checks them and builds one typed step. Each step carries its line number, so
 * errors found later, during play, can still name the line. The first bad line throws, so a caller
 * gets the whole script or nothing. Whether an object or a scene exists is not checked here, only
 * when the step is played.
 */
using System.Globalization;
using System.Numerics;

namespace ParkPin.Desktop;

/// <summary>
/// A snapshot script: one step a line, <c>#</c> at the start of a line or after a space starts a comment. Steps: <c>wait 1.5</c>,
/// <c>tap 270 480</c>, <c>tap-object Name</c> (or <c>Name#3</c>, the fourth of that name), <c>hold 270 480</c>, <c>release</c>, <c>shot name</c>, <c>key F3</c>, <c>size 960 540</c>,
/// <c>scene Name</c>, <c>seed 7</c>, <c>wait-for Name 20</c>, <c>pref Key 1</c>, <c>quit</c>.
/// </summary>
internal static class SnapshotScript
{
    /// <summary>
    /// Used when wait-for names no time. The runner counts it in frames of 1/60 s, so 30 means
    /// about 1800 frames, not seconds on a clock.
    /// </summary>
    public const float DefaultWaitForSeconds = 30;

    /// <summary>Known key names for <c>key</c>.</summary>
    public static readonly string[] Keys = ["F3", "F11", "Escape", "Enter", "Space", "Backspace"];

    /// <summary>The steps of <paramref name="text"/>.</summary>
    /// <exception cref="FormatException">A line that is not a step, naming the line.</exception>
    public static List<SnapshotStep> Parse(string text)
    {
        var steps = new List<SnapshotStep>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number matches what an
            // editor shows, from 1.
            number++;
            var hash = CommentStart(raw);
            // Trim also removes the '\r' that splitting on '\n' leaves behind in a file with
            // Windows line ends.
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
                continue;
            // A null separator splits at any white space. The line is not empty here, so words[0]
            // exists; there is no quoting, so a name cannot hold a space.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            steps.Add(ParseLine(number, words));
        }
        return steps;
    }

    // A '#' inside a word is part of it ("Car(Clone)#3"); one that begins a word begins a comment.
    static int CommentStart(string line)
    {
        // In "tap-object Car#3 # red" the first '#' follows 'r' and is passed over; the second
        // follows a space and starts the comment.
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The step's word matches in any case, while its arguments keep theirs.
    /// </summary>
    static SnapshotStep ParseLine(int line, string[] words)
    {
        var args = words[1..];
        switch (words[0].ToLowerInvariant())
        {
            case "wait":
                Expect(line, args, 1, "wait SECONDS");
                var seconds = Number(line, args[0]);
                if (seconds < 0)
                    throw Bad(line, "wait needs a time that is not negative");
                return new SnapshotStep.Wait(line, seconds);
            case "tap":
                Expect(line, args, 2, "tap X Y");
                return new SnapshotStep.TapPoint(line, new Vector2(Number(line, args[0]), Number(line, args[1])));
            case "hold":
                Expect(line, args, 2, "hold X Y");
                return new SnapshotStep.Hold(line, new Vector2(Number(line, args[0]), Number(line, args[1])));
            case "release":
                Expect(line, args, 0, "release");
                return new SnapshotStep.Release(line);
            case "tap-object":
                Expect(line, args, 1, "tap-object NAME[#N]");
                return ObjectTap(line, args[0]);
            case "shot":
                Expect(line, args, 1, "shot NAME");
                // The runner appends ".png" and joins the name to its output folder, so "a/b" or
                // "..", which would lead elsewhere, are refused.
                if (args[0].IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || args[0].Contains('/') || args[0].StartsWith('.'))
                    throw Bad(line, $"\"{args[0]}\" is not a plain file name");
                return new SnapshotStep.Shot(line, args[0]);
            case "key":
                Expect(line, args, 1, "key NAME");
                // Takes the spelling from Keys, so "f3" reaches the host as "F3".
                var key = Array.Find(Keys, k => k.Equals(args[0], StringComparison.OrdinalIgnoreCase))
                    ?? throw Bad(line, $"unknown key \"{args[0]}\" (known: {string.Join(", ", Keys)})");
                return new SnapshotStep.Key(line, key);
            case "size":
                Expect(line, args, 2, "size WIDTH HEIGHT");
                // The cast drops a fraction: 960.9 becomes 960.
                var width = (int)Number(line, args[0]);
                var height = (int)Number(line, args[1]);
                if (width < DesktopSettings.MinWidth / 2 || height < DesktopSettings.MinWidth / 2)
                    throw Bad(line, $"window size {width}x{height} is too small");
                return new SnapshotStep.Resize(line, width, height);
            case "scene":
                Expect(line, args, 1, "scene NAME");
                return new SnapshotStep.LoadScene(line, args[0]);
            case "seed":
                Expect(line, args, 1, "seed N");
                if (!int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    throw Bad(line, $"\"{args[0]}\" is not a whole number");
                return new SnapshotStep.Seed(line, seed);
            case "wait-for":
                if (args.Length is < 1 or > 2)
                    throw Bad(line, "expected \"wait-for NAME[#N] [SECONDS]\"");
                // Only the name and index of this tap are used; going through ObjectTap keeps
                // NAME#N the same in both steps.
                var target = ObjectTap(line, args[0]);
                var limit = args.Length == 2 ? Number(line, args[1]) : DefaultWaitForSeconds;
                if (limit <= 0)
                    throw Bad(line, "wait-for needs a time above zero");
                return new SnapshotStep.WaitFor(line, target.Name, target.Index, limit);
            case "pref":
                Expect(line, args, 2, "pref KEY N");
                if (!int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                    throw Bad(line, $"\"{args[1]}\" is not a whole number");
                return new SnapshotStep.Pref(line, args[0], value);
            case "quit":
                Expect(line, args, 0, "quit");
                return new SnapshotStep.Quit(line);
            default:
                throw Bad(line, $"unknown step \"{words[0]}\"");
        }
    }

    // "Car(Clone)#3": the name before the last '#', and which of the objects of that name.
    static SnapshotStep.TapObject ObjectTap(int line, string word)
    {
        // "A#1#2" gives name "A#1" and index 2; without a '#', the index stays at its default of
        // 0, the first match.
        var hash = word.LastIndexOf('#');
        if (hash < 0)
            return new SnapshotStep.TapObject(line, word);
        var name = word[..hash];
        // NumberStyles.None takes digits only, so "Car#", "Car#-1" and "Car#1.5" all fail.
        if (name.Length == 0 || !int.TryParse(word[(hash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            throw Bad(line, $"\"{word}\" is not NAME#N with N a whole number from 0");
        return new SnapshotStep.TapObject(line, name, index);
    }

    /// <summary>
    /// Extra words are refused as well as missing ones, and the callers index args relying on this.
    /// </summary>
    static void Expect(int line, string[] args, int count, string usage)
    {
        if (args.Length != count)
            throw Bad(line, $"expected \"{usage}\"");
    }

    static float Number(int line, string word)
    {
        // The invariant culture keeps '.' as the decimal point on every machine. TryParse accepts
        // "NaN", which would slip through the callers' range checks because its comparisons are
        // false, hence IsFinite.
        if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;
        throw Bad(line, $"\"{word}\" is not a number");
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write throw, also after ??,
    /// and the compiler knows the path ends there.
    /// </summary>
    static FormatException Bad(int line, string problem) => new($"snapshot script line {line}: {problem}");
}
