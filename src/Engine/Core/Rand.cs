/*
 * Forwards each call to the random generator of whichever app is current, so reseeding affects all
 * code drawing from that app.
 */
namespace ParkPin.Engine;

/// <summary>The running app's <see cref="GameRandom"/>, for game code.</summary>
public static class Rand
{
    public static int Range(int min, int max) => App.Current.Random.Range(min, max);

    public static float Range(float min, float max) => App.Current.Random.Range(min, max);

    public static float Value => App.Current.Random.Value;

    public static void Seed(int seed) => App.Current.Random.Seed(seed);
}
