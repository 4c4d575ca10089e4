using ParkPin.Engine;

namespace ParkPin.Screw;

/// <summary>The fall line below the board: counts and removes every plank whose centre marker crosses it.</summary>
public sealed class CheckLine : Component, ITriggerHandler2D
{
    public Board? board;

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other)
    {
        var bar = other.Transform.Parent?.Owner.GetComponent<Bar>();
        if (bar == null || board == null || !board.bars.Contains(bar))
            return;
        board.bars.Remove(bar);
        Destroy(bar.SceneObject);
        if (board.bars.Count == 0)
            board.LevelPass();
    }
}
