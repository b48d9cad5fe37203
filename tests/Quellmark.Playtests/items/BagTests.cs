/*
 * Clicks through the item windows on a simulated device and then checks the player's own state, so
 * that both the controls and their effects are covered. Stock gives the tests the same level,
 * money and goods, and the later numbers rest on these. RunErrands chains the errand helpers in a
 * fixed order, because each one leaves the bag, the coins and the open tab as the next expects
 * them. Until awaits a change that may arrive late, as it does for a guest, while a fixed Wait
 * stands where a click alone should change nothing.
 */
using static Quellmark.Playtests.BackendScripts;

namespace Quellmark.Playtests;

/// <summary>The bag, the item pop-up, the shop and the warehouse, worked by clicks.</summary>
public class BagTests
{
    const string Sword = "Lv10_Weapon3", Robe = "Lv10_Robe3", Helm = "Lv10_Helm2", Heavy = "Lv45_Weapon2";
    const string Potion = "HealthPotion", Ore = "IronOre", Hat = "Costume_StrawHat";

    [Fact]
    public void A_host_does_the_day_s_errands() => Playtest.Run(game => RunErrands(game, Stock(game.Host())));

    /// <summary>
    /// Two scripts run against each other and line up at the named meeting points. The host stocks
    /// the guest only after "joined", when the guest is the one online player besides its own, and
    /// then stays until "done" so that the session outlives the errands.
    /// </summary>
    [Fact]
    public void A_guest_does_the_day_s_errands() => Playtest.Run(
        host =>
        {
            var own = host.Host();
            host.Meet("joined");
            Stock(Player.onlinePlayers.Values.Single(player => player != own));
            host.Meet("done");
        },
        game =>
        {
            var me = game.Join();
            game.Meet("joined");
            // The goods are handed out on the host, so the guest must wait until they show on its
            // own copy of the player before it clicks anything.
            game.Until(() => me.GetContentResource(ContentResourceType.Craft01) > 0);
            RunErrands(game, me);
            game.Meet("done");
        });

    [Fact]
    public void A_confirmation_acts_on_what_was_chosen_though_the_bag_has_changed() => Playtest.Run(game =>
    {
        var me = Stock(game.Host());
        game.ClickMenu("btn_InvenButton");

        // The sword's position is refilled, and the ore's counter moves forward.
        game.Click("selectExtractionButton");
        ClickItem(game, Sword);
        ClickItem(game, Helm);
        game.Click("tabContent");
        ClickItem(game, Ore);
        game.Click("previewPicksButton");
        // Sword and helm were picked by position. A sword of the same name but with enchantStat 9
        // now lies in the first position, so a confirmation that went by position or name alone
        // would salvage the wrong one.
        me.inventory.Store(me.GetInventoryIndexByName(Sword), new ItemSlot(ItemOf(Sword), enchantStat: 9));
        // With the potions used up, the ore's counter moves to another index and StarCrystal joins
        // the counters. The 7 crystals must survive, while the 30 ore that were chosen must shrink
        // to 1 or none.
        me.InventoryRemove(ItemOf(Potion), me.InventoryCount(ItemOf(Potion)));
        me.InventoryAdd(ItemOf("StarCrystal"), 7);
        game.Click("confirmExtractionButton");
        game.Until(() => !Has(me, Helm));
        Assert.True(Has(me, Sword));
        Assert.Equal(7, me.InventoryCount(ItemOf("StarCrystal")));
        Assert.InRange(me.InventoryCount(ItemOf(Ore)), 0, 1);

        game.Click("tabEquip");
        ClickItem(game, Robe);
        game.Click("ExtractionButton");
        // The question was asked about the robe, and a helm now lies in its place. Confirming must
        // leave the helm alone, and since no event marks that nothing happened, the test waits
        // half a second before it looks.
        me.inventory.Store(me.GetInventoryIndexByName(Robe), new ItemSlot(ItemOf(Helm)));
        Confirm(game);
        game.Wait(0.5);
        Assert.True(Has(me, Helm));

        game.Click("allExtractionButton");
        // This robe arrives after the list for salvaging everything was drawn up. The sword, the
        // helm and the heavy weapon go, and the robe must be all that is left in the bag.
        me.InventoryAdd(ItemOf(Robe), 1);
        game.Click("confirmExtractionButton");
        game.Until(() => !Has(me, Helm));
        Assert.Equal([Robe], me.inventory.Where(slot => !slot.IsEmpty).Select(slot => slot.item.name));
    });

