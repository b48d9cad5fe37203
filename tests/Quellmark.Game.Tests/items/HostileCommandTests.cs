/*
 * Plays random scripts of sixty commands against one hero and checks an invariant after each
 * single command. Check draws a command index and three numbers per step, and Restock puts the
 * hero's goods back to the same start before each script, so a failing script does not depend on
 * the ones before it. The moves may only shift items about, so they are held to the strict rule
 * that nothing appears or vanishes; the dealings can create and use up items and are held to
 * limits only.
 */
using CsCheck;

namespace Quellmark.Game.Tests;

/// <summary>Random commands with arguments that no window would send.</summary>
public sealed class HostileCommandTests : ItemTest
{
    /// <summary>
    /// The first seven are what Restock puts in the bag, so things that take no slot, like
    /// EnchantStone and IronOre, have to stay behind them.
    /// </summary>
    static readonly string[] wares =
        [Sword, Helm, Costume, "Lv10_Weapon2", "Lv10_Staff4", "Lv10_Weapon4", "Lv120_Weapon5", "EnchantStone",
            "IronOre", "Coin", "ExpPotion"];

    /// <summary>
    /// Eight draws in eleven come from 0 to 5, where items lie at the start; the others reach below
    /// zero, further along, and to numbers whose sums or products overflow.
    /// </summary>
    static readonly Gen<int> number = Gen.Frequency(
        (8, Gen.Int[0, 5]), (2, Gen.Int[-2, 72]), (1, Gen.OneOf(int.MinValue, int.MaxValue, 1 << 30, -(1 << 30))));

    /// <summary>
    /// Whatever is listed here must keep the number of items; a command that uses one up belongs in
    /// the dealings.
    /// </summary>
    static readonly Command[] moves =
    [
        (player, a, b, _) => player.CallCmdSwapInventoryInventory(a, b),
        (player, a, b, _) => player.CallCmdInventorySplit(a, b),
        (player, a, b, _) => player.CallCmdInventoryMerge(a, b),
        (player, a, b, c) => player.CallCmdInventoryLock((emPopupMode)a, b, c % 2 == 0, c),
        (player, a, _, _) => player.CallCmdUseInventoryItem(a),
        (player, a, b, _) => player.CallCmdDettachInventoryEquip(a, b),
        (player, a, b, _) => player.CallCmdDettachInventoryAvatar(a, b),
        (player, a, b, _) => player.CallCmdSwapInventoryWarehouse(a, b),
        (player, a, b, _) => player.CallCmdSwapWarehouseInventory(a, b),
        (player, _, _, _) => player.CallCmdInventorySorting(),
        (player, _, _, _) => player.CallCmdWareHouseSorting(),
    ];

    /// <summary>
    /// For some commands a negative number is turned into a null list or name, so that those are
    /// sent as well.
    /// </summary>
    static readonly Command[] dealings =
    [
        (player, a, _, _) => player.CallCmdUseInventoryContentItem(a),
        (player, a, _, _) => player.CallCmdEnchantStatItem(a),
        (player, a, _, _) => player.CallCmdEnchantUnlockItem(a),
        (player, a, b, c) => player.CallCmdFactorialUse(a, b, c % 2 == 0),
        (player, a, _, _) => player.CallCmdItemOptionReroll(a),
        (player, a, _, _) => player.CallCmdAddNameItem(a),
        (player, a, _, _) => player.CallCmdCostumAddItem(a),
        (player, a, _, _) => player.CallCmdNamePowerUpItem(a),
        (player, a, _, _) => player.CallCmdCostumPowerUpItem(a),
        (player, a, b, c) => player.CallCmdCraft(a, b < 0 ? null : [b, c], "Craft_Lv10_Weapon3".GetStableHashCode()),
        (player, a, b, _) => player.CallCmdTradeCraft(a, Ware(b).hash),
        (player, a, b, _) => player.CallCmdCraftTradeItemBuy(Ware(a).hash, b),
        (player, a, b, _) => player.CallCmdNpcBuyItem(a, b),
        (player, a, b, _) => player.CallCmdNpcSellItem(a, b),
        (player, a, b, _) => player.CallCmdNpcRaidBuyItem(a, b),
        (player, a, b, c) => player.CallCmdUnlockItem(a, b, c),
        (player, a, b, c) => player.CallCmdSelectExtraction(a < 0 ? null : [a, b], b < 0 ? null : [c, c]),
        (player, a, _, _) => player.CallCmdExtractionInventory(a),
        (player, a, _, _) => player.CallCmdExtractionContents(a),
        (player, a, _, _) => player.CallCmdAutoExtraction(a),
        (player, a, _, _) => player.CallCmdCoinUse(a),
        (player, a, _, _) => player.CallCmdTimeReward(a),
        (player, a, b, _) => player.CallCmdDailyItemAdd(a < 0 ? null : Ware(a).name, b),
        (player, a, b, _) => player.CallCmdPostItemAdd(a < 0 ? null : Ware(a).name, b),
        (player, a, b, c) =>
            player.CallCmdItemPickup(new ItemDropData { ItemHashKey = Ware(a).hash, amount = b, statEnchant = c }),
    ];

