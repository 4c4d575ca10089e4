namespace ParkPin.Screw;

/// <summary>The level list: stage paths (under Data/Stages/) in play order, in the manager's five groups.</summary>
public sealed class LevelList
{
    public List<string?>? LevelTemplates20;
    public List<string?>? LevelTemplates40;
    public List<string?>? LevelTemplates60;
    public List<string?>? LevelTemplates80;
    public List<string?>? LevelTemplates100;
}
