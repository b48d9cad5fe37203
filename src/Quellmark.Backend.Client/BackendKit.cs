namespace Quellmark.Backend.Client;

/// <summary>
/// One player's access to the backend. A call is a record from <c>calls/</c>: <see cref="Send"/> waits for its answer,
/// <see cref="Enqueue"/> does not. Callbacks and events run only inside <see cref="Poll"/>.
/// </summary>
public sealed class BackendKit : IDisposable
{
    readonly IBackendConnection connection;
    readonly EventStream events;
    volatile string? token;

    /// <param name="dataFolder">Holds the device's key.</param>
    /// <param name="time">The device's clock.</param>
    /// <param name="connection">Disposed with the kit.</param>
    public BackendKit(string dataFolder, TimeProvider time, IBackendConnection connection)
    {
        this.connection = connection;
        events = new EventStream(connection, time, () => token);
        GameServices = new GameServices(this, dataFolder, time);
        Chat = new ChatClient(this, events);
        Notifications = new NotificationClient(events);
    }

    public GameServices GameServices { get; }
    public ChatClient Chat { get; private set; }
    public NotificationClient Notifications { get; private set; }
    public SendQueue Queue { get; } = new();
    public bool IsSignedIn => token is not null;

    /// <summary>Makes a call and waits for its answer.</summary>
    public BackendResult<TAnswer> Send<TAnswer>(BackendCall<TAnswer> call) => SendAsync(call).GetAwaiter().GetResult();

    public Task<BackendResult<TAnswer>> SendAsync<TAnswer>(BackendCall<TAnswer> call) =>
        TransmitAsync(call, Wire.Write<object>(call));

    /// <summary>Makes a call once the calls queued before it are answered.</summary>
    public void Enqueue<TAnswer>(BackendCall<TAnswer> call, Action<BackendResult<TAnswer>>? answered = null)
    {
        // Written now, so that the caller is free to reuse what the call holds.
        var body = Wire.Write<object>(call);
        Queue.Add(() => TransmitAsync(call, body), answered);
    }

    /// <summary>
    /// Makes a call at once, off the calling thread and beside the queue, so that neither waits for the other; the
    /// callback runs in a later <see cref="Poll"/>.
    /// </summary>
    public void Start<TAnswer>(BackendCall<TAnswer> call, Action<BackendResult<TAnswer>> answered)
    {
        var body = Wire.Write<object>(call);
        _ = Task.Run(async () =>
        {
            var result = await TransmitAsync(call, body).ConfigureAwait(false);
            Queue.Post(() => answered(result));
        });
    }

    /// <summary>Runs the callbacks of answered calls, then chat and notification events. Call it every frame.</summary>
    public void Poll()
    {
        Queue.RunCallbacks();
        while (events.TryRead(out var received))
        {
            Chat.Handle(received);
            Notifications.Handle(received);
        }
    }

    /// <summary>The page on which a player writes to support; null when the backend has no web address.</summary>
    public Uri? InquiryPage(InquiryTicket ticket) =>
        connection.Address is { } address ? new Uri(address, $"{Wire.InquiryPath}#{ticket.Authorize}") : null;

    /// <summary>Leaves chat and forgets all handlers and callbacks. The session stays; queued calls go out.</summary>
    public void Reset()
    {
        Queue.ForgetCallbacks();
        events.Close();
        Chat = new ChatClient(this, events);
        Notifications = new NotificationClient(events);
    }

    public void Dispose()
    {
        events.Close();
        connection.Dispose();
    }

    async Task<BackendResult<TAnswer>> TransmitAsync<TAnswer>(BackendCall<TAnswer> call, byte[] body)
    {
        if (body.Length > Limits.RequestBytes) return new(new BackendError(413, "TooLarge", "The call is too large."));

        var reply = await connection.SendAsync(call.GetType().Name, token, body).ConfigureAwait(false);
        var result = reply.Read<TAnswer>();
        if (result.Answer is SignedIn session) token = session.Token;
        if (call is SignOut && (result.Succeeded || result.Status == 401)) token = null;
        return result;
    }
}
