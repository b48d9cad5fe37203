/*
 * Gives the works on a named option a common price, question and before-and-after result. Costs
 * and Question both read Player.OptionPrice, so the price asked about is the one checked.
 */
namespace Quellmark.Game;

/// <summary>Work on the named option, which equipment and costumes both can have.</summary>
abstract class OptionWork(string nameKey, string questionKey) : EnchantWork(nameKey)
{
    public override IEnumerable<NeedItemInfo> Costs(EnchantOrder order) => [NeedItemInfo.Coins(Player.OptionPrice)];

    public override string Question(EnchantOrder order) => Texts.Format(questionKey, Player.OptionPrice);

    public override ItemResult Result(EnchantOrder order, bool succeeded) => Compare(order, NameKey, OptionOf);

    /// <summary>
    /// Anything but a costume is read as equipment.
    /// </summary>
    protected static string OptionOf(ItemSlot slot) => slot.Data is AvatarItem
        ? slot.GetStringCostumeCurrentOptionValue()
        : slot.GetStringEquipCurrentOptionValue();
}
