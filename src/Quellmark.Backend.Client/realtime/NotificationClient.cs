namespace Quellmark.Backend.Client;

/// <summary>Real-time news of friend requests and guild applications.</summary>
public sealed class NotificationClient
{
    readonly EventStream events;
    bool isListening;

    internal NotificationClient(EventStream events) => this.events = events;

    public event Action<NotificationKind>? Received;

    /// <summary>Raised when the connection breaks. The kit then keeps trying to restore it.</summary>
    public event Action? Disconnected;

    /// <summary>Starts listening. False when the service cannot be reached now; the kit keeps trying.</summary>
    public bool Connect()
    {
        isListening = true;
        return events.Open();
    }

    public void Disconnect() => isListening = false;

    internal void Handle(BackendEvent received)
    {
        if (!isListening) return;

        if (received is BackendEvent.Notified notified) Received?.Invoke(notified.Kind);
        else if (received is BackendEvent.StreamLost) Disconnected?.Invoke();
    }
}
