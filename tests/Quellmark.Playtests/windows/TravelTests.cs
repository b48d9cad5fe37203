/*
 * Moves players about the world by its lists and keepers, and uses the windows met on the way. The
 * tests act through clicks and keys, then check the player's position, the message shown or which
 * panels are open. Levels and tokens are set directly, so that one run can show both a refusal and
 * a success. The drop rate's text is checked on its own, without a game.
 */
namespace Quellmark.Playtests;

public class TravelTests
{
    [Fact]
    public void The_lists_take_a_player_where_the_level_allows() => Playtest.Run(game =>
    {
        var player = game.Host();
        var hub = GameUIManager.Instance!;
        game.ClickMenu("btn_PortalButton");
        game.Click("UISlotPortal");
        Assert.True(game.Shows("UIConst_NeedTutorial"));

        // The level is all that changes between the refused click and the one that travels.
        player.level = 2;
        game.Click("UISlotPortal");
        ArrivesAt(hub.portalList.TeleportLists[0].Position);

        game.ClickMenu("btn_FieldButton");
        game.Click("chapters/UIChapterFieldSlot");
        game.Click("fields/UIChapterFieldSlot");
        ArrivesAt(hub.fieldList.ChapterList[0].FieldList[0].FieldPos);

        game.ClickMenu("raidButton");
        game.Click("UIRaidList/EnterButton");
        // Level 2 was enough for the portal and the field, but not for this raid.
        game.UntilShown("UIConst_DungeonMove04", seconds: 2);

        // A tower of stages is held back by its stages alone, at its keeper as in the list.
        var tower = Scenes.Find<UIRaidList>()!.RaidList.Single(raid => raid.dungeonType == DungeonType.Utils);
        game.Click("UtilsTab");
        game.Click("UIRaidList/EnterButton");
        ArrivesAt(tower.RaidPos);

        game.ClickMenu("raidButton");
        var dungeon = Scenes.Find<UIRaidList>()!.RaidList.Single(raid => raid.dungeonType == DungeonType.Race);
        // The highest level of the band must still be let in, so the upper limit is inclusive.
        player.level = dungeon.NeedLevelMax;
        game.Click("RaceTab");
        game.Click("UIRaidList/EnterButton");
        ArrivesAt(dungeon.RaidPos);

        // Polls, as the journey may take some frames, and accepts a position less than 1 unit from
        // the place.
        void ArrivesAt(Vector2 place) => game.Until(() => Vector2.Distance(player.Position, place) < 1);
    });

    [Fact]
    public void Keepers_check_the_guild_everywhere_and_keep_their_host_only_services_from_guests() => Playtest.Run(
        host =>
        {
            var player = host.Host();
            host.Train(player, level: 60);
            var keeper = host.TalkTo(npc => npc.OverPowerDungeon);
            host.Click("partyDungeonButton");
            // Training to level 60 does not open the later stages: just one button may be usable.
            Assert.Single(host.FindAll("UIOverPowerDungeonSlot/EnterButton"), node => node.Require<Button>().IsUsable);
            host.ClickText("UIConst_UIOverPower03");
            host.Until(() => Vector2.Distance(player.Position, keeper.Position) > 30);
        },
        guest =>
        {
            guest.Join();
            guest.TalkTo(npc => npc.isGuildDungeon);
            guest.Click("partyDungeonButton");
            guest.UntilShown("UIConst_Contents35", seconds: 2);

            guest.TalkTo(npc => npc.RaceDungeonID != Npc.NoDungeon);
            guest.Click("raceDungeonButton");
            guest.UntilShown("UIConst_NpcDialogue09", seconds: 2);

            // Walking away closes the dialogue.
            guest.Click("tweenNpc");
            guest.Hold(Key.Down, seconds: 1);
            Assert.False(guest.IsShown("UINpcDialogue/panel"));
        });

