namespace ParkPin.BusLevels;

/// <summary>What the checker found in one layout: its faults, and how many rounds of leaving clear it.</summary>
public sealed record LayoutReport(IReadOnlyList<string> Errors, int[] Rounds)
{
    public bool Ok => Errors.Count == 0;

    /// <summary>Rounds needed to clear the lot when every free vehicle leaves at once each round.</summary>
    public int Depth => Rounds.Length == 0 ? 0 : Rounds.Max();
}
