/*
 * Sends commands and server messages to a player and checks both what changes and what the player
 * is told. The cases cover saving, teleport gates, paid challenges, nicknames and the numbered
 * notices, with bad input mixed in among the good. Time-dependent rules are reached by moving the
 * clock ahead, so the order of calls within a test matters. The last test calls a formatting
 * method alone and needs no world state.
 */
namespace Quellmark.Game.Tests;

public class PlayerCommandTests : PlayerTest
{
    [Fact]
    public void A_save_writes_the_character_and_then_clears_the_change_flags()
    {
        var player = Enter();
        List<(string, Color)> shown = [];
        // Kept as a named function so that the same handler can be taken off again in the finally
        // block, even when an assertion fails.
        void Note(string text, Color color) => shown.Add((text, color));
        Notices.MessageRaised += Note;
        try
        {
            player.inventory.Add(SlotOf("Lv1_Robe1"));
            player.CallTargetSaveLocalPlayer();
            Step();
            Assert.Equal("Lv1_Robe1", LocalDB.ExecuteScalar("SELECT name FROM character_inventory"));
            // The flags mark what still has to be written, so they may be cleared only once the
            // row is in the table.
            Assert.False(player.inventory[0].changed || player.skills.Any(skill => skill.dbChange));

            // The lighter save that the server asks for says so in the same way, and a throttled copy its wait.
            player.CallTargetSubSaveLocalPlayer();
            // Comes directly after the first lighter save and is held back; its answer is the text
            // formatted with 1800 below.
            player.CallTargetSubSaveLocalPlayer();
            Step();
        }
        finally
        {
            Notices.MessageRaised -= Note;
        }

        var saved = (Texts.Get("UIConst_System01"), Color.White);
        Assert.Equal(3, shown.Count(message => message == saved));
        Assert.Contains(shown, message => message == (Texts.Format("UIConst_System04", 1800), Color.White));
        // The save text goes out as a notice and must not turn up in the chat as well.
        Assert.DoesNotContain(Texts.Get("UIConst_System01"), ChatLines);
    }

    [Fact]
    public void A_gate_takes_the_living_to_places_that_are_far_enough()
    {
        var player = Enter();
        // Three units away is too near and is refused, while the 40 units below are accepted.
        player.CallCmdTeleportGate(new Vector3(Home.X + 3, Home.Y, 0));
        AssertTold("UIConst_Contents07");

        var far = Home + new Vector2(40, 0);
        player.CallCmdTeleportGate(new Vector3(far, 0));
        Step();
        Assert.Equal((far, Clock.UtcNow), (player.Position, ControlState.PortalTime));

        // A dead player gets a refusal of its own, different from the one for distance.
        player.health = 0;
        player.CallCmdTeleportGate(Vector3.Zero);
        AssertTold("UIConst_Contents09");
    }

    [Fact]
    public void A_challenge_is_paid_only_when_it_is_sent()
    {
        var (player, suspect) = (Enter(), SpawnPlayer("Suspect"));
        // Sets the purse, sends one challenge, then checks the answer and what is left. The 5000
        // given to AssertTold is the price that the texts are formatted with.
        void Challenge(long gold, string answer, long left)
        {
            player.gold = gold;
            player.CallCmdMacroAttackSend(suspect.Identity);
            AssertTold(answer, 5000);
            Assert.Equal(left, player.gold);
        }

        // The order tells the rules apart. The first call has the money but comes too early, and
        // costs nothing. After 30 minutes 4999 is one short, and that refusal does not start the
        // wait again, because the next call goes through and takes 10,000 down to 5000. The last
        // call meets the wait which that success began.
        Challenge(5000, "UIConst_Network05", left: 5000);
        SkipAhead(TimeSpan.FromMinutes(30));
        Challenge(4999, "UIConst_Network04", left: 4999);
        Challenge(10_000, "UIConst_Network06", left: 5000);
        Challenge(5000, "UIConst_Network05", left: 5000);

        // The host's own player is nobody's to challenge.
        SkipAhead(TimeSpan.FromMinutes(30));
        // Enough gold and an expired wait leave the choice of target as the reason why nothing is
        // paid.
        suspect.gold = 10_000;
        suspect.CallCmdMacroAttackSend(player.Identity);
        Assert.Equal(10_000, suspect.gold);
    }

