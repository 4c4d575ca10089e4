namespace ParkPin.Engine;

/// <summary>The app's one random generator; a seed makes a run repeatable.</summary>
public sealed class GameRandom
{
    System.Random random;

    public GameRandom(int? seed = null) => random = seed.HasValue ? new System.Random(seed.Value) : new System.Random();

    public void Seed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
            return min;
        // 2^24 + 1 steps so both ends are reachable; double keeps the result inside the range.
        var step = random.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + ((double)max - min) * step);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
