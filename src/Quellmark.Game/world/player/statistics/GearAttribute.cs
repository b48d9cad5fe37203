namespace Quellmark.Game;

/// <summary>The four ways in which equipment raises one of the three attributes.</summary>
sealed record GearAttribute(
    Func<EquipmentItem, int> Bonus, Func<EquipmentItem, float> PerLevel,
    ItemOptionBonusType Option, RandomOptions Random)
{
    public static readonly GearAttribute Strength =
        new(item => item.StrBonus, item => item.strAddLevel, ItemOptionBonusType.IncreaseSTR, RandomOptions.Str);

    public static readonly GearAttribute Dexterity =
        new(item => item.DexBonus, item => item.dexAddLevel, ItemOptionBonusType.IncreaseDEX, RandomOptions.Dex);

    public static readonly GearAttribute Intelligence =
        new(item => item.WisBonus, item => item.wisAddLevel, ItemOptionBonusType.IncreaseWIS, RandomOptions.Int);
}
