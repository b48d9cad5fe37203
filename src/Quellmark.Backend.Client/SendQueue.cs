using System.Collections.Concurrent;

namespace Quellmark.Backend.Client;

/// <summary>Sends calls one after the other and holds their callbacks until the kit is polled.</summary>
public sealed class SendQueue
{
    ConcurrentQueue<Action> callbacks = new();
    Task last = Task.CompletedTask;
    TaskCompletionSource? pause;

    /// <summary>Holds back the calls that are queued from now on.</summary>
    public void Pause()
    {
        if (pause is not null) return;

        pause = new TaskCompletionSource();
        last = Task.WhenAll(last, pause.Task);
    }

    public void Resume()
    {
        pause?.SetResult();
        pause = null;
    }

    /// <summary>Waits until every queued call is answered; false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Resume();
        return last.Wait(timeout);
    }

    internal void Add<T>(Func<Task<T>> send, Action<T>? answered) => last = RunAsync(last, send, answered, callbacks);

    internal void Post(Action callback) => callbacks.Enqueue(callback);

    internal void RunCallbacks()
    {
        // A callback that retries its call must not keep this poll going for ever.
        for (var due = callbacks.Count; due > 0 && callbacks.TryDequeue(out var callback); due--) callback();
    }

    internal void ForgetCallbacks() => callbacks = new ConcurrentQueue<Action>();

    static async Task RunAsync<T>(Task previous, Func<Task<T>> send, Action<T>? answered, ConcurrentQueue<Action> due)
    {
        await previous.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        var result = await send().ConfigureAwait(false);
        if (answered is not null) due.Enqueue(() => answered(result));
    }
}
