using System.Text;

namespace Quellmark.Game;

/// <summary>What every item of one name has in common.</summary>
public partial class ScriptableItem : ScriptableObjectNonAlloc
{
    const int HighEnchantLevel = 20;

    public static readonly Color[] RarityColors =
    [
        Color.White, Color.FromBytes(92, 209, 229), Color.FromBytes(243, 97, 166), Color.FromBytes(255, 187, 0),
        Color.FromBytes(241, 95, 95),
    ];

    public Rarity rarity;

    /// <summary>The price in coins; 0 for what the coin shop does not sell.</summary>
    public long itemMallPrice;

    /// <summary>Held as a counter instead of in the bag.</summary>
    public bool IsContentResource;
    public ContentResourceType ContentResourceType;

    /// <summary>Comes with random options when it drops or is bought in a raid shop.</summary>
    public bool isRandomOption;

    /// <summary>The greatest strength of its random options.</summary>
    public float RandomValue;

    public Sprite? image;
    [TextKey] public string? itemDesc;

    /// <summary>The name in the player's language.</summary>
    public string DisplayName => Texts.Get(Utils.LocalizeItemKey + name);

    public Color color => RarityColors[Enum.IsDefined(rarity) ? (int)rarity : 0];

    public int maxStack => IsContentResource ? int.MaxValue : 1;

    /// <summary>True for what takes up a slot of the bag.</summary>
    public bool GoesInBag => !IsContentResource && this is WearableItem;

    public static int GetRarityGold(Rarity rarity) => rarity switch
    {
        Rarity.Normal => 10,
        Rarity.Magic => 25,
        Rarity.Rare => 50,
        Rarity.Unique => 150,
        Rarity.Relic => 2500,
        _ => 30,
    };

    public int GetRarityGold() => GetRarityGold(rarity);

    public virtual int GetBuyPrice() => 0;
    public virtual int GetSellPrice() => 0;

    /// <summary>The price in the material shop, in the first crafting material.</summary>
    public int GetBuyCraftPrice() => (int)rarity * 2 + 2;
    public int GetSellCraftPrice() => (int)rarity + 1;

    /// <summary>How many of each of the three crafting materials salvaging gives; null where it gives none.</summary>
    public virtual int[]? GetExtractionCraftItem() => null;

    public virtual string GetEquipTypeString() => "";

    public string GetRarityString() => Texts.Get($"ItemConst_{rarity}");

    /// <summary>The statistics of the definition alone, without a slot's enchantment or options.</summary>
    public virtual string ItemOptionTip() => "";

    public virtual string ToolTip(ItemSlot slotInfo)
    {
        var tip = new StringBuilder();
        if (slotInfo.enchantEnd || slotInfo.enchantStat >= HighEnchantLevel) tip.Line(ToolTipText.Get(75));
        if (ContentResourceType == ContentResourceType.Craft01) tip.Line(ToolTipText.Get(76));
        return tip.ToString();
    }

    /// <summary>The asset's own name with the slot's option and enchant level.</summary>
    public virtual string ToolTipName(ItemSlot slotInfo)
    {
        if (string.IsNullOrWhiteSpace(name)) return "";

        string option = slotInfo.optionBonus == 0 ? "" : $" <color=#7D78FF>{slotInfo.GetOptionName()}</color>";
        return option + name + slotInfo.EnchantSuffix;
    }
}
