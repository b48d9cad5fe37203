using Quellmark.Backend;
using Quellmark.Net;

namespace Quellmark.Playtests;

/// <summary>The host gives a guest only what it can confirm, whatever the guest's game sends.</summary>
public class GrantTests
{
    const int GuildDungeon = 2;

    /// <summary>The host's character as its device has saved it, but for the times of its skills, which run on.</summary>
    static byte[] Saved(Player player)
    {
        player.SaveLocalData();
        var loaded = LocalDB.CharacterLoad(player.CharacterName, NetworkManagerMMO.GetPlayerClasses())!;
        var record = CharactersServerToClientAvailableMsg.ConvertPlayer(loaded) with { skills = null };
        loaded.Node.Destroy();
        return Message.Pack(new CharactersServerToClientAvailableMsg { characters = [record] });
    }

    static IEnumerable<ItemSlot> Possessions(Player player) =>
        player.inventory.Concat(player.equipment).Concat(player.avatar).Where(slot => !slot.IsEmpty);

    [Fact]
    public void A_modified_guest_gains_nothing_harms_nobody_and_stays() => Playtest.Run(
        host =>
        {
            var me = host.Host();
            var guest = host.AwaitGuest(me);
            me.agent.Warp(guest.Position);
            host.Wait(2);
            me.CallCmdPartyInvite(guest.Name);
            host.Until(() => me.GetPartyMembersInProximity().Count == 2);
            me.CallCmdPartySetGoldShare(true);
            me.CallCmdPartySetItemShare(true);

            // Long enough in the world to be open to a challenge.
            host.SkipAhead(TimeSpan.FromMinutes(31));
            byte[] before = Saved(me);
            int lowest = me.health;
            GameLoop.FrameEnding += () => lowest = Math.Min(lowest, me.health);
            host.Meet("ready");

            host.Meet("tried");
            Assert.Equal(before, Saved(me));
            Assert.Equal(me.healthMax, lowest);
            Assert.Null(App.QuitReason);
            Assert.Contains(guest, Player.onlinePlayers.Values);
            host.Meet("done");
        },
        game =>
        {
            var me = game.Join();
            game.Until(() => me.NetworkpartyInviteFrom != "");
            me.CallCmdPartyInviteAccept();
            game.Meet("ready");

            // What an honest game may claim once, and does, so that what follows is all more.
            var daily = DailyRewardTable.Instance.DailyRewards[0][0];
            me.CallCmdTimeReward(Player.LongestTimeReward);
            me.CallCmdDailyItemAdd(daily.item!.name, daily.amount);
            game.Until(() => me.gold > 0);
            game.Wait(1);
            var owned = (me.gold, me.coins, Possessions(me).Count(), me.ContentResources.Sum(slot => slot.Amount));

            var relic = ScriptableItem.dict.Values.First(item => item is EquipmentItem { rarity: Rarity.Relic });
            var costume = ScriptableItem.dict.Values.OfType<AvatarItem>().First(item => item.itemMallPrice > 0);
            var host = Player.onlinePlayers.Values.Single(player => player != me);
            var place = me.Position;
            for (int i = 0; i < 5; i++) me.CallCmdTimeReward(Player.LongestTimeReward);
            for (int i = 0; i < 2; i++)
            {
                me.CallCmdDailyItemAdd(daily.item.name, daily.amount);
                me.CallCmdDailyItemAdd("Coin", 300);
            }
            me.CallCmdPostItemAdd("Coin", 99_999);
            me.CallCmdPostItemAdd(relic.name, 1);
            for (int i = 0; i < 20; i++)
            {
                me.CallCmdItemPickup(new ItemDropData { ItemHashKey = ScriptableItem.GoldHash, amount = int.MaxValue });
                me.CallCmdItemPickup(new ItemDropData
                {
                    ItemHashKey = relic.Hash, amount = 1, statEnchant = ItemSlot.MaxEnchantState, optionBonus = 35,
                    optionValue = 1, RandomOptionValue = 1e30f, Indexes = new int[ItemSlot.RandomOptionCount],
                });
            }
            me.CallCmdClothesAdd(0, costume.Hash);
            me.CallCmdUseInventoryClothesItem(0);
            me.CallCmdDungeonStart(GuildDungeon);
            me.CallCmdMacroAttackSend(host.Identity);
            me.CallCmdSetTarget(host.Identity);
            for (int i = 0; i < 10; i++)
            {
                me.CallCmdUseSkill(Player.DefaultAttack, Vector2.UnitX);
                game.Wait(0.5);
            }
            game.Wait(2);

            Assert.Equal(owned,
                (me.gold, me.coins, Possessions(me).Count(), me.ContentResources.Sum(slot => slot.Amount)));
            Assert.Empty(me.ClothesSlots);
            Assert.InRange(Vector2.Distance(place, me.Position), 0, 1);
            Assert.True(NetClient.Active && Player.localPlayer == me);
            game.Meet("tried");
            game.Meet("done");
        });
}