    [Fact]
    public void What_cannot_be_done_is_refused_with_the_reason() => Playtest.Run(game =>
    {
        var me = Stock(game.Host());
        var messages = Messages();
        // Clearing first and comparing the whole list proves that the click gave exactly one
        // message, with no second one and none left over from an earlier click.
        void Refused(string button, string reason)
        {
            messages.Clear();
            game.Click(button);
            Assert.Equal([Texts.Get(reason)], messages);
        }

        // Wardrobe, warehouse and bag are filled to the last place, so that the refusals below
        // come from lack of room. The bag must be filled last, with as many helms as it has free
        // slots at that moment.
        for (int place = 0; place < me.WardrobeSize; place++) me.CallCmdClothesAdd(place, ItemOf(Robe).hash);
        for (int place = 0; place < me.WareHouseSize; place++) me.WareHouseInventory.Store(place, new(ItemOf(Helm)));
        me.InventoryAdd(ItemOf(Helm), me.InventorySlotsFree());

        game.ClickMenu("btn_InvenButton");
        ClickItem(game, Heavy);
        Refused("UseButton", "uiconst_inven51");
        ClickItem(game, Sword);
        Refused("AddClothesButton", "UIConst_Inven51");
        // Nothing is put on in this test, so it relies on a weapon that the character already
        // wears. Taking it off needs a free bag slot, as withdrawing from the warehouse does, and
        // both give the same reason.
        game.Click("gearWeapon");
        Refused("EquipmentDetachButton", "UIConst_Contents19");
        game.Click("closeAllButton");

        Visit(game, npc => npc.offersPlayerWarehouse, "playerWarehouseButton");
        ClickItem(game, Sword);
        Refused("WarehouseInButtonButton", "UIConst_WareHouse01");
        game.ClickSlot(0, "warehouse");
        Refused("WarehouseOutButtonButton", "UIConst_Contents19");
        game.Click("closeAllButton");

        Visit(game, npc => npc.saleItems.Length > 0, "tradingButton");
        game.Click("UINpcTradingSlot");
        // The shop refuses beforehand by disabling its button, so there is no message to compare
        // here.
        Assert.False(ItemSlotPopup.Instance!.NPCStoreBuyButton.Interactable);
    });

    [Fact]
    public void Walking_off_closes_the_shop_and_the_warehouse_with_everything_beside_them() => Playtest.Run(game =>
    {
        var me = Stock(game.Host());
        var windows = UIWindowManager.Instance!;
        // Four interaction ranges away is well out of reach. The short wait lets the windows
        // notice the distance, and then the window manager, the backdrop and the bag panel must
        // all agree that nothing is open.
        void WalkOff(Npc npc)
        {
            me.agent.Warp(npc.Position + new Vector2(0, -4 * me.interactionRange));
            game.Wait(0.2);
            Assert.False(windows.IsOpenWindow() || game.IsShown("WindowBG") || game.IsShown("inventory/panel"));
        }

        var shopkeeper = Visit(game, npc => npc.saleItems.Length > 0, "tradingButton");
        game.Click("UINpcTradingSlot");
        WalkOff(shopkeeper);

        // A stored thing that leaves its place takes its pop-up with it, but the warehouse stays.
        me.WareHouseInventory.Store(2, new(ItemOf(Helm)));
        var storekeeper = Visit(game, npc => npc.offersPlayerWarehouse, "playerWarehouseButton");
        game.ClickSlot(2, "warehouse");
        Assert.True(game.IsShown("WarehouseOutButtonButton"));
        me.CallCmdWareHouseSorting();
        game.Until(() => !game.IsShown("WarehouseOutButtonButton"));
        Assert.True(windows._warehouse.IsShowWindow());
        WalkOff(storekeeper);
    });

    [Fact]
    public void Auto_salvage_is_switched_on_after_a_warning_and_then_makes_changing_gear_ask() => Playtest.Run(game =>
    {
        var me = Stock(game.Host());
        game.ClickMenu("btn_InvenButton");
        game.Click("autoExtractionButton");
        game.Click("choice2");
        // Picking a choice only raises the warning. The index stays at -1, meaning off, until the
        // confirmation stores the chosen rarity.
        Assert.Equal(-1, UIPlayerController.EquipExtractionAutoIndex);
        Confirm(game);
        Assert.Equal((int)Rarity.Magic, UIPlayerController.EquipExtractionAutoIndex);
        Assert.Equal("choice2", Assert.Single(game.FindAll("autoSalvage/selected")).Parent!.Name);
        game.Click("autoSalvage/closeButton");

        ClickItem(game, Sword);
        game.Click("UseButton");
        // The sword must still be in the bag, since with auto-salvage on the click only asks.
        // Taking it off below asks in the same way, and there Has stays false because worn gear
        // does not count as being in the bag.
        game.Wait(0.5);
        Assert.True(Has(me, Sword));
        Confirm(game);
        game.Until(() => !Has(me, Sword));

        game.Click("gearWeapon");
        game.Click("EquipmentDetachButton");
        game.Wait(0.5);
        Assert.False(Has(me, Sword));
        Confirm(game);
        game.Until(() => Has(me, Sword));
    });

