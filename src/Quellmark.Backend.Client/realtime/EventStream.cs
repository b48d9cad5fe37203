using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Threading.Channels;

namespace Quellmark.Backend.Client;

/// <summary>The one stream that carries a session's chat and notifications. It reopens itself when it breaks.</summary>
sealed class EventStream(IBackendConnection connection, TimeProvider time, Func<string?> token)
{
    static readonly TimeSpan ReopenDelay = TimeSpan.FromSeconds(5);

    CancellationTokenSource? stop;
    Task<ChannelReader<byte[]>?>? opening;
    DateTimeOffset? reopenAt;

    /// <summary>Waits until the stream is open; false when it cannot be.</summary>
    public bool Open()
    {
        if (opening is null or { IsCompleted: true, Result: null }) BeginOpening();
        return opening.Result is not null;
    }

    public void Close()
    {
        stop?.Cancel();
        stop = null;
        opening = null;
        reopenAt = null;
    }

    public bool TryRead([NotNullWhen(true)] out BackendEvent? received)
    {
        received = null;
        if (reopenAt is { } due && time.GetUtcNow() >= due) BeginOpening();
        if (opening is not { IsCompleted: true, Result: var events }) return false;

        while (events is not null && events.TryRead(out var json))
        {
            if (TryDecode(json, out received)) return true;
        }
        if (events is null || events.Completion.IsCompleted)
        {
            Close();
            reopenAt = time.GetUtcNow() + ReopenDelay;
            if (events is not null) received = new BackendEvent.StreamLost();
        }
        return received is not null;
    }

    /// <summary>An event of a kind that a later service added, and this kit does not know, is passed over.</summary>
    static bool TryDecode(byte[] json, [NotNullWhen(true)] out BackendEvent? received)
    {
        try
        {
            received = Wire.Read<BackendEvent>(json);
            return true;
        }
        catch (JsonException)
        {
            received = null;
            return false;
        }
    }

    [MemberNotNull(nameof(opening))]
    void BeginOpening()
    {
        Close();
        stop = new CancellationTokenSource();
        opening = token() is { } session
            ? connection.ListenAsync(session, stop.Token)
            : Task.FromResult<ChannelReader<byte[]>?>(null);
    }
}
