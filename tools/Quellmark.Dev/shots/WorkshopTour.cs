/*
 * Fills a bag with chosen equipment and goods, then pictures enchanting, crafting and a few
 * windows opened from code. Play runs the stages in a fixed order on one player, and each finds
 * the bag as the one before left it. Items are picked by their place in the bag, so the order in
 * which Equip stores them is what the later stages rely on. Result ends each piece of work that
 * leaves a result on screen.
 */
namespace Quellmark.Dev;

/// <summary>Enchanting and crafting, with a well-filled bag.</summary>
sealed class WorkshopTour : ITour
{
    /// <summary>
    /// Places in the bag, which must match the order of the array in Equip: Spare is 4 because
    /// Lv45_Weapon3 stands fifth there.
    /// </summary>
    const int Sword = 0, OldSword = 1, Sealed = 2, Costume = 3, Spare = 4;

    public void Play(Device game)
    {
        var player = game.Host();
        Equip(player);
        game.Wait(5);
        Enchant(game);
        Craft(game);
        VisitDormantWindows(game, player);
    }

    static void Equip(Player player)
    {
        (player.level, player.gold, player.coins) = (48, 2_450_000, 1200);
        // The statistics are worked out for the level just set before the player is revived.
        player.RecomputeStatistics();
        player.Revive();
        ItemSlot[] bag =
        [
            Slot("Lv45_Weapon4", enchant: 2), Slot("Lv30_Weapon3", enchant: 9, ItemOptionBonus.ADDPhysicalPercent_2),
            Slot("Lv45_Armor3", enchant: 12) with { enchantEnd = true }, Slot("Costume_CatEars"), Slot("Lv45_Weapon3"),
            Slot("Lv45_Staff5"), Slot("Lv20_Accessory2"), Slot("Lv30_Helm2", enchant: 4),
        ];
        // The equipment goes to fixed places before the goods are added, since InventoryAdd is
        // given no place and could otherwise take one of them.
        foreach (var (index, slot) in bag.Index()) player.inventory.Store(index, slot);

        (string Name, int Amount)[] goods =
            [("EnchantStone", 1840), ("IronOre", 312), ("MoonIngot", 96), ("StarCrystal", 7), ("FireStone", 9)];
        foreach (var (name, amount) in goods) player.InventoryAdd(new Item(ScriptableItem.Find(name)!), amount);
    }

    /// <summary>
    /// An option other than Normal gets a strength of 1.2, and Normal gets 0. The name must exist:
    /// a misspelt one finds no item and fails here, at isRandomOption at the latest.
    /// </summary>
    static ItemSlot Slot(string name, int enchant = 0, ItemOptionBonus option = ItemOptionBonus.Normal)
    {
        var item = ScriptableItem.Find(name)!;
        float strength = option == ItemOptionBonus.Normal ? 0 : 1.2f;
        var slot = new ItemSlot(new Item(item), (int)option, strength, enchantStat: enchant);
        if (item.isRandomOption) slot.RollRandomOptions(item.RandomValue);
        return slot;
    }

    static void Enchant(Device game)
    {
        game.PressInItemPopup(Sword, "EnchantButton");
        game.Shot("enchant");
        game.Click("EnchantPopup/infoButton");
        game.Shot("enchant-details");
        ItemSlotPopup.Instance!.CloseWindow();
        game.Click("EnchantPopup/confirmButton");
        game.Click("UIAlarmPopup/button1");
        // Catches the effect while it plays. With the next half second and the three in Result,
        // the result is pictured 4.15 seconds after the confirmation.
        game.Wait(0.65);
        game.Shot("enchant-effect");
        game.Wait(0.5);
        Result(game, "enchant-result");

        game.Click("tabReroll");
        game.Shot("enchant-reroll");
        game.ConfirmEnchantWork();
        Result(game, "enchant-reroll-result");

        game.Click("tabAddName");
        // This work gets no picture of its own; its result is only dismissed so that the details
        // can be clicked.
        game.ConfirmEnchantWork();
        game.DismissResult();
        game.Click("detailButton");
        game.Shot("enchant-options");
        game.Click("OptionDetailPopup/closeButton");
        game.Click("tabAddNameUp");
        game.Wait(3);
        game.Shot("enchant-power-up");

        game.ChooseItem("changeButton", Costume);
        game.Click("tabAddName");
        game.Shot("enchant-costume");
        game.Click("changeButton");
        game.Shot("enchant-choice");
        game.Click("ItemChoicePanel/closeButton");
        // This is the armor that Equip stored with enchantEnd set, which the unsealing picture
        // needs.
        game.ChooseItem("changeButton", Sealed);
        game.Click("tabEnchant");
        game.Shot("enchant-unseal");

        // The transfer needs two items: the sword as the target, and the old sword as the source
        // chosen below.
        game.ChooseItem("changeButton", Sword);
        game.Click("tabFactorial");
        game.Shot("transfer-empty");
        game.ChooseItem("factorial_sourceEnchantSlot", OldSword);
        game.Click("obj_enableFactorialBuff");
        game.Shot("transfer");
        game.ConfirmEnchantWork();
        Result(game, "transfer-result");
    }

