/*
 * Describes one kind of enchanting work by its chance, texts, cost and request; price and chance
 * are read from Player at each call, so the hints, the question and the cost agree.
 */
namespace Quellmark.Game;

/// <summary>Tries to break the seal that a failed enchant left on an item.</summary>
sealed class UnlockWork() : LevelWork("UIConst_Enchant06")
{
    public override int? Chance(EnchantOrder order) => Player.UnlockChance;

    public override string Hint(EnchantOrder order) => Texts.Get("UIConst_EnchantUnlockHint");

    public override string Describe(EnchantOrder order) => Texts.Format("UIConst_Enchant27", Player.UnlockChance);

    public override IEnumerable<NeedItemInfo> Costs(EnchantOrder order) => [NeedItemInfo.Coins(Player.UnlockPrice)];

    public override string Question(EnchantOrder order) => Texts.Format("UIConst_Enchant35", Player.UnlockPrice);

    /// <summary>
    /// Only the place of the target goes out, without the price or the chance shown to the player.
    /// </summary>
    public override void Send(EnchantOrder order) => order.Player.CallCmdEnchantUnlockItem(order.TargetIndex);

    /// <summary>
    /// Success and failure differ only in the pair of text keys; both results concern the order's
    /// target.
    /// </summary>
    public override ItemResult Result(EnchantOrder order, bool succeeded) => succeeded
        ? ItemResult.Told(order.Target, succeeded, "UIConst_Enchant45", "UIConst_Enchant46")
        : ItemResult.Told(order.Target, succeeded, "UIConst_Enchant47", "UIConst_Enchant48");
}
