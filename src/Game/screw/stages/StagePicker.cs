using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// Which level to play when the chosen one cannot be: a level is playable when both its stages loaded (a missing
/// or refused stage leaves an empty entry in the template list). Skips are logged.
/// </summary>
public static class StagePicker
{
    /// <summary>Whether level <paramref name="level"/> (from 1) has both its stage templates.</summary>
    public static bool Playable(IReadOnlyList<Template?> templates, int level) =>
        level >= 1 && 2 * level <= templates.Count && templates[2 * level - 2] != null && templates[2 * level - 1] != null;

    /// <summary>
    /// <paramref name="level"/> if it is playable or past the last level; else the next playable level after it,
    /// or the level after the last when none is (so the replay of earlier levels takes over).
    /// </summary>
    public static int Skip(IReadOnlyList<Template?> templates, int level)
    {
        var count = (templates.Count + 1) / 2;
        if (level > count || Playable(templates, level))
            return level;
        var next = level + 1;
        while (next <= count && !Playable(templates, next))
            next++;
        Log.Warning($"关卡{level}没有关卡模板，去关卡{next}");
        return next;
    }

    /// <summary>
    /// The replayed level: <paramref name="drawn"/> if it is playable, else the next playable one from
    /// <paramref name="low"/> to <paramref name="high"/> after it (wrapping), else any playable level; 0 when none is.
    /// </summary>
    public static int Replay(IReadOnlyList<Template?> templates, int drawn, int low, int high)
    {
        if (Playable(templates, drawn))
            return drawn;
        var span = high - low + 1;
        for (var k = 1; k < span; k++)
        {
            var level = low + (drawn - low + k) % span;
            if (Playable(templates, level))
                return Skipped(drawn, level);
        }
        for (var level = 1; 2 * level <= templates.Count; level++)
        {
            if (Playable(templates, level))
                return Skipped(drawn, level);
        }
        return 0;
    }

    static int Skipped(int from, int to)
    {
        Log.Warning($"关卡{from}没有关卡模板，玩关卡{to}");
        return to;
    }
}
