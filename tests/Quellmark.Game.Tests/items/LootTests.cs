/*
 * Follows loot from the roll of a drop table to the picker's bag or gold. The rolling tests call
 * ScriptableItem directly, while the pickup tests lay drops on the ground through the hero and
 * then let time run or send pickup commands. Bag, gold and the drop's own destruction are the
 * outcomes checked.
 */
namespace Quellmark.Game.Tests;

public sealed class LootTests : ItemTest
{
    /// <summary>
    /// The buff multiplies the chance by 1.25, a negative bonus counts as none, and a bonus of 20
    /// multiplies again: 1.25 × 1.2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, -5, 1.25)]
    [InlineData(true, 20, 1.5)]
    public void Drops_come_at_their_chance_with_their_options(
        bool hasBuff, float bonus, double factor)
    {
        // The rolls are random, so the count over this many kills only has to land within 5
        // percent of the expected sum.
        const int Kills = 20_000;
        var drops = Enumerable.Range(0, Kills).SelectMany(_ => ScriptableItem.GetDropItem(33, hasBuff, bonus)).ToList();

        double expected = ScriptableItem.GetDropProbInfo(33)!.dropItem.Sum(item => item.probability) * Kills * factor;
        Assert.InRange(drops.Count / expected, 0.95, 1.05);
        Assert.All(drops, slot => Assert.Equal(slot.Data!.isRandomOption, slot.IsRandomOption));
    }

    [Fact]
    public void The_pedlar_draws_from_the_band_of_a_level()
    {
        Assert.True(ScriptableItem.GetDropPedlarItem(
            Rarity.Rare, 17, 0) is EquipmentItem { minLevel: 10, rarity: Rarity.Rare });
        Assert.Null(ScriptableItem.GetDropPedlarItem(Rarity.Rare, 4, 0));
    }

    [Fact]
    public void A_drop_waits_for_its_owner_to_move_and_then_goes_into_the_bag()
    {
        var drop = Drop(Helm);
        Wait(2);
        Assert.Empty(Bag);

        Hero.agent.Destination = drop.Position + new Vector2(2, 0);
        Until(() => drop.IsDestroyed);
        Assert.Equal([Helm], Bag);
    }

    [Fact]
    public void With_a_full_bag_auto_play_takes_the_gold_and_leaves_the_rest_to_decay()
    {
        FillBag();
        ControlState.IsSkillAuto = true;
        var helm = Drop(Helm);
        Drop("Gold", 12);

        // The helm must outlast these 39 seconds and be gone within 2 more, which brackets its
        // lifetime at about 40.
        Wait(39);
        AssertTold("UIConst_Inven26");
        Assert.Equal(12, Hero.gold);
        Assert.False(helm.IsDestroyed);
        Until(() => helm.IsDestroyed, seconds: 2);
    }

    [Fact]
    public void Only_a_drop_that_was_thrown_is_taken_once_from_near_by_with_its_own_values()
    {
        var thrown = ItemDropData.Of(SlotOf(Sword), 1);
        Hero.ThrowItemDrop(thrown, Hero.Position + new Vector2(40, 0));
        Hero.ThrowItemDrop(ItemDropData.Of(SlotOf("Gold"), 5), Hero.Position);

        // Each entry alters one value of a fresh copy of the thrown sword, so a refusal can be
        // pinned on that value.
        Action<ItemDropData>[] forgeries =
        [
            drop => drop.amount = 5, drop => drop.statEnchant = 25, drop => drop.optionBonus = 35,
            drop => drop.RandomOptionValue = 1e30f, drop => drop.ItemHashKey = ScriptableItem.CoinHash,
        ];
        foreach (var forge in forgeries)
        {
            var forged = ItemDropData.Of(SlotOf(Sword), 1);
            forge(forged);
            Hero.CallCmdItemPickup(forged);
        }
        // This claim matches the thrown sword in its values, yet it fails too, because the sword
        // lies 40 units away.
        Hero.CallCmdItemPickup(ItemDropData.Of(SlotOf(Sword), 1));
        Assert.Equal((0, 0L), (Bag.Length, Hero.coins));

        // Gold of 5 was thrown once, so three equal claims pay once.
        for (int i = 0; i < 3; i++) Hero.CallCmdItemPickup(ItemDropData.Of(SlotOf("Gold"), 5));
        Assert.Equal(5, Hero.gold);
    }

    [Fact]
    public void Shared_gold_with_nobody_near_goes_to_the_picker()
    {
        var picker = SpawnPlayer("Bram");
        picker.Networkparty = new Party { partyId = 1, members = ["Bram", "Far"], shareGold = true };
        picker.NetworkIsBMBuff = true;

        picker.ServerItemPickup(ItemDropData.Of(SlotOf("Gold"), 7));
        Assert.Equal(14, picker.gold);
    }

    ItemDrop Drop(string name, int amount = 1)
    {
        // Single throws unless exactly one drop of that name is in the scene, so a test cannot
        // have two of a name lying at once.
        Hero.ThrowItemDrop(ItemDropData.Of(SlotOf(name), amount), Hero.Position);
        Step();
        return Scenes.FindAll<ItemDrop>().Single(drop => drop.data?.name == name);
    }
}
