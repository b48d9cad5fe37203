namespace Quellmark.Backend;

/// <summary>The public channels, and for each guild one that has the guild's id and admits only its members.</summary>
sealed class Chat
{
    // Clients keep clear of channels that are nearly full, so a full guild must leave room to spare.
    const int GuildChannelCapacity = 2 * Limits.GuildMembers;

    readonly Database db;
    readonly Listeners listeners;
    readonly Dictionary<string, ChatChannel> channels = [];
    readonly Dictionary<(Listener Listener, ChatKind Kind), ChatSeat> seats = [];

    public Chat(Database db, Listeners listeners)
    {
        (this.db, this.listeners) = (db, listeners);
        listeners.Detached += listener =>
        {
            Unseat(listener, ChatKind.Public);
            Unseat(listener, ChatKind.Guild);
        };
    }

    public void DropFromGuildChannel(string account)
    {
        foreach (var listener in listeners.All.Where(listener => listener.Account == account))
            Exit(listener, ChatKind.Guild, ChatExit.NoLongerInGuild);
    }

    public ChatStatus Handle(Caller caller, GetChatStatus call) =>
        new(IsOpen: db.Exists($"SELECT 1 FROM chat_channels WHERE capacity > 0"));

    public ChatChannelInfo[] Handle(Caller caller, ListChatChannels call)
    {
        if (call.Group == ChatGroups.Guild)
            return [Describe(GuildSeat.Require(db, caller).Guild, GuildChannelCapacity)];

        var group = db.Query(
            $"SELECT id, capacity FROM chat_channels WHERE channel_group = {call.Group} ORDER BY rowid",
            row => Describe(row.GetString(0), row.GetInt32(1)));
        return group.Count > 0 ? [.. group] : throw Refusal.NotFound("channel group");
    }

    public void Handle(Caller caller, JoinChat call)
    {
        var nickname = caller.RequireNickname();
        var listener = ListenerOf(caller);
        var capacity = CapacityFor(caller, call);
        if (!channels.TryGetValue(call.ChannelInDate, out var channel))
            channels[call.ChannelInDate] = channel = new ChatChannel(call.Kind);
        if (channel.UserCount >= capacity) throw Refusal.TooMany("The channel is full.");

        var blocked = db.Texts($"SELECT blocked FROM chat_blocks WHERE blocker = {caller.Id}");
        Unseat(listener, call.Kind);
        seats[(listener, call.Kind)] = new ChatSeat(channel);
        channel.Add(listener, nickname, blocked);
    }

    public void Handle(Caller caller, LeaveChat call) => Exit(ListenerOf(caller), call.Kind, ChatExit.Left);

    public void Handle(Caller caller, SendChat call)
    {
        Refusal.UnlessFilled(call.Message, Limits.ChatMessageLength, "message");
        if (!seats.TryGetValue((ListenerOf(caller), call.Kind), out var seat)) throw Refusal.WrongState("Join first.");
        if (!seat.TrySay(call.Message, db.Now)) throw Refusal.TooMany("The message was repeated too often.");

        var blockers = db.Texts($"SELECT blocker FROM chat_blocks WHERE blocked = {caller.Id}");
        seat.Channel.Say(caller.Id, new ChatLine(caller.RequireNickname(), call.Message), blockers);
    }

    ChatChannelInfo Describe(string id, int capacity) =>
        new(id, channels.GetValueOrDefault(id)?.UserCount ?? 0, capacity);

    Listener ListenerOf(Caller caller) =>
        listeners.Of(caller) ?? throw Refusal.WrongState("Open the event stream first.");

    long CapacityFor(Caller caller, JoinChat call) => call.Kind switch
    {
        ChatKind.Public => db.Number($"SELECT capacity FROM chat_channels WHERE id = {call.ChannelInDate}")
            ?? throw Refusal.NotFound("channel"),
        ChatKind.Guild when GuildSeat.Of(db, caller.Id)?.Guild == call.ChannelInDate => GuildChannelCapacity,
        _ => throw Refusal.Forbidden("A guild's channel is for its members."),
    };

    void Exit(Listener listener, ChatKind kind, ChatExit reason)
    {
        if (Unseat(listener, kind)) listener.Send(new BackendEvent.Exited(kind, reason));
    }

    bool Unseat(Listener listener, ChatKind kind)
    {
        if (!seats.Remove((listener, kind), out var seat)) return false;

        seat.Channel.Remove(listener);
        return true;
    }
}
