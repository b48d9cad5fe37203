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

    /// <summary>
    /// Raised, on no particular thread, with the streams that an event could not be handed on to, as when the event
    /// bus is down: they may yet be reached some other way.
    /// </summary>
    public event Action<IReadOnlyList<string>, byte[]>? NotHandedOn;

    /// <param name="keepIfLost">Whether <see cref="NotHandedOn"/> is raised for streams that the event misses.</param>
    public void Send(IReadOnlyList<string> streams, byte[] encodedEvent, bool keepIfLost = true)
    {
        List<string>? remote = null;
        foreach (var stream in streams)
        {
            if (local.TryGetValue(stream, out var listener)) listener.Send(encodedEvent);
            else (remote ??= []).Add(stream);
        }
        if (remote is null || elsewhere is null) return;

        // Nobody waits for a remote player's socket; one that is gone is cleared away on its own.
        var notHandedOn = keepIfLost ? NotHandedOn : null;
        var sends = remote.Select(stream => (Stream: stream, Sent: elsewhere([stream], encodedEvent))).ToList();
        Task.WhenAll(sends.Select(send => send.Sent)).ContinueWith(_ =>
        {
            List<string> missed = [.. sends.Where(send => send.Sent.IsFaulted).Select(send => send.Stream)];
            notHandedOn?.Invoke(missed, encodedEvent);
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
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
