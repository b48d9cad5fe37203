/*
 * Puts item, quest and party commands to the test between a host that prepares the world and a
 * guest that plays in it. Serve and Visit are the two halves of each test: they meet at "joined",
 * the host then prepares, they meet at "prepared", the guest plays, and "done" keeps the host
 * running until the guest has finished. Commands go out without a return value, so the guest polls
 * its own copy of the player until the expected state arrives. Lucky takes the chance out of the
 * rolls where a test depends on them.
 */
using System.Runtime.CompilerServices;

namespace Quellmark.Playtests;

/// <summary>A guest plays over TCP and knows the outcome only from what the host sends back.</summary>
public class RemoteEconomyTests
{
    /// <summary>
    /// Spare is enchanted and then used up to pass its level on to Sword, from which the later
    /// weapons are made.
    /// </summary>
    const string Sword = "Lv10_Weapon3", Spare = "Lv10_Weapon2", Helm = "Lv1_Helm2", Trader = "WarrenKeeper";

    [Fact]
    public void A_guest_loots_improves_trades_and_stores_items() => Playtest.Run(
        host => Serve(host, guest =>
        {
            (guest.level, guest.gold, guest.coins) = (10, 100_000, 2000);
            foreach (string name in new[] { "EnchantStone", "IronOre", "MoonIngot", "FireStone", "HealthPotion" })
                guest.InventoryAdd(ItemOf(name), 100);
            // Starts at level 1 with enchanting ended, so it has to be unlocked before it can
            // reach level 2.
            guest.InventoryAdd(ItemOf(Spare), 1, enchantStat: 1, enchantEnd: true);
            guest.InventoryAdd(ItemOf(Sword), 1);

            // Stands one unit from the guest, which later picks the nearest Npc. With a single
            // item for sale, index 0 is the helm.
            host.Spawn<Npc>($"Entities/Npcs/{Trader}", guest.Position + Vector2.UnitY).saleItems = [ItemOf(Helm).data!];
            guest.ThrowItemDrop(ItemDropData.Of(new ItemSlot(ItemOf("Lv10_Shoes1")), 1), guest.Position);

            // Every roll comes out at its lowest, which is a success.
            Rng.Source = new Lucky();
        }),
        game => Visit(game, me =>
        {
            // Looks the position up anew at each use, since items move and are replaced; it is
            // negative when the item is absent.
            int At(string name) => me.GetInventoryIndexByName(name);
            ItemSlot Held(string name) => me.inventory.At(At(name));
            // Gives the host three seconds to answer. The compiler passes the source text of the
            // condition, so a timeout names what was awaited.
            void Expect(Func<bool> outcome, [CallerArgumentExpression(nameof(outcome))] string text = "") =>
                game.Until(outcome, seconds: 3, text);

            me.agent.Destination = Scenes.Find<ItemDrop>()!.Position;
            Expect(() => At("Lv10_Shoes1") >= 0);
            me.CallCmdUseInventoryItem(At("Lv10_Shoes1"));
            // Putting on the new shoes must return the old pair to the bag.
            Expect(() => me.GetEquipmentIndexByName("Lv10_Shoes1") >= 0 && At("Lv1_Shoes1") >= 0);

            // The shoes were just used, and the potion would fall into the same cooldown.
            game.Wait(Player.potionCooldownSeconds);
            me.CallCmdUseInventoryContentItem(me.GetContentResourceSlotIndex(ContentResourceType.HealthPotion));
            Expect(() => me.GetContentResource(ContentResourceType.HealthPotion) == 99);

            // One list for four kinds of answer, so that the final comparison checks their order
            // as well as their values.
            List<object> answers = [];
            Player.UnlockAnswered += answer => answers.Add(answer);
            Player.EnchantAnswered += answer => answers.Add(answer);
            Player.TransferAnswered += answer => answers.Add(answer);
            Player.CraftAnswered += answer => answers.Add(answer);

            // Sent without waiting in between, so the host has to handle them in this order:
            // unlock, raise from 1 to 2, then pass level 2 to the sword and consume the spare.
            me.CallCmdEnchantUnlockItem(At(Spare));
            me.CallCmdEnchantStatItem(At(Spare));
            me.CallCmdFactorialUse(At(Spare), At(Sword), useFactorialBuff: false);
            Expect(() => At(Spare) < 0 && Held(Sword) is { enchantStat: 2, enchantEnd: false });

            me.CallCmdItemOptionReroll(At(Sword));
            me.CallCmdAddNameItem(At(Sword));
            me.CallCmdNamePowerUpItem(At(Sword));
            Expect(() => Held(Sword) is { IsRandomOption: true, optionBonus: 1, optionValue: > 0.1f });

            // Sword becomes Lv10_Weapon4 and that becomes Lv10_Mace4; the level, the bonus and the
            // random option must survive both steps.
            me.CallCmdCraft(At(Sword), null, "Craft_Lv10_Weapon4".GetStableHashCode());
            Expect(() => At("Lv10_Weapon4") >= 0);
            me.CallCmdTradeCraft(At("Lv10_Weapon4"), ItemOf("Lv10_Mace4").hash);
            Expect(() => Held("Lv10_Mace4") is { enchantStat: 2, optionBonus: 1, IsRandomOption: true });
            Assert.Equal([true, true, FactorialResultType.Success, CraftResultType.Success], answers);
            // Five payments come to 270, which leaves 1730 of the 2000 coins.
            Assert.Equal(2000 - 80 - 20 - 60 - 60 - 50, me.coins);

            long gold = me.gold;
            // The purchase names only an index and an amount, so the trader must be the target
            // before it is sent.
            me.CallCmdSetNPCTarget(Scenes.FindAll<Npc>()
                .MinBy(npc => Vector2.Distance(npc.Position, me.Position))!.Identity);
            me.CallCmdNpcBuyItem(0, 1);
            Expect(() => At(Helm) >= 0 && me.gold == gold - 100);
            me.CallCmdExtractionInventory(At(Helm));
            // The helm costs 100 and gives back 12 when extracted, a net loss of 88.
            Expect(() => At(Helm) < 0 && me.gold == gold - 100 + 12);

            me.CallCmdSwapInventoryWarehouse(At("Lv10_Mace4"), 3);
            me.CallCmdDailyItemAdd("ManaPotion", 40);
            Expect(() => me.GetContentResource(ContentResourceType.ManaPotion) == 40);

            // Claiming starts a save, which lands in the guest's own database.
            game.Wait(2);
            var saved = LocalDB.CharacterLoad(me.CharacterName, NetworkManagerMMO.GetPlayerClasses())!;
            Assert.True(saved.WareHouseInventory[3] is { item.name: "Lv10_Mace4", enchantStat: 2, optionBonus: 1 });
            Assert.Equal((me.gold, me.coins), (saved.gold, saved.coins));
        }));

