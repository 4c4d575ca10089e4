namespace ParkPin.Screw;

/// <summary>One stage file: its time limit, board, holes, planks and fall line (see docs/screw-stages.md).</summary>
public sealed class StageData
{
    public float? timeLimit;
    public StageBoard? board;
    public List<StageHole?>? holes;
    public List<StagePlank?>? planks;
    public StageFallLine? fallLine;
    public StageHint? hint;
}
