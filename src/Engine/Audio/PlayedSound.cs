namespace ParkPin.Engine;

/// <summary>One sound the game started: which clip, when (real seconds since start), from which object, looped or not.</summary>
public readonly record struct PlayedSound(string Clip, double Time, string Source, bool Loop, bool OneShot);
