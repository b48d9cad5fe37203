/*
 * Finds worn items and moves them between the bag and the equipment or avatar positions. The swap
 * and detach methods go on only if Guard.Server() agrees, then hand over to SwapWorn and TakeOff,
 * which serve both lists and check the indexes and the player's health before slots are exchanged.
 * The two commands only pass a client's indexes on to the detach methods.
 */
namespace Quellmark.Game;

public partial class Player
{
    public int GetEquipmentIndexByName(string itemName) => equipment.IndexOfName(itemName);

    public int GetEquipmentIndexByHash(int itemHash) => equipment.IndexOfHash(itemHash);

    public int GetAvatarIndexByName(string itemName) => avatar.IndexOfName(itemName);

    public int GetEquippedWeaponIndex() => equipment.FindIndex(static slot => slot.Data is WeaponItem);

    /// <summary>
    /// Without a weapon the index is -1, so this relies on At to accept it and yield a slot with no
    /// weapon; the answer is then None.
    /// </summary>
    public EquipmentCategory GetEquippedWeaponCategory() =>
        (equipment.At(GetEquippedWeaponIndex()).Data as WeaponItem)?.category ?? EquipmentCategory.None;

    /// <summary>The worn item of a category, or an empty slot.</summary>
    public ItemSlot WornOfCategory(EquipmentCategory category) =>
        equipment.FirstOrDefault(slot => (slot.Data as EquipmentItem)?.category == category);

    /// <summary>Puts a bag item on; what was worn takes its place in the bag.</summary>
    public void SwapInventoryEquip(int inventoryIndex, int equipmentIndex)
    {
        if (!Guard.Server()) return;

        // False also for an empty bag position or another kind of item, which turns the swap into
        // an attempt to take the worn piece off.
        bool fits = inventory.At(inventoryIndex).Data is EquipmentItem item && item.CanEquip(this, equipmentIndex);
        SwapWorn(equipment, equipmentIndex, inventoryIndex, fits);
    }

    public void SwapInventoryAvatar(int inventoryIndex, int avatarIndex)
    {
        if (!Guard.Server()) return;

        bool fits = inventory.At(inventoryIndex).Data is AvatarItem item && item.CanAvatar(this, avatarIndex);
        SwapWorn(avatar, avatarIndex, inventoryIndex, fits);
    }

    public void DettachInventoryEquip(int equipmentIndex, int emptyInventoryIndex)
    {
        if (Guard.Server()) TakeOff(equipment, equipmentIndex, emptyInventoryIndex);
    }

    public void DettachInventoryAvatar(int avatarIndex, int emptyInventoryIndex)
    {
        if (Guard.Server()) TakeOff(avatar, avatarIndex, emptyInventoryIndex);
    }

    [ServerCommand]
    void CmdDettachInventoryEquip(int equipmentIndex, int emptyInventoryIndex) =>
        DettachInventoryEquip(equipmentIndex, emptyInventoryIndex);

    [ServerCommand]
    void CmdDettachInventoryAvatar(int avatarIndex, int emptyInventoryIndex) =>
        DettachInventoryAvatar(avatarIndex, emptyInventoryIndex);

    void SwapWorn(SyncListItemSlot worn, int wornIndex, int bagIndex, bool fits)
    {
        if (health <= 0 || !inventory.Has(bagIndex) || !worn.Has(wornIndex)) return;

        // An unsuitable bag item stays where it is, since TakeOff refuses an occupied bag
        // position.
        if (fits) worn.Exchange(wornIndex, inventory, bagIndex);
        else TakeOff(worn, wornIndex, bagIndex);
    }

    void TakeOff(SyncListItemSlot worn, int wornIndex, int bagIndex)
    {
        if (health <= 0 || !IsBagPosition(bagIndex)) return;
        // Something must be worn and the bag position must be free, so taking off never pushes a
        // bag item into a worn position.
        if (worn.At(wornIndex).IsEmpty || !inventory.At(bagIndex).IsEmpty) return;
        if (!MayFillBagPosition(bagIndex, worn.At(wornIndex))) return;

        worn.Exchange(wornIndex, inventory, bagIndex);
    }

    /// <summary>
    /// Valid positions run from 0 to inventorySize - 1.
    /// </summary>
    bool IsBagPosition(int index) => index >= 0 && index < inventorySize;
}
