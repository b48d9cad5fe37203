namespace Quellmark.Backend;

/// <summary>What a seat has said lately: it may neither repeat a line too often nor say too many at once.</summary>
sealed record ChatVoice(string LastMessage, DateTime LastSaidAt, int Repeats, DateTime WindowStart, int Lines)
{
    const int MaxRepeats = 3;
    static readonly TimeSpan RepeatMemory = TimeSpan.FromSeconds(30);

    public static readonly ChatVoice Silent = new("", DateTime.UnixEpoch, 0, DateTime.UnixEpoch, 0);

    /// <summary>The voice after saying the message.</summary>
    /// <exception cref="Refusal">The seat may not say it now.</exception>
    public ChatVoice Say(string message, DateTime now, BackendSettings settings)
    {
        var repeats = message == LastMessage && now - LastSaidAt < RepeatMemory ? Repeats : 0;
        if (repeats == MaxRepeats) throw Refusal.TooMany("The message was repeated too often.");

        var (windowStart, lines) = now - WindowStart < settings.ChatWindow ? (WindowStart, Lines) : (now, 0);
        if (lines >= settings.ChatLines) throw Refusal.TooMany("Too many lines at once: wait a moment.");

        return new ChatVoice(message, now, repeats + 1, windowStart, lines + 1);
    }
}
