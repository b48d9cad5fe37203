namespace Quellmark.Game;

public enum EquipmentCategory { None, Weapon, Accessory, Head, Chest, Legs, Shoes }

/// <summary>The positions of <see cref="Player.equipment"/>. Each takes the category of its name.</summary>
public enum EquipSlotType { Weapon, Head, Chest, Legs, Shoes, Accessory, Max }

/// <summary>Something worn for its statistics.</summary>
public partial class EquipmentItem : WearableItem
{
    static readonly int[] buyPricePerLevel = [10, 100, 1000, 10_000, 100_000];
    static readonly int[] sellPricePerLevel = [2, 25, 200, 1000, 10_000];

    /// <summary>Made by crafting: it salvages like the next lower rarity, and can be traded for its like.</summary>
    public bool IsCraftItem;
    public bool IsEnableTrade = true;
    public EquipmentCategory category;

    public int healthBonus, manaBonus;
    public int StrBonus, WisBonus, DexBonus;

    /// <summary>Multiplied by enchanting.</summary>
    public int PhysicalAtkBonus, MagicalAtkBonus, PhysicalDefenseBonus, MagicalDefenseBonus;

    public ElementalType ElementalAtk;

    /// <summary>A fraction: 0.05 is five per cent.</summary>
    public float addPhysicalPercent, addMagicalPercent, criticalChanceBonus, ManaDrainBonus, HealthDrainBonus;
    public int addFixedDamage;

    /// <summary>Gained for each level of the wearer.</summary>
    public float strAddLevel, wisAddLevel, dexAddLevel;
    public int addSkillLevel;

    /// <summary>A fraction of a skill's duration.</summary>
    public float skillTimeBonus;
    public float moveSpeed;

    /// <summary>A chance from 0 to 1.</summary>
    public float coolDownReset, doubleCasting;

    public override int GetBuyPrice() => buyPricePerLevel.ElementAtOrDefault((int)rarity) * minLevel;

    public override int GetSellPrice() => sellPricePerLevel.ElementAtOrDefault((int)rarity) * minLevel;

    public override int[] GetExtractionCraftItem()
    {
        int Up(float share) => (int)MathF.Ceiling(minLevel * share);
        int Down(float share) => (int)MathF.Floor(minLevel * share);

        return (IsCraftItem && rarity != Rarity.Normal ? rarity - 1 : rarity) switch
        {
            Rarity.Normal => [Down(0.03333f), 0, 0],
            Rarity.Magic => [Up(0.05f), 0, 0],
            Rarity.Rare => [Up(0.5f), Up(0.2f), Down(0.03333333f)],
            Rarity.Unique => [Up(0.5f), Up(0.2222222f), Up(0.1f)],
            Rarity.Relic => [Up(0.5f), Up(0.25f), Up(0.2f)],
            _ => [0, 0, 0],
        };
    }

    public override string GetEquipTypeString() => Texts.Get($"ItemConst_{category}");

    public bool CanEquip(Player player, int equipmentIndex) =>
        IsReadyFor(player) && Enum.GetName((EquipSlotType)equipmentIndex) is { } position &&
        position == Enum.GetName(category);

    public int FindEquipableSlotFor(Player player)
    {
        for (int index = 0; index < player.equipment.Count; index++)
            if (CanEquip(player, index)) return index;
        return -1;
    }

    public override bool CanUse(Player player) => FindEquipableSlotFor(player) != -1;

    public override void Use(Player player, int inventoryIndex)
    {
        // In this order, or the cool-down that the use starts would keep the item from being put on.
        player.SwapInventoryEquip(inventoryIndex, FindEquipableSlotFor(player));
        base.Use(player, inventoryIndex);
    }
}

/// <summary>Equipment that is swung. Its random attack options count in full, ten times as much as on armour.</summary>
public sealed class WeaponItem : EquipmentItem;

public sealed class AmmoItem : EquipmentItem;
