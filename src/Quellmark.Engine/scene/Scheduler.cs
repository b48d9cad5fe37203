namespace Quellmark.Engine;

/// <summary>Runs the timed calls that are due and the routines whose wait is over, once a frame.</summary>
static class Scheduler
{
    static readonly TimedCallQueue calls = new();
    static readonly List<(TimedCall Call, double Due)> dueNow = [];
    static readonly List<Routine> routines = [];

    public static TimedCall Add(SceneObject owner, float delay, float? period, Action action)
    {
        var call = new TimedCall(owner, period, action);
        calls.Enqueue(call, Time.Now + delay);
        return call;
    }

    public static void Start(Routine routine)
    {
        routines.Add(routine);
        routine.Advance();
    }

    public static void Run()
    {
        // Taken out first, so that a call that schedules another cannot keep the frame from ending.
        calls.TakeDue(Time.Now, dueNow);
        for (int i = 0; i < dueNow.Count; i++)
        {
            // A crowd's timers fall due together, each waiting for its call and then for what the call reaches: both
            // are asked for ahead, what it reaches once the call has been asked for a step before.
            if (i + 4 < dueNow.Count) Prefetch.Object(dueNow[i + 4].Call, 1);
            if (i + 2 < dueNow.Count) dueNow[i + 2].Call.PrefetchReach();
            Fire(dueNow[i].Call, dueNow[i].Due);
        }
        dueNow.Clear();

        for (int i = 0; i < routines.Count; i++) routines[i].Advance();
        routines.RemoveAll(static routine => !routine.IsRunning);
    }

    static void Fire(TimedCall call, double due)
    {
        if (!call.IsPending) return;

        var action = call.Action;
        if (call.Period is { } period) calls.Enqueue(call, Math.Max(due + period, Time.Now));
        else call.Cancel();
        Log.Guard(action);
    }
}
