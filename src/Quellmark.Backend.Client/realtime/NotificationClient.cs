namespace Quellmark.Backend.Client;

/// <summary>
/// Real-time news of friend requests and guild applications, and whether news from players on other instances of the
/// service may come late.
/// </summary>
public sealed class NotificationClient
{
    readonly EventStream events;
    readonly RecentNumbers notices = new();
    bool isListening;

    internal NotificationClient(EventStream events) => this.events = events;

    public event Action<NotificationKind>? Received;

    /// <summary>Raised when the connection breaks. The kit then keeps trying to restore it.</summary>
    public event Action? Disconnected;

    /// <summary>Raised when <see cref="IsNewsDelayed"/> changes.</summary>
    public event Action<bool>? NewsDelayChanged;

    /// <summary>
    /// Whether chat lines and notifications from players connected to other instances may come late, as while the
    /// service's event bus is down. They arrive once it is back; those of players on the same instance never wait.
    /// </summary>
    public bool IsNewsDelayed { get; private set; }

    /// <summary>Starts listening. False when the service cannot be reached now; the kit keeps trying.</summary>
    public bool Connect()
    {
        isListening = true;
        return events.Open();
    }

    public void Disconnect() => isListening = false;

    internal void Handle(BackendEvent received)
    {
        // Each stream starts by saying how things stand, whoever listens.
        if (received is BackendEvent.StreamOpened opened) SetNewsDelayed(opened.IsNewsDelayed);
        else if (received is BackendEvent.NewsDelayed delayed) SetNewsDelayed(delayed.IsDelayed);
        if (!isListening) return;

        if (received is BackendEvent.Notified notified && notices.IsFirst(notified.Number))
            Received?.Invoke(notified.Kind);
        else if (received is BackendEvent.StreamLost) Disconnected?.Invoke();
    }

    void SetNewsDelayed(bool isDelayed)
    {
        if (isDelayed == IsNewsDelayed) return;

        IsNewsDelayed = isDelayed;
        NewsDelayChanged?.Invoke(isDelayed);
    }
}
