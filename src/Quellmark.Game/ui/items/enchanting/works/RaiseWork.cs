/*
 * Tries to raise the target's level by one for gold and stones, at a chance looked up by its
 * present level. LevelWork objects to items at the highest level, so the texts here can speak of
 * the level plus one. The server's answer decides which of two results is written.
 */
namespace Quellmark.Game;

/// <summary>Raises the enchant level by one, or seals the item.</summary>
sealed class RaiseWork() : LevelWork("UIConst_Enchant05")
{
    public override int? Chance(EnchantOrder order) => Player.GetEnchantStatProp(order.Target.enchantStat);

    public override string Hint(EnchantOrder order) => Texts.Get("UIConst_EnchantRaiseHint");

    public override string Headline(ItemSlot target) =>
        $"+{target.enchantStat.Digits()}  →  <color=#FFC63F>+{(target.enchantStat + 1).Digits()}</color>";

    public override string Describe(EnchantOrder order) =>
        Or(order.Target.GetStringNextEnchantValues(order.Target.enchantStat + 1, true), "UIConst_Enchant26");

    public override IEnumerable<NeedItemInfo> Costs(EnchantOrder order) =>
        [NeedItemInfo.Gold(order.Target.GetNeedEnchantGold()), NeedItemInfo.Stones(order.Target.GetNeedEnchantItem())];

    public override string Question(EnchantOrder order) => Texts.Get("UIConst_Enchant34");

    public override void Send(EnchantOrder order) => order.Player.CallCmdEnchantStatItem(order.TargetIndex);

    public override ItemResult Result(EnchantOrder order, bool succeeded)
    {
        // order.Target still has the values from before the work, so the slot is read again for
        // the new ones.
        var now = order.Current;
        if (!succeeded) return ItemResult.Told(now, succeeded, "UIConst_Enchant43", "UIConst_Enchant44");

        // The slot already has the new level here: after a rise from 4 to 5, this passes 4,
        // whereas Describe passed 5 beforehand.
        return new ItemResult(now, "UIConst_Enchant42", now.GetStringNextEnchantValues(now.enchantStat - 1, false))
        {
            Before = Or(order.Target.GetStringEnchantValue(), "UIConst_Enchant41"),
        };
    }
}
