/*
 * Keeps the parties in a static dictionary by id and hands each online member a copy through
 * Networkparty. Player's commands call it with the caller's party id and name, and leadership or
 * membership is checked here before a party is altered. A change builds a new Party value and goes
 * through BroadcastChanges, which sends and stores it, or through Remove, which may end the party
 * instead.
 */
namespace Quellmark.Game;

/// <summary>The server's register of parties. Every change is copied to the members who are online.</summary>
public static class PartySystem
{
    const int SmallestParty = 2;

    static readonly Dictionary<int, Party> parties = [];
    /// <summary>
    /// Starts at 1 because a partyId of 0 means no party.
    /// </summary>
    static int nextPartyId = 1;

    public static bool PartyExists(int partyId) => parties.ContainsKey(partyId);

    /// <summary>
    /// Does not check whether the two already belong to a party; the caller must.
    /// </summary>
    public static void FormParty(string creator, string firstMember) =>
        BroadcastChanges(new Party(nextPartyId++, creator, firstMember));

    /// <summary>False when there is no such party or it is full.</summary>
    public static bool AddToParty(int partyId, string member)
    {
        if (!parties.TryGetValue(partyId, out var party) || party.IsFull()) return false;

        // Builds a new array, since copies already handed out share the old one.
        BroadcastChanges(party with { members = [.. party.Names, member] });
        return true;
    }

    public static void PartyMasterChange(int partyId, string requester, string member)
    {
        if (!IsLedBy(partyId, requester, out var party) || member == requester || !party.Contains(member)) return;

        // Swaps two places and leaves the rest: [A, B, C] with A handing over to C becomes [C, B,
        // A]. Standing first is what makes a master.
        string Swapped(string name) => name == requester ? member : name == member ? requester : name;
        BroadcastChanges(party with { members = [.. party.Names.Select(Swapped)] });
    }

    public static void KickFromParty(int partyId, string requester, string member)
    {
        if (IsLedBy(partyId, requester, out _)) LeaveParty(partyId, member);
    }

    /// <summary>The master cannot leave this way; see <see cref="DismissParty"/>.</summary>
    public static void LeaveParty(int partyId, string member)
    {
        if (parties.TryGetValue(partyId, out var party) && party.master != member && party.Contains(member))
            Remove(party, member);
    }

    /// <summary>The master leaves, and the second member leads whatever is left of the party.</summary>
    public static void DismissParty(int partyId, string requester)
    {
        if (IsLedBy(partyId, requester, out var party)) Remove(party, requester);
    }

    public static void SetPartyExperienceShare(int partyId, string requester, bool value)
    {
        if (IsLedBy(partyId, requester, out var party)) BroadcastChanges(party with { shareExperience = value });
    }

    public static void SetPartyGoldShare(int partyId, string requester, bool value)
    {
        if (IsLedBy(partyId, requester, out var party)) BroadcastChanges(party with { shareGold = value });
    }

    public static void SetPartyItemShare(int partyId, string requester, bool value)
    {
        if (IsLedBy(partyId, requester, out var party)) BroadcastChanges(party with { shareItem = value });
    }

    static bool IsLedBy(int partyId, string requester, out Party party) =>
        parties.TryGetValue(partyId, out party) && party.master == requester;

    /// <summary>
    /// With [A, B, C], A leaving makes [B, C] and B the master; with [A, B] one name is left, below
    /// SmallestParty, so both receive the empty party and the entry goes.
    /// </summary>
    static void Remove(Party party, string leaver)
    {
        string[] rest = [.. party.Names.Where(name => name != leaver)];
        if (rest.Length >= SmallestParty)
        {
            BroadcastChanges(party with { members = rest });
            BroadcastTo(leaver, Party.Empty);
            return;
        }

        foreach (string member in party.Names) BroadcastTo(member, Party.Empty);
        parties.Remove(party.partyId);
    }

    static void BroadcastChanges(Party party)
    {
        foreach (string member in party.Names) BroadcastTo(member, party);
        parties[party.partyId] = party;
    }

    static void BroadcastTo(string member, Party party)
    {
        // A member who is offline is skipped here but stays in the stored party.
        if (Player.onlinePlayers.TryGetValue(member, out var player)) player.Networkparty = party;
    }
}
