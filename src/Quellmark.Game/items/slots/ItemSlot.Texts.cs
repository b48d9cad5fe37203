namespace Quellmark.Game;

public partial struct ItemSlot
{
    internal readonly string EnchantSuffix => enchantStat < 1 ? "" : $" +{enchantStat}";

    /// <summary>The name in the player's language, with the option before it and the enchant level after it.</summary>
    public string GetItemName()
    {
        string option = optionBonus == 0 ? "" : $"<color=#7D78FF>{GetOptionName()}</color> ";
        return option + item.data?.DisplayName + EnchantSuffix;
    }

    public string ToolTip() => Data?.ToolTip(this).Replace("{AMOUNT}", amount.Digits()) ?? "";

    public string ToolTipWithOptions() => ToolTip() + (IsRandomOption ? ItemOptionTip(RandomOptionValue) : "");
}
