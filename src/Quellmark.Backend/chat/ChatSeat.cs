namespace Quellmark.Backend;

/// <summary>A session's place in a channel, and how often it has been repeating itself there.</summary>
sealed class ChatSeat(ChatChannel channel)
{
    const int MaxRepeats = 3;
    static readonly TimeSpan RepeatMemory = TimeSpan.FromSeconds(30);

    string? lastMessage;
    DateTime lastSaidAt;
    int timesSaid;

    public ChatChannel Channel => channel;

    public bool TrySay(string message, DateTime now)
    {
        if (message != lastMessage || now - lastSaidAt >= RepeatMemory) timesSaid = 0;
        if (timesSaid == MaxRepeats) return false;

        (lastMessage, lastSaidAt) = (message, now);
        timesSaid++;
        return true;
    }
}
