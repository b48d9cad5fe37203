/*
 * Moves a level and options from the source to the target, for a price and at a chance that a
 * guarantee raises to 100. Verdict asks the player's check about the pair, and its
 * FactorialResultType is also what the server answers with, so one method writes the notices for
 * both. Nothing can be sent until the verdict is Success.
 */
namespace Quellmark.Game;

/// <summary>Uses up one item to move its enchant level and options onto another.</summary>
sealed class TransferWork() : EnchantWork("UIConst_Enchant04")
{
    const int Certain = 100;

    public override bool IsAnswered => true;

    public static FactorialResultType Verdict(EnchantOrder order) =>
        order.Player.CheckFactorialUse(order.SourceIndex, order.TargetIndex, order.IsGuaranteed);

    /// <summary>
    /// Success and Fail have no key, so they pass in silence: a result page tells of them instead.
    /// </summary>
    public static void ShowFactorialFailMessage(FactorialResultType resultType)
    {
        string? key = resultType switch
        {
            FactorialResultType.WrongItem => "UIConst_Enchant49",
            FactorialResultType.OtherParts => "UIConst_Enchant50",
            FactorialResultType.NotEnoughCoin => "UIConst_Inven31",
            FactorialResultType.NotEnoughGold => "UIConst_Inven32",
            FactorialResultType.NotEnoughEnchantItem => "UIConst_Enchant51",
            _ => null,
        };
        if (key is not null) Notices.Show(key);
    }

    /// <summary>What one of the two items would carry with the source's enchant level and options.</summary>
    public static string Carried(EnchantOrder order, ItemSlot bearer) => order.Source.IsEmpty || order.Target.IsEmpty
        ? Texts.Get("UIConst_Enchant30")
        : bearer.GetFactorialInfo(order.Source);

    /// <summary>
    /// Replaces the base check, so the list from Costs only informs here. A lack of coins, gold or
    /// stones comes out of the verdict.
    /// </summary>
    public override bool CheckCanUse(EnchantOrder order) => Verdict(order) == FactorialResultType.Success;

    public override int? Chance(EnchantOrder order) => order.IsGuaranteed ? Certain : Player.TransferChance;

    public override string Hint(EnchantOrder order) => Texts.Get("UIConst_EnchantTransferHint");

    public override string Describe(EnchantOrder order) => Carried(order, order.Target);

    /// <summary>
    /// The guarantee's price is listed even before a source is chosen, while the rest needs both
    /// items to work out.
    /// </summary>
    public override IEnumerable<NeedItemInfo> Costs(EnchantOrder order)
    {
        if (order.IsGuaranteed) yield return NeedItemInfo.Coins(Player.TransferGuaranteePrice);
        if (order.Source.IsEmpty || order.Target.IsEmpty) yield break;

        var (stones, gold) = order.Target.TransferCostFrom(order.Source);
        // A part that costs nothing gets no row: 3 stones and 0 gold give one entry.
        if (stones > 0) yield return NeedItemInfo.Stones(stones);
        if (gold > 0) yield return NeedItemInfo.Gold(gold);
    }

    public override string Question(EnchantOrder order) => order.IsGuaranteed
        ? Texts.Format("UIConst_Enchant32", Player.TransferGuaranteePrice)
        : Texts.Get("UIConst_Enchant33");

    /// <summary>
    /// The source goes first, as in Verdict. Swapped, the command would name the wrong item to give
    /// up.
    /// </summary>
    public override void Send(EnchantOrder order) =>
        order.Player.CallCmdFactorialUse(order.SourceIndex, order.TargetIndex, order.IsGuaranteed);

    /// <summary>
    /// A failure shows the target as it was when the work began, with no comparison.
    /// </summary>
    public override ItemResult Result(EnchantOrder order, bool succeeded) => succeeded
        ? Compare(order, "UIConst_Enchant52", slot => slot.ToolTipWithOptions())
        : ItemResult.Told(order.Target, succeeded, "UIConst_Enchant53", "UIConst_Enchant54");
}
