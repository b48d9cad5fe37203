namespace Quellmark.Game;

/// <summary>Hands actions from any thread to the main thread, which runs them in order in a later frame.</summary>
public sealed class BackEndDispatcher : Component
{
    const int Free = 0, Held = 1;

    readonly Queue<Action> m_wait = [];
    int m_lock;
    volatile bool m_run;

    public static BackEndDispatcher? Current { get => field.OrNull(); private set; }

    public void BeginInvoke(Action action)
    {
        SpinWait.SpinUntil(TryLock);
        m_wait.Enqueue(action);
        m_run = true;
        Unlock();
    }

    protected override void OnCreate()
    {
        Current?.Destroy();
        Current = this;
    }

    protected override void OnFrame()
    {
        // The main thread never waits: a busy lock puts the actions off by one frame.
        if (!m_run || !TryLock()) return;

        Action[] due = [.. m_wait];
        m_wait.Clear();
        m_run = false;
        Unlock();
        foreach (var action in due) Log.Guard(action);
    }

    bool TryLock() => Interlocked.Exchange(ref m_lock, Held) == Free;

    void Unlock() => Interlocked.Exchange(ref m_lock, Free);
}
