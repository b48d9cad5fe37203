/*
 * Plays parties and challenges between players who stand near each other, and checks the rule that
 * picks the nearest. The party test runs three scripts in three languages: Cora and Bram both
 * invite Mira, she accepts Bram, he brings Cora in and hands the party over, and it shrinks until
 * nobody is left in it. Meetings keep the invitations and the party chat in order. The challenge
 * test lines up its own scripts in the same way, with the host changing gold and time for the
 * guests.
 */
namespace Quellmark.Playtests;

public class PartyTests
{
    // Guests are beyond the tours, so this also stands for their windows in every language.
    [Theory, InlineData(Language.English), InlineData(Language.Korean), InlineData(Language.Japanese)]
    public void A_party_is_formed_handed_over_kicked_from_and_dissolved(Language language)
    {
        using var playtest = new Playtest { Language = language, OverHttp = true };
        playtest.Play(Mira, Bram, Cora);
    }

    // The host, whom nobody may challenge, keeps away.
    [Fact]
    public void A_player_nearby_can_be_challenged_while_they_stay_near() => Playtest.Run(
        kara =>
        {
            kara.Host("Kara").CallCmdTeleportGate(Far);
            kara.Meet("entered");
            // Bram gets exactly the price, so his gold reaching 0 shows that it was paid in full.
            // The gold and the skipped time must be in place before the meeting lets him
            // challenge.
            Named("Bram").gold = Player.MacroChallengePrice;
            kara.SkipAhead(TimeSpan.FromMinutes(31));
            kara.Meet("may be challenged");
            kara.Until(() => Named("Bram").gold == 0, seconds: 20);
            kara.Meet("challenged");
        },
        bram =>
        {
            bram.Join(0, "Bram");
            bram.Meet("entered");
            bram.Meet("may be challenged");
            bram.Until(() => bram.IsShown("obj_nearPlayerAlarm"), seconds: 11);
            Pick(bram, "Mira");
            bram.Click("macroAttackInviteButton");
            // The window stays open after the challenge and closes only when Mira has gone. She
            // teleports after the "challenged" meeting, so this check still finds her near.
            Assert.True(bram.IsShown("UINearPlayerButtonWindow"));
            bram.Meet("challenged");
            bram.Until(() => !bram.IsShown("UINearPlayerButtonWindow"));
            bram.UntilShown("UIConst_NearNobody");
        },
        mira =>
        {
            var player = mira.Join(0, "Mira");
            mira.Meet("entered");
            mira.Meet("may be challenged");
            mira.UntilShown("UIConst_Macro01", seconds: 20);
            mira.Meet("challenged");
            player.CallCmdTeleportGate(Far);
        });

    static readonly Vector3 Far = new(-400, -488, 0);

    /// <summary>
    /// With room for three, 2, 7 and 5 fill the list, and 3 pushes out 7 and goes to the end. The
    /// second 5 only ties with the farthest and 6 is farther still, so both stay out and 2, 5, 3
    /// remain.
    /// </summary>
    [Fact]
    public void The_nearest_players_are_kept_in_the_order_found()
    {
        List<(float Item, float Distance)> nearest = [];
        foreach (float distance in (float[])[2, 7, 5, 3, 5, 6]) UINearPlayer.KeepIfNear(nearest, 3, distance, distance);
        Assert.Equal([2, 5, 3], nearest.Select(near => near.Item));
    }

