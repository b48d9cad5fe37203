/*
 * A transfer moves the enchant level and options of one bag slot onto equipment of the same
 * category in another, and uses up the source. CheckFactorialUse reaches a verdict without
 * changing anything. CmdFactorialUse starts from that verdict and, only on Success, takes payment,
 * rolls and rewrites both slots. Either way the answer reaches the owner through TransferAnswered.
 */
namespace Quellmark.Game;

public partial class Player
{
    public const int TransferChance = 90, TransferGuaranteePrice = 50;

    /// <summary>Raised on the owner when the server has answered a transfer.</summary>
    public static event Action<FactorialResultType>? TransferAnswered;

    /// <param name="useFactorialBuff">Pays coins so that the transfer cannot fail.</param>
    public FactorialResultType CheckFactorialUse(int sourceInvenIndex, int targetInvenIndex, bool useFactorialBuff)
    {
        // The order of the checks decides which answer the player sees when several would fail.
        if (!CanMoveBetween(sourceInvenIndex, targetInvenIndex)) return FactorialResultType.WrongItem;

        var (source, receiver) = (inventory[sourceInvenIndex], inventory[targetInvenIndex]);
        if (source.Data is not EquipmentItem from || receiver.Data is not EquipmentItem to)
            return FactorialResultType.WrongItem;
        if (from.category != to.category) return FactorialResultType.OtherParts;
        if (useFactorialBuff && coins < TransferGuaranteePrice) return FactorialResultType.NotEnoughCoin;

        // Between items of equal minLevel and rarity each step's difference is 0, so no stones or
        // gold are needed.
        var cost = receiver.TransferCostFrom(source);
        if (GetContentResource(ContentResourceType.EnchantItem) < cost.Stones)
            return FactorialResultType.NotEnoughEnchantItem;
        return gold < cost.Gold ? FactorialResultType.NotEnoughGold : FactorialResultType.Success;
    }

    [ServerCommand]
    void CmdFactorialUse(int sourceInvenIndex, int targetInvenIndex, bool useFactorialBuff)
    {
        var verdict = CheckFactorialUse(sourceInvenIndex, targetInvenIndex, useFactorialBuff);
        if (verdict != FactorialResultType.Success)
        {
            CallTargetFactorialResult(verdict);
            return;
        }

        // ItemSlot is a struct, so these copies stay intact when the bag slots are overwritten
        // below.
        var (source, receiver) = (inventory[sourceInvenIndex], inventory[targetInvenIndex]);
        var cost = receiver.TransferCostFrom(source);
        if (useFactorialBuff) coins -= TransferGuaranteePrice;
        AddContentResource(ContentResourceType.EnchantItem, -cost.Stones, isRemoveItem: true);
        gold -= cost.Gold;

        // The guarantee skips the roll; without it, 89 succeeds and 90 fails.
        bool succeeded = useFactorialBuff || Rng.Range(0, 100) < TransferChance;
        // Starts from the source to carry over its enchant level and options, then takes back what
        // belongs to the receiver.
        var transferred = source with
        {
            item = receiver.item,
            amount = receiver.amount,
            bLock = receiver.bLock,
            RandomOptionValue = receiver.TransferredStrength(source),
        };
        // The source is lost on failure too, while the receiver is then stored back unchanged.
        inventory.Empty(sourceInvenIndex);
        inventory.Store(targetInvenIndex, succeeded ? transferred : receiver);
        CallTargetSaveLocalPlayer();
        CallTargetFactorialResult(succeeded ? FactorialResultType.Success : FactorialResultType.Fail);
    }

    [OwnerCall]
    void TargetFactorialResult(FactorialResultType index) => TransferAnswered?.Invoke(index);
}