    static void Craft(Device game)
    {
        game.Click("closeAllButton");
        game.ClickMenu("btn_craftingButton");
        game.Shot("crafting-empty");
        game.ChooseRecipe("Lv45_Weapon5");
        // This recipe is only shown and not confirmed, so the sword is still in its place for the
        // quick craft further down. The recipe that is carried out uses up the spare weapon
        // instead.
        game.ChooseItem("mainSourceSlot/obj_selectButton", Sword);
        game.Shot("crafting");
        game.Click("img_targetIcon");
        game.Shot("crafting-details");
        ItemSlotPopup.Instance!.CloseWindow();
        game.Click("sources/dropInfoButton");
        game.Shot("crafting-source");
        game.Click("UIAlarmPopup/button1");

        game.ChooseRecipe("Lv45_Weapon4");
        game.ChooseItem("mainSourceSlot/obj_selectButton", Spare);
        game.Click("UICrafting/confirmButton");
        Result(game, "crafting-result");

        game.Click("materialShopButton");
        game.Shot("material-shop");
        game.Click("UICraftTrade/closeButton");
        game.Click("closeAllButton");

        game.PressInItemPopup(Sword, "CraftAddButton");
        game.Shot("quick-craft");
        game.Click("tradeMark");
        game.Shot("trade-craft");
        game.Click("UITradeCraft/confirmButton");
        Result(game, "trade-craft-result");
    }

    static void VisitDormantWindows(Device game, Player player)
    {
        // Here OldSword serves only as a place: the dagger replaces whatever the transfer left
        // there.
        player.inventory.Store(OldSword, Slot("Lv30_Dagger5", enchant: 7, ItemOptionBonus.Dex_2));
        Scenes.FindAll<FactorialPanel>()[0].OnOpen();
        game.Click("chooseButton0");
        game.Click("FactorialSlot");
        game.Click("chooseButton1");
        game.Shot("relic-transfer");
        game.Click("FactorialPanel/closeButton");

        Scenes.FindAll<SkillEnchantWindow>()[0].ShowWindow(player);
        game.Click("SkillEnchantItemSlot");
        game.Shot("skill-enchant");
        game.Click("SkillEnchantWindow/closeButton");

        var boxes = Scenes.FindAll<GachaWindow>()[0];
        boxes.OpenGachaWindow(player, 0, isContentSlot: true);
        game.Click("GachaWindow/openButton");
        // The result is handed to the window directly, with six chosen items and four boxes left,
        // so the picture does not hang on a draw.
        boxes.GatchaResult(
            ["Lv45_Weapon4", "Lv30_Helm2", "Costume_CatEars", "Lv45_Staff5", "Lv20_Shoes1", "Lv45_Robe3"], left: 4);
        game.Wait(18);
        game.Shot("random-boxes");
    }

    /// <summary>
    /// Waits for the result to appear, and dismisses it after the picture so that the next click
    /// reaches the window below.
    /// </summary>
    static void Result(Device game, string picture)
    {
        game.Wait(3);
        game.Shot(picture);
        game.DismissResult();
    }
}