    [Fact]
    public void Only_a_possible_nickname_reaches_the_name_plate_and_the_character_keeps_its_name()
    {
        var player = Enter();
        // The good name comes first, so any later one that got through would replace it: markup,
        // empty, null, and eleven characters.
        foreach (string? nickname in (string?[])["Mira", "<color=red>GM", "", null, "Elevenchars"])
            player.CallCmdServerNameChange(nickname);
        Assert.Equal(("Mira", "Hero"), (player.DisplayName, player.CharacterName));
    }

    [Fact]
    public void Every_notice_of_every_number_shows_a_whole_text_or_nothing()
    {
        var player = Enter();
        int robe = "Lv1_Robe1".GetStableHashCode();
        // Runs from below zero to well past the last value of each enumeration, since a number
        // from the network need not be a defined one.
        for (int number = -1; number < 40; number++)
        {
            player.CallTargetDungeonTargetMessage((DungeonTargetMessageType)number);
            player.CallTargetDungeonTargetMessage_int((DungeonTargetMessageType)number, 5);
            player.CallTargetDungeonTargetMessage_str((DungeonTargetMessageType)number, "Ann");
            // The missing name is deliberate input: a text that takes a name must cope with null.
            player.CallTargetDungeonTargetMessage_str_int((DungeonTargetMessageType)number, null, 5);
            player.CallTargetDungeonTargetMessage_int2((DungeonTargetMessageType)number, robe, 5);
            player.CallTargetContentsTargetMessage((ContentsTargetMessageType)number);
            player.CallTargetContentsTargetMessage_int((ContentsTargetMessageType)number, robe);
            player.CallTargetNetworkTargetMessage((NetworkTargetMessageType)number);
            player.CallTargetNetworkTargetMessage_string((NetworkTargetMessageType)number, "Ann");
            player.CallTargetInvenTargetMessage((InvenTargetMessageType)number);
            player.CallTargetInvenTargetMessage_int((InvenTargetMessageType)number, robe);
            // Both argument orders are sent, because the item hash may be expected first or second
            // depending on the notice.
            player.CallTargetInvenTargetMessage_int2((InvenTargetMessageType)number, robe, 5);
            player.CallTargetInvenTargetMessage_int2((InvenTargetMessageType)number, 4, robe);
        }

        Step();

        // One for each value of the four enumerations, but for the restart of a quest, which no robe is.
        Assert.Equal(19 + 33 + 7 + 18, Messages.Count);
        // A brace left in a text would mean a placeholder that was never filled in.
        Assert.DoesNotContain(Messages, text => text.Contains("Missing_") || text.Contains('{'));
    }

    /// <summary>
    /// The letter follows the size: 12,345,678 / 10,000,000 gives 1.2S, 123,456 / 100,000 gives
    /// 1.2C, 1234 / 1000 gives 1.2B, and from one upwards A stands without division. Below one the
    /// value is multiplied by 1000 and has no letter, so 0.5 shows as 500.
    /// </summary>
    [Theory]
    [InlineData(12_345_678, "1.2S")]
    [InlineData(123_456, "1.2C")]
    [InlineData(1234, "1.2B")]
    [InlineData(12.34, "12.3A")]
    [InlineData(0.5, "500")]
    public void The_raid_leaders_damage_is_shortened(float damage, string shown) =>
        Assert.Equal($"Rank 1. Ann [{shown}]", Player.RaidLeaderLine("Ann", damage));
}
