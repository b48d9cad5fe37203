namespace Quellmark.Backend;

/// <summary>Who is in one channel and what was said there lately.</summary>
sealed class ChatChannel(ChatKind kind)
{
    const int RecentLines = 20;

    readonly OrderedDictionary<Listener, string> nicknames = [];
    readonly Queue<(string Sender, ChatLine Line)> recent = [];

    public int UserCount => nicknames.Count;

    /// <param name="listener">Who joins.</param>
    /// <param name="nickname">Their name in the channel.</param>
    /// <param name="blocked">The accounts whose earlier lines they do not want to see.</param>
    public void Add(Listener listener, string nickname, List<string> blocked)
    {
        Broadcast(new BackendEvent.UserJoined(kind, nickname), except: []);
        nicknames[listener] = nickname;
        var lines = recent.Where(said => !blocked.Contains(said.Sender)).Select(said => said.Line).Reverse();
        listener.Send(new BackendEvent.Entered(kind, nickname, [.. nicknames.Values], [.. lines]));
    }

    public void Remove(Listener listener)
    {
        if (nicknames.Remove(listener, out var nickname))
            Broadcast(new BackendEvent.UserLeft(kind, nickname), except: []);
    }

    public void Say(string sender, ChatLine line, List<string> blockers)
    {
        if (recent.Count == RecentLines) recent.Dequeue();
        recent.Enqueue((sender, line));
        Broadcast(new BackendEvent.Said(kind, line), except: blockers);
    }

    void Broadcast(BackendEvent happened, List<string> except)
    {
        var encoded = Wire.Write(happened);
        foreach (var listener in nicknames.Keys)
        {
            if (!except.Contains(listener.Account)) listener.Send(encoded);
        }
    }
}
