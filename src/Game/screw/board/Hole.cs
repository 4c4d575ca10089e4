using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>
/// One hole of the board. Its detection area tracks the planks and plank holes over it; a covered hole
/// refuses screws, and a screw put in is tied to the plank of every plank hole over it.
/// </summary>
public sealed class Hole : Component
{
    /// <summary>Name of the child that carries the detection area.</summary>
    public const string AreaName = "检测区";

    public Screw? thisScrew;
    public List<Bar> shelterBars = new();
    public List<HoleInBar> shelterHoles = new();
    public Collider2D? col;
    public bool needPay;
    public SceneObject? needPayImg;

    protected override void OnStart()
    {
        if (col == null)
            col = FindArea();
        if (col != null)
        {
            col.Enabled = true;
            if (thisScrew != null && thisScrew.SceneObject.ActiveSelf)
                col.Enabled = false;
        }
        if (thisScrew != null && !thisScrew.SceneObject.ActiveSelf)
            thisScrew.ReSet();
        needPayImg?.SetActive(needPay);
    }

    /// <summary>Puts the board's held screw into this hole; refused while a plank covers the hole.</summary>
    public void ScrewSet(Board borad, bool isSameHole)
    {
        if (shelterBars.Count > 0)
        {
            Log.Info("这个洞已经不能插入了");
            return;
        }
        var held = borad.nowCatchScrew;
        if (held != null)
        {
            if (held.col != null)
                held.col.Enabled = false;
            if (held.thisHole?.col != null)
                held.thisHole.col.Enabled = true;
            held.SceneObject.SetActive(false);
            if (!isSameHole)
                held.ClearJoint();
        }
        borad.nowCatchScrew = null;
        if (thisScrew == null)
            return;
        thisScrew.SceneObject.SetActive(true);
        thisScrew.ReSet();
        thisScrew.ScrewDown();
        if (shelterHoles.Count > 0)
            addJoint();
        if (col != null)
            col.Enabled = false;
        if (thisScrew.col != null)
            thisScrew.col.Enabled = true;
    }

    /// <summary>Ties this hole's screw, 0.1 s from now, to the plank of every plank hole over the hole.</summary>
    public void addJoint()
    {
        foreach (var marker in shelterHoles)
        {
            var parent = marker.Transform.Parent;
            var bar = parent?.Owner.GetComponent<Bar>() ?? parent?.Parent?.Owner.GetComponent<Bar>();
            if (bar != null)
                StartRoutine(waitInsJoint(bar));
            else
                Log.Error("没找到木架");
        }
    }

    /// <summary>Hides this hole's screw.</summary>
    public void ScrewGet() => thisScrew?.SceneObject.SetActive(false);

    /// <summary>Unlocks a paid hole and adds it to the board's playable holes.</summary>
    public void payForHole(List<Hole> holes, Hole payhole)
    {
        needPay = false;
        needPayImg?.SetActive(false);
        holes.Add(payhole);
    }

    internal void AreaStay(Collider2D other)
    {
        var bar = other.GetComponent<Bar>();
        if (bar != null && !shelterBars.Contains(bar))
            shelterBars.Add(bar);
        var marker = other.GetComponent<HoleInBar>();
        if (marker != null && !shelterHoles.Contains(marker))
            shelterHoles.Add(marker);
    }

    internal void AreaExit(Collider2D other)
    {
        // The other side may be gone already; the lists drop it by reference.
        shelterBars.RemoveAll(b => ReferenceEquals(b.SceneObject, other.SceneObject) || b == null);
        shelterHoles.RemoveAll(h => ReferenceEquals(h.SceneObject, other.SceneObject) || h == null);
    }

    IEnumerator<Wait> waitInsJoint(Bar bar)
    {
        yield return Wait.Seconds(0.1f);
        if (thisScrew != null && bar != null)
            thisScrew.AddJoint(bar);
    }

    Collider2D? FindArea()
    {
        foreach (var child in Transform.Children)
        {
            if (child.Owner.Name == AreaName)
                return child.Owner.GetComponent<Collider2D>();
        }
        return null;
    }
}