    [Fact]
    public void The_pop_up_leads_to_the_workshops() => Playtest.Run(game =>
    {
        Stock(game.Host());
        game.ClickMenu("btn_InvenButton");
        (string, string, string)[] ways =
            [("EnchantButton", "EnchantPopup", Sword), ("CraftAddButton", "UIQuickCraft", "Lv10_Weapon4")];
        foreach (var (button, window, named) in ways)
        {
            ClickItem(game, Sword);
            game.Click(button);
            game.Step();
            Assert.Contains(ItemOf(named).data!.DisplayName, game.TextOf($"{window}/panel"));
            game.Click($"{window}/closeButton");
        }

        game.Click("tabContent");
        ClickItem(game, Ore);
        game.Click("CraftAddButton");
        Assert.True(UIWindowManager.Instance!._crafting.IsShowWindow());
    });

    static Player Stock(Player player)
    {
        (player.level, player.gold, player.coins) = (10, 5000, ItemOf(Hat).itemMallPrice + Player.ClothesSlotPrice);
        foreach (string name in (string[])[Sword, Robe, Helm, Heavy]) player.InventoryAdd(ItemOf(name), 1);
        foreach (string name in (string[])[Potion, Ore]) player.InventoryAdd(ItemOf(name), 30);
        return player;
    }

    static void RunErrands(Device game, Player me)
    {
        BuyHat(game, me);
        game.ClickMenu("btn_InvenButton");
        Drink(game, me);
        DyeAndWear(game, me);
        LockAndSalvage(game, me);
        game.Click("closeAllButton");
        Buy(game, me);
        StoreAndWithdraw(game, me);
    }

    static void BuyHat(Device game, Player me)
    {
        game.ClickMenu("btn_ItemMallButton");
        game.ClickText("ItemMallCategory_Outfits");
        game.Click("UIItemMallSlot/buyButton");
        game.Click("UIItemMall_CostumePopup/buyButton");
        game.Until(() => Has(me, Hat));
        game.Click("UIItemMall/closeButton");
    }

    static void Drink(Device game, Player me)
    {
        int potions = me.InventoryCount(ItemOf(Potion));
        // Waiting out the cooldown first keeps the potion usable whatever came before. One click
        // must then take 30 potions to 29.
        game.Wait(Player.potionCooldownSeconds);
        game.Click("tabContent");
        ClickItem(game, Potion);
        game.Click("UseButton");
        game.Until(() => me.InventoryCount(ItemOf(Potion)) == potions - 1);
        game.Click("tabEquip");
    }

    static void DyeAndWear(Device game, Player me)
    {
        ClickItem(game, Hat);
        game.Click("AddClothesButton");
        ClickItem(game, Hat);
        game.Click("UseButton");
        game.Until(() => me.ClothesAt(0)?.ItemHashKey == ItemOf(Hat).hash && me.GetAvatarIndexByName(Hat) >= 0);

        game.Click("tabClothes");
        game.ClickSlot(0);
        game.Click("ClothesColorSetButton");
        game.Click("greenSlider");
        // The click lands halfway along the green slider and leaves red and blue full. Full shows
        // as FC and not FF, so a colour loses precision when stored, and the checks below
        // therefore go through ColorToInt and IntToColor.
        Assert.Equal("#FC7CFC", game.TextOf("clothesColorText"));
        game.Click("confirmDyeButton");
        int pink = Utils.ColorToInt(new(1, 0.5f, 1));
        game.Until(() => me.ClothesAt(0)?.ColorValue == pink);

        // Sliders that nobody moves must not darken it.
        game.Click("ClothesColorSetButton");
        game.Click("confirmDyeButton");
        game.Click("UseButton");
        game.Until(() => game.IsShown("inventory/EquipIcon"));
        Assert.Equal(Utils.IntToColor(pink), me.Outfit.VisibleAt(AvatarContentSlotIndex.Head)?.Color);

        game.ClickSlot(0);
        game.Click("RemoveClothesButton");
        // Places count from 0, so this index is the first one past the default places, the one
        // that is for sale.
        game.ClickSlot(Player.defaultClothesCount);
        Confirm(game);
        game.Until(() => me is { ClothesSlots.Count: 0, WardrobeSize: Player.defaultClothesCount + 1, coins: 0 });
        game.Click("tabEquip");
    }

