namespace ParkPin.Screw.Tests;

/// <summary>Take the screw out of hole <see cref="From"/> and put it into hole <see cref="To"/>.</summary>
public readonly record struct ScrewMove(int From, int To);
