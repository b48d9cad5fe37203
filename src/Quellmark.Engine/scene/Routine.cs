/*
 * Advances an iterator one step at a time; Scheduler calls Advance at start and then once a frame,
 * dropping the routine when IsRunning turns false.
 */
namespace Quellmark.Engine;

/// <summary>A sequence of steps with waits between them, started by <see cref="Component.Run"/>.</summary>
public sealed class Routine
{
    readonly Component owner;
    readonly IEnumerator<Wait> steps;
    Wait wait;
    long lastFrame = -1;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        this.owner = owner;
        this.steps = steps.GetEnumerator();
        IsRunning = owner.Node.IsActive && !owner.IsDestroyed;
    }

    public bool IsRunning { get; private set; }

    public void Stop() => IsRunning = false;

    internal void Advance()
    {
        try
        {
            // A routine started during Scheduler.Run is advanced by Start and met again by the
            // loop; the frame check stops a second step.
            if (!IsRunning || lastFrame == Time.FrameCount || !wait.IsOver) return;
            lastFrame = Time.FrameCount;
            if (steps.MoveNext()) wait = steps.Current;
            else Stop();
        }
        catch (Exception exception)
        {
            // A throwing step or wait condition ends only this routine.
            Stop();
            Log.Exception(exception, owner);
        }
    }
}
