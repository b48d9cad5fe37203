using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The player's place in the public or the guild channel: getting there, and who else is there.</summary>
sealed class ChatChannel
{
    const int MostRejoins = 2;

    /// <summary>Seats that a channel must have to spare, as others may be on their way to it.</summary>
    const int SpareSeats = 10;

    readonly List<string> users = [];
    bool isQuerying;
    int rejoins;

    public ChatChannel(ChatRoom room, ChattingType kind)
    {
        (Room, Kind) = (room, kind);
        room.Entered += (_, present) =>
        {
            users.Clear();
            users.AddRange(present);
        };
        room.UserJoined += users.Add;
        room.UserLeft += nickname => users.Remove(nickname);
        room.Exited += _ => users.Clear();
    }

    public ChatRoom Room { get; }
    public ChattingType Kind { get; }
    public IReadOnlyList<string> Users => users;

    string Group => Kind == ChattingType.Guild ? ChatGroups.Guild : Texts.Language switch
    {
        Language.English => ChatGroups.English,
        Language.Japanese => ChatGroups.Japanese,
        _ => ChatGroups.Korean,
    };

    /// <summary>Starts looking for a channel with room, and joins it. False while a search is under way.</summary>
    public bool Connect()
    {
        if (isQuerying)
        {
            Log.Warning("이미 채널리스트를 조회 중 입니다.");
            return false;
        }

        isQuerying = true;
        Log.Info("채널 리스트 조회 호출 시작");
        GameApp.Backend.Enqueue(new ListChatChannels(Group), JoinFirstWithRoom);
        return true;
    }

    public void Leave()
    {
        if (Room.IsJoined) Room.Leave();
    }

    /// <summary>Counts an automatic rejoin; false once they are used up.</summary>
    public bool TryRejoin() => ++rejoins <= MostRejoins;

    public void ResetRejoins() => rejoins = 0;

    void JoinFirstWithRoom(BackendResult<ChatChannelInfo[]> channels)
    {
        Log.Info("채널 리스트 조회 호출 진입");
        isQuerying = false;
        if (!channels.Succeeded)
        {
            Notices.ShowText($"[{Texts.Get("UIConst_ChatError01")}] {Texts.Get("UIConst_ChatError02")}", Color.Red);
            return;
        }

        var roomy = Array.Find(channels.Answer, channel => channel.JoinedUserCount < channel.MaxUserCount - SpareSeats);
        BackEndDispatcher.Current?.BeginInvoke(() =>
        {
            if (Room.Join(roomy?.InDate ?? "") is { Succeeded: false } refusal)
                Log.Info($"채팅 접속 에러 : {refusal.Message}");
        });
    }
}
