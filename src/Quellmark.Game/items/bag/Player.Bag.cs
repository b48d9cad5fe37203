namespace Quellmark.Game;

public partial class Player
{
    /// <summary>What a new character finds in the bag.</summary>
    public ScriptableItemAndAmount[] defaultItems = [];

    [Design] int _inventorySize = 49;

    public int inventorySize => _inventorySize;

    public bool InventoryOperationsAllowed() => state is StateType.IDLE or StateType.MOVING or StateType.CASTING;

    /// <summary>
    /// Positions of the bag held for items that the backend is being asked to confirm. Nothing else fills them, so that
    /// what it confirms, and has then used up, always fits.
    /// </summary>
    int bagPositionsPromised;

    /// <summary>The empty positions of the bag that are not held for a claim.</summary>
    public int InventorySlotsFree() => inventorySize - inventory.CountOccupied() - bagPositionsPromised;

    /// <summary>Whether <see cref="InventoryAdd"/> would place the whole amount.</summary>
    public bool InventoryCanAdd(Item item, int amount) =>
        item.IsCurrency || item.data is { IsContentResource: true } ||
        (item.data is { GoesInBag: true } &&
            inventory.RoomFor(item, inventorySize) - (long)bagPositionsPromised * item.maxStack >= amount);

    /// <summary>
    /// Holds room for the item until <see cref="ReleaseBagRoom"/>, and answers how many positions it holds; null, with
    /// nothing held, when the item does not fit beside what is held already.
    /// </summary>
    int? HoldBagRoom(Item item, int amount)
    {
        if (!InventoryCanAdd(item, amount)) return null;

        // Each unit that goes in the bag takes a position of its own (see Receive).
        int positions = item.data is { GoesInBag: true } ? amount : 0;
        bagPositionsPromised += positions;
        return positions;
    }

    void ReleaseBagRoom(int positions) => bagPositionsPromised -= positions;

    /// <summary>Whether a move may put something into that position: not into one of those held for a claim.</summary>
    bool MayFillBagPosition(int index, ItemSlot incoming) =>
        incoming.IsEmpty || !inventory.At(index).IsEmpty || InventorySlotsFree() > 0;

    /// <summary>Gives the whole amount or nothing. Currencies and counted items never take a slot.</summary>
    public bool InventoryAdd(Item item, int amount, int enchantStat = 0, bool enchantEnd = false, int optionBonus = 0,
        float optionValue = 0, float randomOption = 0, int[]? randomIndex = null)
    {
        if (item.hash == ScriptableItem.CoinHash) coins += amount;
        if (item.hash == ScriptableItem.GoldHash) gold += amount;
        if (item.IsCurrency) return true;

        return Receive(item, amount, () =>
        {
            var slot = new ItemSlot(item, optionBonus, optionValue, 1, enchantStat, enchantEnd);
            if (randomOption == 0) return slot;

            (slot.IsRandomOption, slot.RandomOptionValue) = (true, randomOption);
            return slot with { Indexes = randomIndex ?? slot.Indexes };
        });
    }

    /// <summary>Gives items that each come with freshly rolled random options.</summary>
    /// <param name="randomProbUP">Keeps the strength above three tenths of the item's limit.</param>
    public bool InventoryRandomItemAdd(Item item, int amount, int enchantStat, bool enchantEnd, int optionBonus,
        float optionValue, bool randomProbUP) => Receive(item, amount, () =>
    {
        float limit = item.data!.RandomValue;
        double strength = Rng.Range(randomProbUP ? 0.3f * limit : 0, limit);

        var slot = new ItemSlot(item, optionBonus, optionValue, 1, enchantStat, enchantEnd);
        slot.RollRandomOptions((float)(Math.Truncate(strength * 100) / 100));
        return slot;
    });

    public int InventoryCount(Item item) => item.data is { IsContentResource: true } counted
        ? int.CreateSaturating(GetContentResource(counted.ContentResourceType))
        : inventory.Where(slot => slot.Holds(item)).Sum(slot => slot.amount);

    /// <summary>
    /// False when too few are held. A counter then stays as it is, but the bag has given what it had.
    /// </summary>
    public bool InventoryRemove(Item item, int amount)
    {
        if (item.data is { IsContentResource: true, ContentResourceType: var type })
        {
            long left = GetContentResource(type) - amount;
            if (left >= 0) SetContentResource(type, left, isRemoveItem: true);
            return left >= 0;
        }

        for (int index = 0; index < inventory.Count && amount > 0; index++)
            if (inventory[index].Holds(item)) amount -= TakeFromBag(index, amount);
        return amount == 0;
    }

    /// <summary>
    /// Uses up some of an item, from the counter of its kind or else from that position of the bag. False, with
    /// nothing taken, when too few are there.
    /// </summary>
    public bool TryConsume(ScriptableItem item, int inventoryIndex, int count = 1)
    {
        if (count == 0) return true;
        if (item.IsContentResource) return InventoryRemove(new Item(item), count);

        return inventory.At(inventoryIndex).amount >= count && TakeFromBag(inventoryIndex, count) > 0;
    }

    public int GetInventoryIndexByName(string itemName) => inventory.IndexOfName(itemName);

    public int GetInventoryIndexByHash(int itemHash) => inventory.IndexOfHash(itemHash);

    /// <summary>Whether the bag holds equipment that a step of the guide can be shown on.</summary>
    /// <param name="checkLock">Asks for an unlocked item, and then the level does not matter.</param>
    public bool HasInventoryEquipmentItem_Guide(bool checkLock, bool checkLevel, bool enableAcc) =>
        inventory.Any(slot =>
            slot.Data is EquipmentItem item && (enableAcc || item.category != EquipmentCategory.Accessory) &&
            (checkLock ? !slot.bLock : !checkLevel || level >= item.minLevel));

    int TakeFromBag(int index, int count)
    {
        var slot = inventory[index];
        int removed = slot.DecreaseAmount(count);
        inventory.Store(index, slot);
        return removed;
    }

    bool Receive(Item item, int amount, Func<ItemSlot> makeSlot)
    {
        if (item.data is { IsContentResource: true } counted)
        {
            AddContentResource(counted.ContentResourceType, amount, isRemoveItem: true);
            return true;
        }
        if (item.IsCurrency || !InventoryCanAdd(item, amount)) return false;

        // Nothing that goes in the bag stacks, so each unit takes the first position that is empty or missing.
        for (int index = 0; amount > 0; index++)
        {
            if (inventory.TryGetOccupied(index, out _)) continue;
            inventory.Store(index, makeSlot());
            amount--;
        }
        return true;
    }
}
