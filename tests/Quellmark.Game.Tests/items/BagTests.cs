/*
 * Exercises the hero's bag, equipment, costume slots, warehouse and countable items through the
 * commands a player sends. A test usually fills the bag with Give, sends commands that name slots
 * by index, and then reads the names or counts that are left. Bag lists the names in filled slots
 * and skips gaps, while potions and ores are kept apart in ContentResources, with indices of their
 * own. A refused command shows by leaving things as they were.
 */
namespace Quellmark.Game.Tests;

public sealed class BagTests : ItemTest
{
    [Fact]
    public void Adding_places_everything_or_nothing_even_in_a_short_list()
    {
        Assert.False(Hero.InventoryAdd(ItemOf(Sword), Hero.inventorySize + 1));
        Assert.False(Hero.InventoryAdd(ItemOf("GoldPackSmall"), 1));
        Assert.Empty(Bag);

        // The list holds three slots here, fewer than the bag allows. The first sword fills the
        // gap at 1, and the second extends the list.
        Give(Helm, 3);
        Hero.inventory.Empty(1);
        Give(Sword, 2);
        Assert.Equal([Helm, Sword, Helm, Sword], Bag);
    }

    [Fact]
    public void Currencies_and_counters_need_no_room()
    {
        FillBag();
        Give("Gold", 7);
        Give("Coin", 8);
        Give("IronOre", 4);

        Assert.Equal((7, 8), (Hero.gold, Hero.coins));
        // Asking for more than there is takes nothing, so the four are still there for the next
        // call, which also removes the emptied entry.
        Assert.False(Hero.InventoryRemove(ItemOf("IronOre"), 5));
        Assert.True(Hero.InventoryRemove(ItemOf("IronOre"), 4));
        Assert.Empty(Hero.ContentResources);
    }

    [Fact]
    public void A_swap_marks_both_slots_for_the_next_save()
    {
        Give(SlotOf(Sword), SlotOf(Helm));
        Hero.CallCmdSwapInventoryInventory(0, 1);

        Assert.Equal([Helm, Sword], Bag);
        Assert.All(Hero.inventory, slot => Assert.True(slot.changed));
    }

    [Fact]
    public void Sorting_closes_the_gaps_but_not_for_the_dead()
    {
        Give(default, SlotOf(Sword), default, SlotOf(Helm));
        Hero.stateChange(StateType.DEAD);
        Hero.CallCmdInventorySorting();
        Assert.True(Hero.inventory[0].IsEmpty);

        Hero.stateChange(StateType.IDLE);
        Hero.CallCmdInventorySorting();
        // The list keeps its four slots; the empty ones move to the end.
        Assert.Equal([1, 1, 0, 0], Hero.inventory.Select(slot => slot.amount));
        Assert.Equal([Sword, Helm], Bag);
    }

    [Fact]
    public void Using_equipment_wears_it_if_the_level_allows_and_raises_the_statistics()
    {
        int bareAttack = Hero.physicalAtk;
        Give(SlotOf(Sword), SlotOf("Lv45_Weapon3"), SlotOf("Lv60_Weapon1"), SlotOf(Costume));
        // The order matters: the sword is worn first, then Lv45_Weapon3 replaces it and sends it
        // back to the bag. Lv60_Weapon1 is refused for its level, and the costume goes to an
        // avatar slot instead of the equipment.
        for (int index = 0; index < 4; index++) Hero.CallCmdUseInventoryItem(index);
        Step();

        Assert.Equal(["Lv45_Weapon3"], NamesIn(Hero.equipment));
        Assert.Equal(Costume, Hero.avatar[(int)AvatarSlotType.Head].item.name);
        Assert.Equal([Sword, "Lv60_Weapon1"], Bag);
        Assert.True(Hero.physicalAtk > bareAttack + 100);
    }

    [Fact]
    public void Taking_off_needs_an_empty_bag_position()
    {
        Hero.equipment[0] = SlotOf(Sword);
        Give(SlotOf("Lv120_Helm5"));

        // Position 0 is taken, and inventorySize is one past the last position, so both calls are
        // refused. Position 30 is beyond the end of the current list but within the bag, and is
        // accepted.
        Hero.CallCmdDettachInventoryEquip(0, 0);
        Hero.CallCmdDettachInventoryEquip(0, Hero.inventorySize);
        Assert.Equal([Sword], NamesIn(Hero.equipment));

        Hero.CallCmdDettachInventoryEquip(0, 30);
        Assert.Equal(["Lv120_Helm5", Sword], Bag);
        Assert.Equal(EquipmentCategory.None, Hero.GetEquippedWeaponCategory());
    }

