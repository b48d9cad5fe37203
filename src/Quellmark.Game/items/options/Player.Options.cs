/*
 * Carries out the changes to a bag item's options that cost coins: rerolling random options, and
 * giving or strengthening an add-name or costume option. Each command makes its checks, takes the
 * coins, changes its own copy of the slot, then stores it and saves the player. ItemSlot is a
 * struct, so a change to the copy is lost without Store. The option commands share TryGetForOption
 * at the start and FinishOption at the end.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>In coins. The option price is that of a new option and of each power-up.</summary>
    public const int RerollPrice = 20, OptionPrice = 60;

    /// <summary>The least by which a power-up multiplies an option's strength.</summary>
    public const float LeastPowerUp = 1.1f;

    /// <summary>
    /// A reroll draws its strength between this share of the item's RandomValue and the whole of
    /// it: 2 to 20 for a RandomValue of 20.
    /// </summary>
    const float WeakestRerollShare = 0.1f;

    public bool CanRandomOptionRerollUse(int inventoryIndex) => coins >= RerollPrice && InventoryOperationsAllowed() &&
        inventory.TryGetOccupied(inventoryIndex, out var slot) && slot.CanRandomOptionRerollUse();

    [ServerCommand]
    void CmdItemOptionReroll(int inventoryIndex)
    {
        var slot = inventory.At(inventoryIndex);
        if (coins < RerollPrice || !InventoryOperationsAllowed() || slot.Data is not EquipmentItem item) return;

        coins -= RerollPrice;
        // Replaces the strength and all indexes: RandomGen draws four kinds, repeats allowed, and
        // leaves the kinds not drawn at index 0.
        slot.RollRandomOptions(Rng.Range(WeakestRerollShare * item.RandomValue, item.RandomValue));
        inventory.Store(inventoryIndex, slot);
        CallTargetSaveLocalPlayer();
    }

    [ServerCommand]
    void CmdCostumAddItem(int inventoryIndex)
    {
        // The item is checked before the coins are touched, so the wrong kind of item costs
        // nothing.
        if (!TryGetForOption<AvatarItem>(inventoryIndex, out var slot) || !TrySpendCoins(OptionPrice)) return;

        slot.optionBonus = Rng.Range(1, (int)CostumOptionBonus.End);
        slot.optionValue = ScriptableItem.OptionValue();
        FinishOption(inventoryIndex, slot);
    }

    [ServerCommand]
    void CmdAddNameItem(int inventoryIndex)
    {
        if (!TryGetForOption<EquipmentItem>(inventoryIndex, out var slot) || !TrySpendCoins(OptionPrice)) return;

        // The draw covers 1 to 35, tier markers included, and repeats until IsEnableEquipAddName
        // accepts the number. The coins are spent once, before the loop.
        do slot.optionBonus = Rng.Range(1, (int)ItemOptionBonus.End);
        while (!ItemSlot.IsEnableEquipAddName(slot.optionBonus));
        slot.optionValue = ScriptableItem.OptionValue();
        ForOpenDailyQuests((quest, index) => quest.OnEnchantEquip(this, index));
        FinishOption(inventoryIndex, slot);
    }

    [ServerCommand]
    void CmdNamePowerUpItem(int inventoryIndex) => PowerUp<EquipmentItem>(inventoryIndex, OptionFamily.Equipment);

    [ServerCommand]
    void CmdCostumPowerUpItem(int inventoryIndex) => PowerUp<AvatarItem>(inventoryIndex, OptionFamily.Costume);

    void PowerUp<TKind>(int bagIndex, OptionFamily family) where TKind : WearableItem
    {
        if (!TryGetForOption<TKind>(bagIndex, out var slot)) return;

        // A drop can carry a tier marker in place of an option, and there is nothing in that to strengthen.
        if (!slot.HasOption || !family.IsOption(slot.optionBonus))
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notHasAddName);
        }
        else if (slot.optionValue > ScriptableItem.OptionMaxValue())
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.maxEnchant);
        }
        else if (TrySpendCoins(OptionPrice))
        {
            // A strength of exactly 2 still gets here. One power-up can pass that limit, as in 1.8
            // * 1.5 = 2.7, and the next attempt is then refused without charge.
            slot.optionValue *= Rng.Range(LeastPowerUp, ScriptableItem.OptionUpgradeMaxValue());
            ForOpenDailyQuests((quest, index) => quest.OnEnchantUpgarde(this, index));
            FinishOption(bagIndex, slot);
        }
    }

    /// <summary>Tells the owner when the slot holds the wrong kind of item.</summary>
    bool TryGetForOption<TKind>(int bagIndex, out ItemSlot slot) where TKind : WearableItem
    {
        if (!TryGetSingle(bagIndex, out slot)) return false;
        if (slot.Data is TKind) return true;

        // Any type but AvatarItem gets the equipment message, so a further TKind would need its
        // own case.
        CallTargetContentsTargetMessage(
            typeof(TKind) == typeof(AvatarItem)
                ? ContentsTargetMessageType.costumeOnly
                : ContentsTargetMessageType.equipOnly);
        return false;
    }

    void FinishOption(int bagIndex, ItemSlot slot)
    {
        inventory.Store(bagIndex, slot);
        CallTargetContentsTargetMessage(ContentsTargetMessageType.successEnchant);
        CallTargetSaveLocalPlayer();
    }
}
