/*
 * Offers the random draw of a named option for equipment and costumes. Price, question and result
 * come from OptionWork; the possibilities, hint and command here depend on which of the two the
 * target is.
 */
namespace Quellmark.Game;

/// <summary>Gives an item a named option at random, in place of the one it has.</summary>
sealed class AddNameWork() : OptionWork("UIConst_Enchant07", "UIConst_Enchant36")
{
    public override string Possibilities(ItemSlot target) => target.Data is AvatarItem
        ? target.GetStringCostumeMaxOptionValue()
        : target.GetStringEquipMaxOptionValue();

    public override string Hint(EnchantOrder order) =>
        Texts.Get("UIConst_Enchant14") + (order.IsCostume ? "\n" + Texts.Get("UIConst_EnchantCostumeHint") : "");

    public override string Describe(EnchantOrder order) => OptionOf(order.Target);

    /// <summary>
    /// IsAnswered stays false, so the popup starts the effect as soon as this returns.
    /// </summary>
    public override void Send(EnchantOrder order)
    {
        if (order.IsCostume) order.Player.CallCmdCostumAddItem(order.TargetIndex);
        else order.Player.CallCmdAddNameItem(order.TargetIndex);
    }
}