    static void Mira(Device game)
    {
        var player = game.Host("Mira");
        game.Click("nearPlayerImage");
        game.UntilShown("UIConst_Left10");
        Assert.False(game.IsShown("UINearPlayer/panel"));
        game.Meet("entered");

        // Cora's invitation must arrive first. Bram's then takes its place in the window, so the
        // accept button answers Bram.
        game.Until(() => IsInvitedBy(game, "Cora"));
        game.Meet("first invitation");
        game.Until(() => IsInvitedBy(game, "Bram"));
        Shoot(game, "party-invitation");
        game.Click("UIPartyInvite/acceptButton");
        game.UntilHeard("Bram just us");
        game.Meet("whispered");

        game.ClickMenu("partyButton");
        game.Until(() => player.Networkparty.Names.Length == 3);
        game.Meet("all three");
        // Waits for both of Bram's changes, the gold sharing switched off and the mastership
        // passed on, before Mira acts as master.
        game.Until(() => player.Networkparty.master == player.Name && !player.Networkparty.shareGold);
        game.Wait(0.2);
        Shoot(game, "party-of-three");
        Assert.Equal(2, game.FindAll("UIParty/actionButton").Count());
        // Removing Cora leaves two, and Bram goes once he sees that. Mira then drops out of the
        // party without leaving it herself.
        game.ClickRow("UIPartyMemberSlot", "Cora", "actionButton");
        game.Until(() => !player.InParty() && !game.IsShown("UIParty/panel"));
    }

    static void Bram(Device game)
    {
        var player = game.Join(0, "Bram");
        game.Meet("entered");
        game.Meet("first invitation");
        Pick(game, "Mira");
        Shoot(game, "nearby-actions");
        game.Click("partyInviteButton");
        game.Until(player.InParty);
        game.Say("just us", ChattingType.Party);
        game.UntilHeard("Bram just us");
        game.Meet("whispered");

        // Bram has just invited Mira, so he waits out the pause between invitations before he
        // invites Cora.
        game.Wait(player.partyInviteWaitSeconds);
        Pick(game, "Cora");
        game.Click("partyInviteButton");
        game.Meet("all three");
        game.Wait(4);
        Shoot(game, "nearby");
        game.ClickMenu("partyButton");
        // The sharing has to be switched before the handover, because the toggle is locked for
        // Bram once Mira is master.
        game.Click("goldShareToggle");
        game.ClickRow("UIPartyMemberSlot", "Mira", "masterTouchButton");
        game.Until(() => player.Networkparty.Names.Length == 2);
        Assert.False(UIParty.instance!.goldShareToggle.Interactable);
        game.ClickRow("UIPartyMemberSlot", "Bram", "actionButton");
        game.UntilShown("UIConst_Party12");
    }

    static void Cora(Device game)
    {
        var player = game.Join(0, "Cora");
        game.Meet("entered");
        Pick(game, "Mira");
        game.Click("partyInviteButton");
        game.Meet("first invitation");
        game.Meet("whispered");
        game.Click("UIPartyInvite/acceptButton");
        // The display lists only the other members, so a party of three gives two slots.
        game.Until(() => game.FindAll("UIPartyHUDMemberSlot").Count() == 2);
        Assert.Equal("Bram\nMira", game.TextOf("UIPartyHUD"));
        // The line was said before Cora joined and must not be delivered afterwards.
        Assert.False(game.HasHeard("just us"));
        game.Meet("all three");
        // The longer limit covers Bram's four-second wait, the handover and the pictures, which
        // all come before Mira removes Cora.
        game.Until(() => !player.InParty() && !game.IsShown("UIPartyHUD/panel"), seconds: 20);
    }

    /// <summary>
    /// Single throws unless exactly one online player has the name, so a missing player fails here
    /// at once.
    /// </summary>
    static Player Named(string name) => Player.onlinePlayers.Values.Single(player => player.DisplayName == name);

    static bool IsInvitedBy(Device game, string name) => game.TextOf("UIPartyInvite").StartsWith(name);

    /// <summary>
    /// Adds the language code to the name so that the three language runs do not share one picture
    /// name.
    /// </summary>
    static void Shoot(Device game, string name) => game.Shot($"{name}-{Texts.CodeOf(Texts.Language)}");

    /// <summary>
    /// Clicks the icon only when the panel is closed, so a panel still open from an earlier pick is
    /// used as it is.
    /// </summary>
    static void Pick(Device game, string name)
    {
        if (!game.IsShown("UINearPlayer/panel")) game.Click("nearPlayerImage");
        game.ClickRow("UINearPlayerSlot", name);
    }
}
