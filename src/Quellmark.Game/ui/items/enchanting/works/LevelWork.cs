namespace Quellmark.Game;

/// <summary>Work on the enchant level, which accessories and items at the highest level do not take.</summary>
abstract class LevelWork(string nameKey) : EnchantWork(nameKey)
{
    public override bool IsAnswered => true;

    public override string? Objection(ItemSlot target) => target switch
    {
        { Data: null or AvatarItem } => "UIConst_Enchant40",
        { enchantStat: >= ItemSlot.MaxEnchantState } => "UIConst_Enchant24",
        { Data: EquipmentItem { category: not EquipmentCategory.Accessory } } => null,
        _ => "UIConst_Enchant58",
    };
}
