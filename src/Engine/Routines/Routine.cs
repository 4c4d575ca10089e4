namespace ParkPin.Engine;

/// <summary>A running timed routine: a C# iterator of <see cref="Wait"/>s resumed by the frame loop.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Current { get; set; }
    internal double ResumeAt { get; set; }
    internal Routine? Child { get; set; }
    internal bool OwnsChild { get; set; }
    internal int LastStepFrame { get; set; }

    /// <summary>False once the routine has ended or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        if (OwnsChild)
            Child?.Stop();
        Owner?.OwnedRoutines?.Remove(this);
    }
}