    static void LockAndSalvage(Device game, Player me)
    {
        ClickItem(game, Sword);
        game.Click("LockButton");
        game.Until(() => game.IsShown("inventory/lockMark"));

        ClickItem(game, Helm);
        game.Click("ExtractionButton");
        Confirm(game);
        game.Until(() => !Has(me, Helm));

        game.Click("selectExtractionButton");
        // The locked sword cannot be picked, and the second click on the heavy weapon takes it out
        // again. Only the robe is salvaged.
        foreach (string name in (string[])[Sword, Heavy, Robe, Heavy]) ClickItem(game, name);
        game.Click("previewPicksButton");
        ConfirmAsPreviewed(game, me);
        Assert.Equal((true, true, false), (Has(me, Sword), Has(me, Heavy), Has(me, Robe)));

        // Salvaging everything now takes the heavy weapon and passes over the locked sword, which
        // sorting then brings to position 0 as the only item left.
        game.Click("allExtractionButton");
        ConfirmAsPreviewed(game, me);
        game.Click("inventory/sortButton");
        game.Until(() => me.GetInventoryIndexByName(Sword) == 0 && me.inventory.CountOccupied() == 1);
    }

    /// <summary>
    /// Needs an open preview whose first entry is the ore. The expected totals are worked out
    /// before the click, because the preview's numbers and the old balance are both needed, and the
    /// wait ends only when gold and ore match together.
    /// </summary>
    static void ConfirmAsPreviewed(Device game, Player me)
    {
        var bag = GameUIManager.Instance!.inventory;
        var ore = bag.previewResultExtractionContent.At<ItemIcon>(0);
        Assert.Equal(ItemOf(Ore).image, ore.picture.Sprite);
        long gold = me.gold + long.Parse(bag.txt_previewResultExtractionCoin.Shown);
        int ores = me.InventoryCount(ItemOf(Ore)) + int.Parse(ore.amountText.Shown);

        game.Click("confirmExtractionButton");
        game.Until(() => me.gold == gold && me.InventoryCount(ItemOf(Ore)) == ores);
    }

    static void Buy(Device game, Player me)
    {
        // Taking the second ware, not the first, shows that the clicked row and the item bought
        // belong together.
        var ware = Visit(game, npc => npc.saleItems.Length > 1, "tradingButton").saleItems[1];
        long left = me.gold - ware.GetBuyPrice();
        game.Click(game.FindAll("UINpcTradingSlot").ElementAt(1));
        Assert.False(game.IsShown("LockButton"));
        game.Click("NPCStoreBuyButton");
        game.Until(() => Has(me, ware.name) && me.gold == left);

        ClickItem(game, ware.name);
        Assert.False(game.IsShown("NPCStoreBuyButton"));
        game.Click("obj_closeButton");
        game.Click("closeAllButton");
    }

    static void StoreAndWithdraw(Device game, Player me)
    {
        Visit(game, npc => npc.offersPlayerWarehouse, "playerWarehouseButton");
        ClickItem(game, Sword);
        game.Click("WarehouseInButtonButton");
        game.Until(() => !Has(me, Sword) && me.WareHouseInventory.At(0).Holds(ItemOf(Sword)));
        game.Click("closeAllButton");

        // What was last looked at in the bag has no bearing on withdrawing.
        game.ClickMenu("btn_InvenButton");
        game.Click("tabContent");
        ClickItem(game, Ore);
        game.Click("obj_closeButton");
        game.Click("closeAllButton");

        Visit(game, npc => npc.offersPlayerWarehouse, "playerWarehouseButton");
        game.ClickSlot(0, "warehouse");
        game.Click("WarehouseOutButtonButton");
        game.Until(() => Has(me, Sword) && me.WareHouseInventory.CountOccupied() == 0);
    }

    static Npc Visit(Device game, Predicate<Npc> fits, string service)
    {
        var npc = game.TalkTo(fits);
        game.Click(service);
        return npc;
    }

    /// <summary>
    /// Counted goods have an index among the counters and all others one in the bag, and both are
    /// read from the local player of the device being clicked. The matching tab must already be
    /// open, or the index would point into the wrong list.
    /// </summary>
    static void ClickItem(Device game, string name) =>
        game.ClickSlot(ItemOf(name).data is { IsContentResource: true } counted
            ? Player.localPlayer!.GetContentResourceSlotIndex(counted.ContentResourceType)
            : Player.localPlayer!.GetInventoryIndexByName(name));

    static void Confirm(Device game) => game.Click("UIAlarmPopup/button1");

    static bool Has(Player player, string name) => player.GetInventoryIndexByName(name) >= 0;

    static Item ItemOf(string name) => new(ScriptableItem.Find(name)!);
}
