namespace Quellmark.Game;

/// <summary>Asks whether to join a party, until the server takes the invitation away.</summary>
public sealed class UIPartyInvite : HudWidget
{
    public Text nameText = null!;

    protected override bool IsWanted(Player player) => !string.IsNullOrEmpty(player.partyInviteFrom);

    protected override void Redraw(Player player) => nameText.Content =
        Player.onlinePlayers.GetValueOrDefault(player.partyInviteFrom)?.DisplayName ?? player.partyInviteFrom;

    void Accept() => Player.localPlayer?.CallCmdPartyInviteAccept();

    void Decline() => Player.localPlayer?.CallCmdPartyInviteDecline();
}
