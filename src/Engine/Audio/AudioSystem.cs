namespace ParkPin.Engine;

/// <summary>What the game plays, recorded for tests, and the backend that makes it heard (work in progress).</summary>
public sealed class AudioSystem
{
}
