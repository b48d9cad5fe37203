/*
 * Checks what players pay and receive in the npc, raid and coin shops, and what the host pays out
 * for timed, daily, mail and race rewards. Shop commands are judged at once by the bag and the
 * balance. Reward claims may need an answer from the backend first, so those tests call Settle, or
 * poll in a loop, before they look at the result. Refused requests are mixed in with valid ones,
 * and the final totals show that they changed nothing.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game.Tests;

public sealed class ShopTests : ItemTest
{
    [Fact]
    public void An_npc_sells_one_at_a_time_and_buys_what_is_not_locked()
    {
        // Two helms at 100 each leave 50, so the third purchase is refused with a message. The
        // sale at the end brings 20, hence 50 + 20.
        Hero.gold = 250;
        // Nobody has been spoken to yet, so this purchase must do nothing; the one for two pieces
        // below fails on its amount.
        Hero.CallCmdNpcBuyItem(0, 1);
        TalkTo(npc => npc.saleItems = [ItemOf("Lv10_Helm1").data!]);
        Hero.CallCmdNpcBuyItem(0, 2);
        Assert.Empty(Bag);

        for (int i = 0; i < 3; i++) Hero.CallCmdNpcBuyItem(0, 1);
        AssertTold("UIConst_Inven32");
        // Slot 0 is locked and keeps its helm. Slot 1 holds a single helm, so selling three from
        // it fails and selling one succeeds.
        Hero.CallCmdInventoryLock(emPopupMode.Inventory, 0, false, -1);
        Hero.CallCmdNpcSellItem(0, 1);
        Hero.CallCmdNpcSellItem(1, 3);
        Hero.CallCmdNpcSellItem(1, 1);
        Assert.Equal((1, 50 + 20), (Bag.Length, Hero.gold));
    }

    [Fact]
    public void The_raid_shop_rolls_each_piece_and_its_price_does_not_wrap()
    {
        TalkTo(npc => (npc.raidRewardNeedItem, npc.raidItems) = (ItemOf("RaidToken").data,
            [new() { item = ItemOf("Lv45_Weapon4").data!, costAmount = 4 },
                new() { item = ItemOf("ExpPotion").data!, costAmount = 4 }]));
        Give("RaidToken", 9);

        // At 4 tokens each, 1 << 30 potions cost 2^32, which wraps to 0 in 32 bits and would make
        // them free. The two weapons then cost 8 of the 9 tokens.
        Hero.CallCmdNpcRaidBuyItem(1, 1 << 30);
        Hero.CallCmdNpcRaidBuyItem(0, 2);

        Assert.Equal((0, 1), (Count("ExpPotion"), Count("RaidToken")));
        // Two distinct values prove that each weapon was rolled by itself, not one roll copied to
        // both.
        Assert.Equal(2, Hero.inventory.Where(slot => slot.IsRandomOption).DistinctBy(slot => slot.RandomOptionValue)
            .Count());
    }

    [Fact]
    public void The_coin_shop_delivers_potions_gold_and_sets_and_charges_only_what_fits()
    {
        Hero.coins = 1000;
        FillBag(leaveFree: 5);

        // Paid are 20 coins for the potions, 60 for two gold packs and 220 for one set. The
        // negative amount, the two sets that lack room and the three costumes must cost nothing
        // and deliver nothing, not even in part.
        BuyWithCoins("HealthPotion", 20);
        BuyWithCoins("HealthPotion", -20);
        BuyWithCoins("GoldPackSmall", 2);
        BuyWithCoins("Set_Baker", 2);
        AssertTold("UIConst_Inven26");
        BuyWithCoins("Set_Baker", 1);
        BuyWithCoins(Costume, 3);

        Assert.Equal((20, 20_000, 1, 0), (Count("HealthPotion"), Hero.gold, Count("Costume_Toque"), Count(Costume)));
        Assert.Equal(1000 - 20 - 60 - 220, Hero.coins);
    }

    [Fact]
    public void A_gold_pack_that_pays_nothing_is_not_sold()
    {
        var pack = (ItemMallGoldItem)ScriptableItem.Find("GoldPackSmall")!;
        int gold = pack.gold;
        // The pack is changed in place on the item that Find returns, so its gold is put back even
        // when an assertion fails; otherwise later tests would buy a worthless pack.
        try
        {
            (pack.gold, Hero.coins) = (0, 1000);
            BuyWithCoins("GoldPackSmall", 2);
            Assert.Equal((0, 1000), (Hero.gold, Hero.coins));
        }
        finally
        {
            pack.gold = gold;
        }
    }

    /// <summary>
    /// Paying the exact balance is allowed and one coin more is refused. Plain subtraction of -5
    /// would turn 10 coins into 15.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 10)]
    [InlineData(-5, 10)]
    public void Spending_coins_never_mints_them(long price, long left)
    {
        Hero.coins = 10;
        Hero.CallCmdCoinUse(price);
        Assert.Equal(left, Hero.coins);
    }

    /// <summary>
    /// Gold is 100 a minute and stops at 600 minutes, so the largest int pays 60,000. Coins appear
    /// between 500 and 501 minutes, and a negative time pays nothing.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 0)]
    [InlineData(500, 50_000, 0)]
    [InlineData(501, 50_100, 4)]
    [InlineData(int.MaxValue, 60_000, 4)]
    public void The_time_reward_pays_for_ten_hours_at_most(int minutes, int gold, int coins)
    {
        Roll(int.MaxValue);
        Hero.CallCmdTimeReward(minutes);
        Settle();

        Assert.Equal((gold, coins), (Hero.gold, Hero.coins));
        // A reward of zero must not be listed at all, so such pairs are dropped from the
        // expectation.
        Assert.Equal(new[] { ("Gold", gold), ("Coin", coins) }.Where(reward => reward.Item2 > 0), Rewards);
    }

    [Fact]
    public void The_hosts_own_claims_pay_only_what_is_due_once_as_a_guests_do()
    {
        var kit = GameApp.Backend;
        kit.Send(new SetNickname("Hero"));
        Backend.Operator.SendMail("Hero", new Quellmark.Backend.Letter("Gift", "", Helm, 2));
        var mail = kit.Send(new ListMail(MailKind.Admin)).Answer!.Single();
        Assert.True(kit.Send(new ClaimMail(mail.InDate, GameLogin.Of(kit.GameServices.UserId))).Succeeded);

        // Every round repeats the same three claims, but the totals below allow for a single
        // payment of each.
        for (int i = 0; i < 5; i++)
        {
            Hero.CallCmdTimeReward(Player.LongestTimeReward);
            Hero.CallCmdDailyItemAdd("Coin", 30);
            Hero.CallCmdPostItemAdd(Helm, 2);
            Settle();
        }
        // Neither claim was ever due: the daily gift was 30 coins, and no mail held a sword.
        Hero.CallCmdDailyItemAdd("Coin", 31);
        Hero.CallCmdPostItemAdd(Sword, 1);
        Settle();

        Assert.Equal((60_000, 2, 0), (Hero.gold, Count(Helm), Count(Sword)));
        // The time reward's coins vary, so only their range is checked, on top of the daily 30.
        Assert.InRange(Hero.coins, 30 + 1, 30 + Player.MostTimeRewardCoins);
        Assert.Empty(kit.Send(new ListMail(MailKind.Admin)).Answer!);
        AssertTold("UIConst_Inven35");
    }

    [Fact]
    public void What_the_backend_confirms_is_paid_into_room_that_nothing_took_while_it_was_asked()
    {
        const string Hat = "Costume_StrawHat";
        var kit = GameApp.Backend;
        kit.Send(new SetNickname("Hero"));
        Backend.Operator.SendMail("Hero", new Quellmark.Backend.Letter("Gift", "", Helm, 2));
        var mail = kit.Send(new ListMail(MailKind.Admin)).Answer!.Single();
        Assert.True(kit.Send(new ClaimMail(mail.InDate, GameLogin.Of(kit.GameServices.UserId))).Succeeded);
        // The two free slots are exactly what the mail's two helms need. The swords in the
        // warehouse and the equipment are there to be moved into the same slot below.
        FillBag(leaveFree: 2);
        Hero.WareHouseInventory.Add(SlotOf(Sword));
        Hero.equipment[0] = SlotOf(Sword);
        int empty = Hero.inventory.FindIndex(slot => slot.IsEmpty);

        // The mail's two are held for while the backend is asked: no claim, pick-up or move takes their room.
        Hero.CallCmdPostItemAdd(Helm, 2);
        Hero.CallCmdDailyItemAdd(Hat, 1);
        AssertTold("UIConst_Inven26");
        Assert.False(Hero.InventoryAdd(ItemOf(Sword), 1));
        Hero.CallCmdSwapWarehouseInventory(0, empty);
        Hero.CallCmdDettachInventoryEquip(0, empty);
        Settle();

        Assert.Equal((2, 1, 1), (Count(Helm), Hero.WareHouseInventory.CountOccupied(), Hero.equipment.CountOccupied()));
        // The mail is gone once the host's word that it paid has reached the backend, which follows the answer.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            kit.Poll();
            return kit.Send(new ListMail(MailKind.Admin)).Answer is [];
        }, TimeSpan.FromSeconds(30)));

        // The gift refused for the room was not used up.
        Hero.inventory[0] = ItemSlot.Placeholder;
        Hero.CallCmdDailyItemAdd(Hat, 1);
        Settle();
        Assert.Equal(1, Count(Hat));
    }

    [Fact]
    public void A_race_reward_pays_no_more_than_the_host_offered_for_the_standing_and_only_once()
    {
        // Alone in an empty ranking, the run takes the first place: five times the reward. The owner claims six.
        Hero.OfferRaceReward(Tables.Rankings[0].Table, 3, ScriptableItem.Find(Helm)!, 1);
        // The claim is repeated because it pays only once the backend has answered about the
        // ranking. The six asked for are cut to the five offered, not refused.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            GameApp.Backend.Poll();
            Hero.CallCmdPostItemAdd(Helm, 6);
            Step();
            return Count(Helm) > 0;
        }, TimeSpan.FromSeconds(30)));
        Hero.CallCmdPostItemAdd(Helm, 5);
        Settle();

        Assert.Equal(5, Count(Helm));
    }

    /// <summary>
    /// Lets the backend answer the host's questions about its player, off the frame and so in the machine's own time,
    /// and the host act on the answers.
    /// </summary>
    void Settle()
    {
        // SpinUntil gives false when time runs out, so a backend that never answers fails the test
        // here. The last Step lets the host act on what arrived.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            GameApp.Backend.Poll();
            return !Hero.Claims.IsAsking;
        }, TimeSpan.FromSeconds(30)));
        Step();
    }

    void BuyWithCoins(string name, int amount)
    {
        // The command takes positions, not names, so the item is looked up by page and by place
        // within the page. Single fails if the name is on no page or on several.
        var (index, category) = ItemMall.Instance.itemMallCategories.Index()
            .Single(page => page.Item.items.Any(item => item.name == name));
        Hero.CallCmdUnlockItem(index, Array.FindIndex(category.items, item => item.name == name), amount);
    }
}