    [Fact]
    public void A_guest_fights_through_kill_gather_loop_and_daily_quests_and_into_the_next_day() => Playtest.Run(
        host => Serve(host, guest =>
        {
            Rng.Source = new Lucky();
            // Begins at 45, so the ten kills bring it to 55. WeekNo holds the day of the year,
            // taken from the game's clock.
            guest.dailyQuests.Add(new DailyQuest
            {
                hash = "DailyHunt".GetStableHashCode(), progress = 45, WeekNo =
                Clock.UtcNow.DayOfYear
            });
            // Without respawning there are exactly ten kills to count. They stand in a column at
            // most about 1.1 units from the guest.
            for (int i = 0; i < 10; i++) host.Spawn("Slime", guest.Position + new Vector2(-1, i * 0.05f)).respawn =
                false;
        }),
        game => Visit(game, me =>
        {
            // The quests are accepted before the fight, as the kills below have to count for them.
            me.CallCmdAcceptQuestHash("Hunt_Slime".GetStableHashCode());
            me.CallCmdAcceptQuestHash("Gather_SlimeJelly".GetStableHashCode());
            me.CallCmdMainQuestAccept((int)MainQuestType.LoopQuest);

            // The radius keeps out monsters that stand elsewhere in the world.
            foreach (var slime in Scenes.FindAll<Monster>()
                .Where(monster => Vector2.Distance(monster.Position, me.Position) < 5))
            {
                me.CallCmdSetTarget(slime.Identity);
                game.FightUntil(() => slime.health == 0, seconds: 30);
                game.Wait(1);
            }
            me.CallCmdMainQuestComplete((int)MainQuestType.LoopQuest);
            me.CallCmdDailyQuestClear("DailyHunt");
            game.Until(() => me.coins == 15);

            // Eight slimes for the hunt, twice five jellies, and ten kills for the loop.
            Assert.Equal(2 + 5, me.GetContentResource(ContentResourceType.HealthPotion));
            Assert.Equal(2 * 2, me.GetContentResource(ContentResourceType.Craft01));

            game.SkipAhead(TimeSpan.FromDays(1));
            me.CallCmdInitDailyQuest();
            // The count is checked too, because an empty list has no completed quest and would
            // pass otherwise.
            game.Until(() => me.dailyQuests.Count >= 5 && !me.dailyQuests.Any(quest => quest.Complete));
        }));

