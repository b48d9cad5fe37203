using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The chat that goes through the world's server: to all who see the speaker, or to the party.</summary>
/// <remarks>
/// The commands carry a nickname, but anybody could claim any: the server passes on the speaker's own. Each login
/// may say <see cref="LinesAtOnce"/> lines in <see cref="LineWindow"/> seconds, as in the backend's channels, however
/// often it comes back, and so may each of its address's connections together (<see cref="ChatAllowance"/>); the
/// server drops the rest and tells the speaker once. It passes on only the lines that the backend would, which cannot
/// turn a neighbour's chat around or hide in it.
/// </remarks>
public sealed partial class PlayerChat : NetworkBehaviourNonAlloc
{
    public const int LinesAtOnce = 10;
    public const double LineWindow = 10;

    public Player player = null!;

    /// <summary>The longest message that the server passes on.</summary>
    public int maxLength = 70;

    /// <summary>On the server: whether the speaker has been told that it is too fast, since its last line.</summary>
    bool toldTooFast;

    public void OnLocalSubmit(string text, string accountNick)
    {
        if (Guard.Client() && !string.IsNullOrWhiteSpace(text)) CallCmdMsgLocal(text, accountNick);
    }

    public void OnPartySubmit(string text, string accountNick)
    {
        if (Guard.Client() && !string.IsNullOrWhiteSpace(text)) CallCmdMsgParty(text, accountNick);
    }

    protected override void OnStartLocalPlayer() => Notices.AddChatLine(Texts.Get("UIConst_ChatWelcome"));

    bool MayPass(string? message) => !string.IsNullOrWhiteSpace(message) && message.Length <= maxLength
        && PlainText.IsPlainLine(message) && IsInTime();

    bool IsInTime()
    {
        if (ChatAllowance.TryTake(player.accountHash ?? "", Owner?.Address, Time.UnscaledNow))
        {
            toldTooFast = false;
            return true;
        }

        if (!toldTooFast) CallTargetChatTooFast();
        toldTooFast = true;
        return false;
    }

    [ServerCommand]
    void CmdMsgLocal(string? message, string? accountNick)
    {
        if (MayPass(message)) CallRpcMsgLocal(Name, player.DisplayName, message);
    }

    [ServerCommand]
    void CmdMsgParty(string? message, string? accountNick)
    {
        if (!MayPass(message)) return;

        foreach (string name in player.party.Names)
            if (Player.onlinePlayers.GetValueOrDefault(name) is { PlayerChatOn: true } member)
                member.chat.CallTargetMsgParty(player.DisplayName, message);
    }

    [Broadcast]
    void RpcMsgLocal(string? sender, string? accountNick, string? message)
    {
        if (Player.localPlayer is not { PlayerChatOn: true } || message is null) return;
        if (!Player.onlinePlayers.TryGetValue(sender ?? "", out var speaker)) return;

        string words = Markup.Escape(message.ReplaceLineEndings(" "));
        speaker.InitilizeSpeechBubble().ShowSpeechBubble(words, speaker, isAnimation: false);
        UIChatting.instance?.LocalUserMsgAdd(accountNick ?? "", message);
    }

    [OwnerCall]
    void TargetChatTooFast() => Notices.AddChatLine(Texts.Get("UIConst_ChatTooFast"));

    [OwnerCall]
    void TargetMsgParty(string? accountNick, string? message) =>
        UIChatting.instance?.PartyUserMsgAdd(accountNick ?? "", message ?? "");
}
