/*
 * Replaces the random options of equipment for coins. No answer is awaited, so the popup plays the
 * effect right after sending, and Result then reads the bag again to set the old options beside
 * the new.
 */
namespace Quellmark.Game;

/// <summary>Draws an item's random options anew.</summary>
sealed class RerollWork() : EnchantWork("UIConst_Enchant01")
{
    /// <summary>
    /// The type is tested first, so only equipment is asked about rerolling and a costume gets the
    /// general refusal.
    /// </summary>
    public override string? Objection(ItemSlot target) => target.Data is not EquipmentItem ? "UIConst_Enchant40"
        : !target.CanRandomOptionRerollUse() ? "UIConst_Enchant23"
        : null;

    public override string Possibilities(ItemSlot target) => target.GetStringRandomOptionValues();

    public override string Hint(EnchantOrder order) => Texts.Get("UIConst_EnchantRerollHint");

    public override string Describe(EnchantOrder order) => OptionsOf(order.Target);

    public override IEnumerable<NeedItemInfo> Costs(EnchantOrder order) => [NeedItemInfo.Coins(Player.RerollPrice)];

    public override string Question(EnchantOrder order) => Texts.Format("UIConst_Enchant31", Player.RerollPrice);

    public override void Send(EnchantOrder order) => order.Player.CallCmdItemOptionReroll(order.TargetIndex);

    public override ItemResult Result(EnchantOrder order, bool succeeded) => Compare(order, NameKey, OptionsOf);

    /// <summary>
    /// Serves the page and both sides of the result, so an item without options shows the fallback
    /// text in each, not a blank.
    /// </summary>
    static string OptionsOf(ItemSlot slot) => Or(slot.GetStringHaveRandomOptionValues(), "UIConst_Enchant10");
}