    [Fact]
    public void A_party_splits_gold_and_passes_an_item_to_the_member_with_room() => Playtest.Run(
        host => Serve(host, guest =>
        {
            var own = Player.localPlayer!;
            // The two are brought together before the invitation, and the wait lets the move take
            // effect.
            own.agent.Warp(guest.Position);
            host.Wait(2);
            own.CallCmdPartyInvite(guest.Name);
            guest.CallCmdPartyInviteAccept();
            own.CallCmdPartySetGoldShare(true);
            own.CallCmdPartySetItemShare(true);
            // Fills the free slots of the host's player, so the shared sword can only go to the
            // guest.
            own.InventoryAdd(ItemOf(Spare), own.InventorySlotsFree());
            guest.NetworkIsBMBuff = true;

            // Seven gold among two is 3 each, rounded down. The host's player ends with 3, and the
            // guest, whose buff flag is on, with 6.
            own.ServerItemPickup(ItemDropData.Of(new ItemSlot(ItemOf("Gold")), 7));
            own.ServerItemPickup(ItemDropData.Of(new ItemSlot(ItemOf(Sword)), 1));
            Assert.Equal(3, own.gold);
        }),
        game => Visit(game, me => Assert.Equal((6, 1), (me.gold, me.InventoryCount(ItemOf(Sword))))));

    static Item ItemOf(string name) => new(ScriptableItem.Find(name)!);

    /// <summary>
    /// The guest's player can be looked up only after "joined", and it is handed over as the
    /// server's object, so prepare changes the authoritative state.
    /// </summary>
    static void Serve(Device host, Action<Player> prepare)
    {
        var own = host.Host();
        host.Meet("joined");
        prepare(Player.onlinePlayers.Values.Single(player => player != own));
        host.Meet("prepared");
        host.Meet("done");
    }

    static void Visit(Device game, Action<Player> play)
    {
        var me = game.Join();
        game.Meet("joined");
        game.Meet("prepared");
        // Leaves time for the prepared state to arrive; the party test compares at once, without
        // polling.
        game.Wait(2);
        play(me);
        game.Meet("done");
    }

    /// <summary>
    /// Next(1, 7) gives 1, for example. Only these two overloads are fixed; NextDouble still
    /// varies.
    /// </summary>
    sealed class Lucky : Random
    {
        public override int Next(int maxValue) => 0;
        public override int Next(int minValue, int maxValue) => minValue;
    }
}