    delegate void Command(Player player, int a, int b, int c);

    IEnumerable<ItemSlot> Possessions => new[] { Hero.inventory, Hero.equipment, Hero.avatar, Hero.WareHouseInventory }
        .SelectMany(slots => slots).Where(slot => !slot.IsEmpty);

    [Fact]
    public void Moving_neither_loses_nor_copies_an_item_nor_wears_it_in_the_wrong_place() => Check(moves, () =>
    {
        // Restock gives the levels 0 to 6 once each: a lost item leaves a gap, and a copy shows a
        // level twice.
        Assert.Equal(Enumerable.Range(0, 7), Possessions.Select(slot => slot.enchantStat).Order());
        Assert.All(Hero.equipment,
            (slot, index) => Assert.True(slot.IsEmpty || ((EquipmentItem)slot.Data!).CanEquip(Hero, index)));
    });

    [Fact]
    public void No_dealing_leaves_a_debt_or_overfills_the_bag() => Check([.. moves, .. dealings], () =>
    {
        Assert.True(Hero.coins >= 0 && Hero.ContentResources.All(counter => counter.Amount >= 0));
        Assert.InRange(Hero.inventory.Count, 0, Hero.inventorySize);
        Assert.All(Possessions,
            slot => Assert.True(slot is { amount: 1, enchantStat: >= 0 and <= 25, Data.GoesInBag: true }));
    });

    /// <summary>
    /// The cast turns a negative index into a large positive one, so the remainder stays in range:
    /// -1 becomes 4294967295 and picks entry 3.
    /// </summary>
    static Item Ware(int index) => ItemOf(wares[(uint)index % wares.Length]);

    void Check(Command[] commands, Action invariant)
    {
        TalkTo(npc => (npc.saleItems, npc.raidRewardNeedItem, npc.raidItems) =
            ([.. wares.Select(name => ItemOf(name).data!)],
            ItemOf("IronOre").data,
                [.. wares.Select(name => new RaidSaleItemInfo { item = ItemOf(name).data!, costAmount = 4 })]));

        // One thread only, as all scripts act on the same hero.
        Gen.Select(Gen.Int[0, commands.Length - 1], number, number, number).Array[60].Sample(script =>
        {
            Restock();
            foreach (var (command, a, b, c) in script)
            {
                commands[command](Hero, a, b, c);
                invariant();
            }
        }, iter: 300, threads: 1);
    }

    /// <summary>Seven items, each known by its enchant level.</summary>
    void Restock()
    {
        Hero.inventory.Clear();
        Hero.WareHouseInventory.Clear();
        Hero.ContentResources.Clear();
        // Worn slots are told apart by their index, so they are emptied in place and not removed.
        foreach (var worn in new[] { Hero.equipment, Hero.avatar })
            for (int index = 0; index < worn.Count; index++) worn.Empty(index);

        // Select passes the position as SlotOf's second argument, which gives the seven items the
        // enchant levels 0 to 6.
        Give([.. wares.Take(7).Select(SlotOf)]);
        Give("EnchantStone", 40);
        Give("IronOre", 40);
        (Hero.gold, Hero.coins) = (5000, 200);
    }
}