    [Fact]
    public void The_warehouse_exchanges_within_its_size()
    {
        Give(SlotOf(Sword), SlotOf(Helm));
        Hero.CallCmdSwapInventoryWarehouse(0, Hero.WareHouseSize);
        Assert.Empty(Hero.WareHouseInventory);

        // The warehouse list is still empty, so the sword sent to position 12 lands at its start.
        // The next call therefore finds it at 0 and exchanges it for the helm at bag position 1.
        Hero.CallCmdSwapInventoryWarehouse(0, 12);
        Hero.CallCmdSwapWarehouseInventory(0, 1);
        Assert.Equal([Sword], Bag);
        Assert.Equal([Helm], NamesIn(Hero.WareHouseInventory));
    }

    [Fact]
    public void Health_and_mana_potions_each_wait_five_seconds()
    {
        Give("HealthPotion", 2);
        Give("ManaPotion", 2);
        // Waits out a full cooldown before the first use, so that the potions below are held back
        // only by each other.
        Wait(Player.potionCooldownSeconds);
        Hero.health = 1;

        Hero.CallCmdUseInventoryContentItem(0);
        Hero.CallCmdUseInventoryContentItem(1);
        // The potion heals 30 plus 30% of the maximum, rounded down. This is read before another
        // frame runs, so nothing else can have changed the health.
        Assert.Equal(1 + 30 + (int)(0.3f * Hero.healthMax), Hero.health);

        Wait(4.9f);
        Hero.CallCmdUseInventoryContentItem(0);
        Assert.Equal((1, 1), (Count("HealthPotion"), Count("ManaPotion")));

        // 4.9 s was too early and left the count at 1; now 5.1 s have passed. The last health
        // potion takes its entry with it, leaving mana alone.
        Wait(0.2f);
        Hero.CallCmdUseInventoryContentItem(0);
        Assert.Equal((int)ContentResourceType.ManaPotion, Assert.Single(Hero.ContentResources).Index);
    }

    [Fact]
    public void An_experience_potion_is_kept_while_the_last_one_works()
    {
        Give("ExpPotion", 2);
        Hero.CallCmdUseInventoryContentItem(0);
        Hero.CallCmdUseInventoryContentItem(0);
        AssertTold("UIConst_Inven38");
        Assert.Equal(1, Count("ExpPotion"));

        // AssertTold has already stepped a frame, so this full duration puts the clock just past
        // the end of the bonus.
        SkipAhead(PotionItem.ExpBonusDuration);
        Hero.CallCmdUseInventoryContentItem(0);
        Assert.Equal(0, Count("ExpPotion"));
    }

    [Fact]
    public void A_package_opens_only_with_room_for_all_its_pieces()
    {
        var package = new PackageItem { items = [new() { Item = ItemOf(Helm).data!, Amount = 3 }] };
        Give(new ItemSlot(new Item(package)));
        FillBag(leaveFree: 2);

        Hero.CallCmdUseInventoryItem(0);
        AssertTold("UIConst_Inven26");

        // Two free slots were too few for three helms, as the package's own slot is not counted.
        // With a third one free it opens, and the slot it leaves is the one still free afterwards.
        Hero.inventory.Empty(1);
        Hero.CallCmdUseInventoryItem(0);
        Assert.Equal((3, 1), (Count(Helm), Hero.InventorySlotsFree()));
    }

    [Fact]
    public void Salvage_pays_once_for_each_unlocked_slot_and_keeps_what_is_too_good()
    {
        Give(SlotOf("Lv30_Weapon3"), SlotOf("Lv30_Weapon3") with { bLock = true }, SlotOf("Lv1_Helm2"),
            SlotOf("Lv1_Helm3"), SlotOf(Costume));
        Give("HealthPotion", 5);
        Give("ManaPotion", 5);
        // The sum covers Lv30_Weapon3, Lv1_Helm2 and Lv1_Helm3. The locked slot and the costume
        // add nothing.
        Assert.Equal(3000 + 12 + 100, Hero.GetExtractionPreview(Hero.inventory, isEquipOnly: true).gold);

        // Bag index 0 is named twice but pays once, 1 is locked and 99 is out of range, which
        // gives 3000 gold. The automatic pass then takes Lv1_Helm2 for 12 and leaves Lv1_Helm3,
        // which is above Magic.
        Hero.CallCmdSelectExtraction([0, 0, 1, 99], [0, 1]);
        Hero.CallCmdAutoExtraction((int)Rarity.Magic);

        Assert.Equal(["Lv30_Weapon3", "Lv1_Helm3", Costume], Bag);
        Assert.Equal((3012, 16, 6), (Hero.gold, Count("IronOre"), Count("MoonIngot")));
        // The two entries left are the ore and the ingots, so both stacks of potions are gone.
        Assert.Equal(2, Hero.ContentResources.Count);
    }
}
