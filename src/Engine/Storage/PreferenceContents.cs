namespace ParkPin.Engine;

/// <summary>What one preference file holds: its values, its save number, and whether a checksum vouched for it.</summary>
internal sealed record PreferenceContents(Dictionary<string, object> Values, long Saved, bool Checked);