    [Fact]
    public void The_keys_walk_away_from_a_dialogue_a_shop_and_any_window_and_the_townspeoples_close_behind() =>
        Playtest.Run(game =>
        {
            var player = game.Host();
            float WalkedDown(Key key, double seconds)
            {
                var start = player.Position;
                game.Hold(key, seconds);
                // Y grows upwards, so a walk down gives a positive distance and standing still
                // gives 0.
                return start.Y - player.Position.Y;
            }

            var trader = game.TalkTo(npc => npc.saleItems.Length > 0);
            Assert.True(WalkedDown(Key.Down, 1) > 1);
            Assert.False(game.IsShown("UINpcDialogue/panel"));

            // Finds the same trader again by reference, since the walk has closed the dialogue.
            game.TalkTo(npc => npc == trader);
            game.Click("tradingButton");
            Assert.True(game.IsShown("npcTrading/panel"));
            Assert.True(WalkedDown(Key.S, 1.5) > 1);
            Assert.False(game.IsShown("npcTrading/panel") || game.IsShown("WindowBG"));

            // A window of the player's own stays open on the way.
            game.Click("btn_InvenButton");
            Assert.True(WalkedDown(Key.Down, 0.5) > 0.5);
            Assert.True(game.IsShown("WindowBG"));
        });

    [Fact]
    public void The_raid_exchange_trades_tokens_and_shows_those_really_held() => Playtest.Run(game =>
    {
        var player = game.Host();
        var trader = game.TalkTo(npc => npc.raidItems.Length > 0);
        var (offer, token) = (trader.raidItems[0], new Item(trader.raidRewardNeedItem!));
        int owned = player.InventoryCount(new Item(offer.item));
        // This is 3 tokens more than one trade costs. Ten trades need 10 times the cost, which is
        // beyond that for any cost of 1 or more, so the button for ten is refused and the button
        // for one leaves 3.
        player.InventoryAdd(token, offer.costAmount + 3);

        game.Click("raidRewardButton");
        game.Click("button_10");
        Assert.True(game.Shows("UIConst_Contents22"));
        game.Click("button_1");

        // A single item more shows that the refused trade handed over nothing.
        Assert.Equal(("3", owned + 1),
            (game.TextOf("playerNeedItemCount"), player.InventoryCount(new Item(offer.item))));
    });

    [Fact]
    public void The_area_list_and_the_encyclopedia_know_the_first_fields_monsters() => Playtest.Run(game =>
    {
        var player = game.Host();
        string slime = Texts.Get("MonsterName_Slime");
        player.agent.Warp(GameUIManager.Instance!.fieldList.ChapterList[0].FieldList[0].FieldPos);

        game.Click("AreaInfoButton");
        Assert.Contains(slime, game.TextOf("UIAreaInfo/monsters"));
        game.Click("SelectDropButton");
        Assert.Contains("%", game.TextOf("UIAreaInfoDropSlot"));

        // The back key closes the two at once.
        game.Press(Key.Escape);
        Assert.False(game.IsShown("monsterWindow/panel") || game.IsShown("dropWindow/panel"));

        game.ClickMenu("encyclopediaButton");
        // Without its first character and in capitals, the name is found only if the search
        // matches part of a name and ignores case.
        game.Type("searchInput", slime[1..].ToUpperInvariant());
        game.Click("searchButton");
        game.ClickText(slime);
        Assert.Contains(Texts.Format("레벨 : {0}", 1), game.TextOf("UIGuild/DescText"));
        Assert.True(game.IsShown("characterCard"));
    });

    [Theory]
    [InlineData(150, true, 12, "100%")]
    [InlineData(0.5f, false, 9, "0.50000000%")]
    [InlineData(80, true, 9, "120.00000000% <color=#B7F0B1>(▲50%)</color>")]
    [InlineData(1, true, 12, "1.50000000% <color=#B7F0B1>(▲50%) (▲3.0000%)</color>")]
    public void A_drop_rate_shows_the_players_bonuses(float percent, bool hasBuff, float magnet, string expected) =>
        Assert.Equal(expected, UIAreaInfoDropSlot.RateText(percent, hasBuff, magnet));
}
