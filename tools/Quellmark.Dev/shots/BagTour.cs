/*
 * Fills a bag with gear, costumes, counted goods and quests, then photographs the bag window, its
 * tabs, the salvage windows, a shop and the warehouse. Equip runs first, and the later steps lean
 * on the order in which it adds things, since they click slots by number. Each popup is closed
 * before the next click, and each group of windows before the next visit. Salvage is only looked
 * at, so the bag still has its items when the tour reaches the town.
 */
namespace Quellmark.Dev;

sealed class BagTour : ITour
{
    /// <summary>
    /// The order matters, because Equip takes slices of it: the first six are worn, the seventh,
    /// Lv45_Weapon5, is locked and later clicked, and places 10 to 15, Lv20_Robe3 to Lv20_Hat4, go
    /// to the wardrobe.
    /// </summary>
    static readonly string[] gear =
    [
        "Lv30_Weapon4", "Lv30_Helm3", "Lv30_Armor5", "Lv30_Legs2", "Lv20_Shoes3", "Lv30_Accessory4", "Lv45_Weapon5",
        "Lv20_Staff2", "Lv10_Dagger1", "Lv30_Mace3", "Lv20_Robe3", "Lv10_Hood2", "Lv60_Crown4", "Lv1_Shoes1",
        "Lv30_Weapon3", "Lv20_Hat4", "Lv45_Jerkin3", "Lv10_Accessory2", "Lv75_Vestment5",
    ];

    public void Play(Device game)
    {
        var player = game.Host();
        Equip(game, player);

        game.ClickMenu("btn_InvenButton");
        Shot(game, "bag");
        // Looked up by name, as the place depends on what else went into the bag and what was put
        // on.
        game.ClickSlot(player.GetInventoryIndexByName("Lv45_Weapon5"));
        Shot(game, "bag-item");
        game.Click("obj_closeButton");
        game.Click("gearWeapon");
        Shot(game, "bag-worn-item");
        game.Click("obj_closeButton");

        VisitTabs(game);
        VisitSalvage(game);
        game.Click("closeAllButton");

        VisitTown(game, player);
    }

    static void Equip(Device game, Player player)
    {
        game.Train(player, 40);
        player.gold = 1_284_500;
        // The fourth argument runs through 0, 4 and 8 over and over, so that neighbours in the
        // list differ: Lv30_Weapon4 gets 0, Lv30_Helm3 gets 4 and Lv30_Armor5 gets 8.
        foreach (var (i, name) in gear.Index())
            player.InventoryRandomItemAdd(new Item(ScriptableItem.Find(name)!), 1, i % 3 * 4, false, 0, 0, true);
        // One costume of each category is enough to show them.
        foreach (var costume in ScriptableItem.dict.Values.OfType<AvatarItem>().DistinctBy(item => item.category))
            player.InventoryAdd(new Item(costume), 1);
        // The amount follows from the type, 3 for the value 0, 20 for 1, 37 for 2, so that no two
        // types show the same number.
        foreach (var counted in ScriptableItem.dict.Values.Where(item => item.IsContentResource))
            player.InventoryAdd(new Item(counted), 3 + 17 * (int)counted.ContentResourceType);
        // Progress of 2, 5 and 8 out of 10, so all three are under way and none is complete.
        foreach (var (i, quest) in ScriptableQuest.dict.Values.OfType<GatherQuest>().Take(3).Index())
            player.quests.Add(new Quest(quest) { goalValue = 10, progress = 2 + 3 * i });

        // Indexes start at 0 within the slice, so the call after the loop, with 5, matches the
        // last one, Lv20_Hat4.
        foreach (var (i, name) in gear[10..16].Index()) player.CallCmdClothesAdd(i, ScriptableItem.Find(name)!.Hash);
        player.CallCmdUseInventoryClothesItem(5);
        // The place is looked up anew for each piece, since putting one on may change what lies
        // where.
        foreach (string name in gear[..6]) player.CallCmdUseInventoryItem(player.GetInventoryIndexByName(name));
        player.CallCmdInventoryLock(emPopupMode.Inventory, player.GetInventoryIndexByName("Lv45_Weapon5"), false, 0);
        game.Wait(4);
    }

    static void VisitTabs(Device game)
    {
        game.Click("tabClothes");
        Shot(game, "bag-wardrobe");
        game.ClickSlot(0);
        Shot(game, "bag-wardrobe-item");
        game.Click("ClothesColorSetButton");
        game.Click("greenSlider");
        Shot(game, "bag-dye");
        game.Click("cancelDyeButton");
        game.Click("obj_closeButton");

        // The name serves twice: "Quest" clicks tabQuest and saves bag-quest.
        foreach (string tab in (string[])["Quest", "Content"])
        {
            game.Click($"tab{tab}");
            game.ClickSlot(1);
            Shot(game, $"bag-{tab.ToLowerInvariant()}");
            game.Click("obj_closeButton");
        }
        // The salvage steps that follow pick from the gear, so the bag must be back on its tab.
        game.Click("tabEquip");
    }

    static void VisitSalvage(Device game)
    {
        game.Click("selectExtractionButton");
        // Picks four slots, 9 to 12, for the picture and then calls the picks off; the previews
        // below are likewise closed, not confirmed.
        for (int place = 9; place < 13; place++) game.ClickSlot(place);
        Shot(game, "bag-picking");
        game.Click("cancelPicksButton");
        game.Click("allExtractionButton");
        Shot(game, "bag-salvage");
        game.Click("previewExtractionCloseButton");
        game.Click("autoExtractionButton");
        Shot(game, "bag-auto-salvage");
        game.Click("autoSalvage/closeButton");
    }

    static void VisitTown(Device game, Player player)
    {
        // The npc is chosen by what it offers, so the tour does not depend on a name or a place.
        game.TalkTo(npc => npc.saleItems.Length > 0);
        game.Click("tradingButton");
        Shot(game, "shop");
        game.Click("UINpcTradingSlot");
        Shot(game, "shop-item");
        game.Click("obj_closeButton");
        game.Click("closeAllButton");

        game.TalkTo(npc => npc.offersPlayerWarehouse);
        game.Click("playerWarehouseButton");
        // Bag places 9 to 13 go to warehouse places 0 to 4, which puts something in the slot 0
        // that is clicked below.
        for (int place = 0; place < 5; place++) player.CallCmdSwapInventoryWarehouse(9 + place, place);
        game.Wait(2);
        Shot(game, "warehouse");
        game.ClickSlot(0, "warehouse");
        Shot(game, "warehouse-item");
        game.Click("obj_closeButton");
        game.Click("closeAllButton");
    }

    static void Shot(Device game, string name)
    {
        // Lets the game move on a little, so that the click just made shows in the picture.
        game.Step(2);
        game.Shot(name);
    }
}
