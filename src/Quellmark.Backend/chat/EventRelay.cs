using System.Collections.Concurrent;
using System.Threading.Channels;

namespace Quellmark.Backend;

/// <summary>
/// Carries events to streams by their ids: straight to those of kits in this process, and to the others through
/// whatever reaches them, such as the web front's hub and the event bus behind it.
/// </summary>
sealed class EventRelay(Func<IReadOnlyList<string>, byte[], Task>? elsewhere = null)
{
    readonly ConcurrentDictionary<string, Listener> local = [];

    public (string Stream, ChannelReader<byte[]> Events) OpenLocal()
    {
        var (stream, listener) = ($"local-{Guid.NewGuid():N}", new Listener());
        local[stream] = listener;
        return (stream, listener.Events);
    }

    public void Send(IReadOnlyList<string> streams, byte[] encodedEvent)
    {
        List<string>? remote = null;
        foreach (var stream in streams)
        {
            if (local.TryGetValue(stream, out var listener)) listener.Send(encodedEvent);
            else (remote ??= []).Add(stream);
        }
        if (remote is null || elsewhere is null) return;

        // Nobody waits for a remote player's socket; one that is gone is cleared away on its own.
        elsewhere(remote, encodedEvent).ContinueWith(
            sent => _ = sent.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
    }

    /// <summary>Ends a stream of this process. The web front's own end when their sockets do.</summary>
    public void Close(string stream)
    {
        if (local.TryRemove(stream, out var listener)) listener.Close();
    }

    public void CloseAll()
    {
        foreach (var stream in local.Keys) Close(stream);
    }
}
