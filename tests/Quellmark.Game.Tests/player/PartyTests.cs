/*
 * Drives the party commands of a local player, whom the constructor enters anew for each test,
 * against other players spawned into the same world. Most tests send commands, then compare the
 * members' own view of the party, its master and its sharing flags. The Join helpers put guests
 * into a party quickly, so that a test can start from a full or mixed one.
 */
namespace Quellmark.Game.Tests;

public class PartyTests : PlayerTest
{
    readonly Player hero;

    public PartyTests() => hero = Enter();

    [Fact]
    public void Invitations_keep_their_distance_and_skip_those_who_are_taken_or_unknown()
    {
        var (ann, bob) = (SpawnPlayer("Ann"), SpawnPlayer("Bob"));
        hero.CallCmdPartyInvite(null);
        hero.CallCmdPartyInvite(hero.Name);
        hero.CallCmdPartyInvite("Ann");
        // This follows Ann's invitation with no time between, so Bob is refused; the null and
        // own-name calls before hers did not hold hers up.
        hero.CallCmdPartyInvite("Bob");
        AssertTold("UIConst_Network01");
        Assert.Equal(("", hero.Name, ""), (hero.partyInviteFrom, ann.partyInviteFrom, bob.partyInviteFrom));

        ann.CallCmdPartyInviteAccept();
        Assert.Equal([hero.Name, "Ann"], ann.party.Names);
        // Without this wait the refusal could come from haste and not from Ann being in a party.
        Wait(3);
        hero.CallCmdPartyInvite("Ann");
        AssertTold("UIConst_Network02");
    }

    [Fact]
    public void Accepting_after_the_party_has_filled_up_fails_and_says_so()
    {
        var master = SpawnPlayer("Master");
        master.CallCmdPartyInvite(hero.Name);
        // Counting starts at 1 because the master takes the first place: seven guests make the
        // expected eight.
        for (int i = 1; i < Party.Capacity; i++) Join(master, $"Member{i}");

        hero.CallCmdPartyInviteAccept();
        AssertTold("UIConst_Network02");
        // The failed acceptance uses up the invitation too.
        Assert.Equal((false, "", 8), (hero.InParty(), hero.partyInviteFrom, master.party.Names.Length));
    }

    [Fact]
    public void Only_the_master_rules_and_a_master_who_leaves_hands_over()
    {
        var (ann, bob, cy) = (Join(hero, "Ann"), Join(hero, "Bob"), Join(hero, "Cy"));
        ann.CallCmdPartyKick("Bob");
        ann.CallCmdPartySetGoldShare(false);
        hero.CallCmdPartyKick(null);
        // A master cannot simply leave: the next two commands still work for the hero.
        hero.CallCmdPartyLeave();
        hero.CallCmdPartySetItemShare(false);
        hero.CallCmdPartyMasterChange("Bob");
        // Handing over swaps two places: Bob moves to the front and the hero takes his third
        // place.
        Assert.Equal(["Bob", "Ann", hero.Name, "Cy"], cy.party.Names);
        Assert.Equal((true, false), (cy.party.shareGold, cy.party.shareItem));

        bob.CallCmdPartyDismiss();
        Assert.Equal((false, "Ann"), (bob.InParty(), hero.party.master));

        int partyId = hero.party.partyId;
        // Ann's removal makes the hero master, and kicking Cy then leaves one member, which ends
        // the party.
        ann.Node.Destroy();
        hero.CallCmdPartyKick("Cy");
        Assert.False(hero.InParty() || cy.InParty() || PartySystem.PartyExists(partyId));
    }

    [Fact]
    public void A_line_points_to_a_member_who_is_out_of_sight()
    {
        var ann = Join(hero, "Ann");
        hero.CallCmdPartyPosition("Ann");
        ann.agent.Warp(Home + new Vector2(0, 20));
        hero.CallCmdPartyPosition("Ann");
        Step(2);

        var line = Assert.Single(Scenes.FindAll<PartyMemberPositionLine>()).line.Require<SpriteRenderer>();
        Assert.Equal(ann.Position.Y, line.Bounds.Max.Y, tolerance: 0.5f);
    }

    /// <summary>
    /// Writes the invitation straight into the guest, which avoids the spacing between invitations,
    /// so many can join in one moment.
    /// </summary>
    static Player Join(Player inviter, Player guest)
    {
        guest.NetworkpartyInviteFrom = inviter.Name;
        guest.CallCmdPartyInviteAccept();
        return guest;
    }

    Player Join(Player inviter, string name) => Join(inviter, SpawnPlayer(name));
}
