/*
 * Connects a player to the party register: commands check what concerns this player and pass the
 * change to PartySystem, which writes the party back to its members. An invitation is just the
 * inviter's name, held in the invited player's partyInviteFrom until it is answered or a later one
 * replaces it. For a member's position the server answers the owner, who draws a line.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>A member nearer than this is in sight and needs no line.</summary>
    const float PositionLineDistance = 14;

    /// <summary>The pause between two invitations.</summary>
    public float partyInviteWaitSeconds = 3;

    public bool InParty() => party.partyId > 0;

    public void PartyLeave() => PartySystem.LeaveParty(party.partyId, Name);

    public void PartyDismiss() => PartySystem.DismissParty(party.partyId, Name);

    /// <summary>The members who can see this player, the player among them; nobody outside a party.</summary>
    public List<Player> GetPartyMembersInProximity()
    {
        List<Player> members = [];
        if (!InParty()) return members;

        foreach (var observer in Identity.Observers ?? [])
            if (observer.Player?.Node.Get<Player>() is { } player && party.Contains(player.Name)) members.Add(player);
        return members;
    }

    [ServerCommand]
    void CmdPartyInvite(string? otherName)
    {
        if (otherName == Name || FindOnline(otherName) is not { } other) return;

        // Only an invitation that goes out moves this time on here: sent at 100 with the default
        // pause, the next is possible from 103.
        if (NetClock.Now < nextRiskyActionTime)
        {
            CallTargetNetworkTargetMessage(NetworkTargetMessageType.reTry);
        }
        else if (party.IsFull() || other.InParty())
        {
            CallTargetNetworkTargetMessage(NetworkTargetMessageType.partyInvitFail);
        }
        else
        {
            other.NetworkpartyInviteFrom = Name;
            nextRiskyActionTime = NetClock.Now + partyInviteWaitSeconds;
        }
    }

    [ServerCommand]
    void CmdPartyInviteAccept()
    {
        // The name is read before it is cleared, and cleared before any check, so an invitation is
        // used up even when joining fails.
        var inviter = FindOnline(partyInviteFrom);
        NetworkpartyInviteFrom = "";
        if (InParty() || inviter is null) return;

        // The inviter's party is looked at now, not as it was at the invitation: it may have been
        // formed, left or filled since.
        if (!inviter.InParty())
        {
            PartySystem.FormParty(inviter.Name, Name);
        }
        else if (!PartySystem.AddToParty(inviter.party.partyId, Name))
        {
            CallTargetNetworkTargetMessage(NetworkTargetMessageType.partyInvitFail);
            return;
        }

        CallTargetNetworkTargetMessage_string(NetworkTargetMessageType.successParty, Name);
        ForOpenDailyQuests((quest, index) => quest.OnPartyPlay(this, index));
    }

    [ServerCommand]
    void CmdPartyInviteDecline() => NetworkpartyInviteFrom = "";

    [ServerCommand]
    void CmdPartyKick(string? member) => PartySystem.KickFromParty(party.partyId, Name, member ?? "");

    [ServerCommand]
    void CmdPartyMasterChange(string? member) => PartySystem.PartyMasterChange(party.partyId, Name, member ?? "");

    [ServerCommand]
    void CmdPartyLeave() => PartyLeave();

    [ServerCommand]
    void CmdPartyDismiss() => PartyDismiss();

    [ServerCommand]
    void CmdPartySetExperienceShare(bool value) => PartySystem.SetPartyExperienceShare(party.partyId, Name, value);

    [ServerCommand]
    void CmdPartySetGoldShare(bool value) => PartySystem.SetPartyGoldShare(party.partyId, Name, value);

    [ServerCommand]
    void CmdPartySetItemShare(bool value) => PartySystem.SetPartyItemShare(party.partyId, Name, value);

    [ServerCommand]
    void CmdPartyPosition(string? member)
    {
        // Only the position of someone in the caller's party is given out; a null name matches no
        // member and ends here.
        if (party.Contains(member) && FindOnline(member) is { } other) CallTargetPartyPosition(other.Position);
    }

    [OwnerCall]
    void TargetPartyPosition(Vector2 position)
    {
        if (Vector2.Distance(Position, position) < PositionLineDistance) return;

        var effect = CreateEffect("PartyMemberPositionLine", Vector2.Zero, isDeadCheck: false, changeParent: true);
        // The line keeps this position as its target, so it does not follow a member who moves on.
        effect?.Get<PartyMemberPositionLine>()?.SetLine(position);
    }

    /// <summary>
    /// LeaveParty refuses the master, so the master has to go through PartyDismiss. Outside a party
    /// nothing happens, as the register holds no id 0.
    /// </summary>
    void LeavePartyForGood()
    {
        if (party.master == Name) PartyDismiss();
        else PartyLeave();
    }
}
