namespace Quellmark.Game;

public partial class Player
{
    public const int UnlockPrice = 80, UnlockChance = 70;

    static readonly int[] enchantChances =
        [100, 100, 100, 90, 90, 85, 85, 80, 80, 50, 45, 45, 40, 40, 30, 30, 25, 25, 20, 10, 5, 4, 3, 2, 1];

    /// <summary>Raised on the owner when the server has answered an attempt to enchant.</summary>
    public static event Action<bool>? EnchantAnswered;

    /// <summary>Raised on the owner when the server has answered an attempt to unseal an item.</summary>
    public static event Action<bool>? UnlockAnswered;

    /// <summary>The chance in per cent that is shown for an attempt at an enchant level.</summary>
    public static int GetEnchantStatProp(int level) =>
        level >= 0 && level < enchantChances.Length ? enchantChances[level] : 1;

    [ServerCommand]
    void CmdEnchantStatItem(int inventoryIndex)
    {
        if (!TryGetEnchantable(inventoryIndex, out var slot) || slot.enchantEnd) return;

        var (stones, price) = (slot.GetNeedEnchantItem(), slot.GetNeedEnchantGold());
        if (GetContentResource(ContentResourceType.EnchantItem) < stones)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notEnughResourceItem);
            return;
        }
        if (gold < price)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notEnughEnchantPrice);
            return;
        }

        AddContentResource(ContentResourceType.EnchantItem, -stones, isRemoveItem: false);
        gold -= price;

        bool succeeded = Rng.Range(0, 100) <= GetEnchantStatProp(slot.enchantStat);
        inventory.Store(inventoryIndex,
            succeeded ? slot with { enchantStat = slot.enchantStat + 1 } : slot with { enchantEnd = true });
        CallTargetEnchantStatResult(succeeded);
        ForOpenDailyQuests((quest, index) => quest.OnEquipUpgarde(this, index));
        CallTargetSaveLocalPlayer();
    }

    [ServerCommand]
    void CmdEnchantUnlockItem(int inventoryIndex)
    {
        if (!TryGetEnchantable(inventoryIndex, out var slot) || !slot.enchantEnd) return;
        if (!TrySpendCoins(UnlockPrice)) return;

        bool succeeded = Rng.Range(0, 100) < UnlockChance;
        inventory.Store(inventoryIndex, slot with { enchantEnd = !succeeded });
        CallTargetEnchantUnlockResult(succeeded);
        CallTargetSaveLocalPlayer();
    }

    [OwnerCall]
    void TargetEnchantStatResult(bool succeeded) => EnchantAnswered?.Invoke(succeeded);

    [OwnerCall]
    void TargetEnchantUnlockResult(bool succeeded) => UnlockAnswered?.Invoke(succeeded);

    bool TryGetEnchantable(int bagIndex, out ItemSlot slot) =>
        TryGetSingle(bagIndex, out slot) && slot.enchantStat < ItemSlot.MaxEnchantState &&
        slot.Data is EquipmentItem { category: not EquipmentCategory.Accessory };

    /// <summary>
    /// A bag slot with one item of a kind that does not stack, provided the player can work on it now.
    /// </summary>
    bool TryGetSingle(int bagIndex, out ItemSlot slot) =>
        inventory.TryGetOccupied(bagIndex, out slot) && slot is { amount: 1, Data.maxStack: 1 } &&
        InventoryOperationsAllowed();

    /// <summary>Tells the owner when there are too few.</summary>
    bool TrySpendCoins(int price)
    {
        if (coins < price)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notEnughCoin);
            return false;
        }
        coins -= price;
        return true;
    }
}
