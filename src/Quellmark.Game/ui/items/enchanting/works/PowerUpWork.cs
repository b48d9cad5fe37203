/*
 * Strengthens a named option at the price set by OptionWork. An item without an option meets an
 * objection, but one at its peak does not: its page still shows, greyed and with another hint,
 * while CheckCanUse keeps the button off.
 */
namespace Quellmark.Game;

/// <summary>Multiplies the strength of an item's named option.</summary>
sealed class PowerUpWork() : OptionWork("UIConst_Enchant08", "UIConst_Enchant37")
{
    /// <summary>
    /// Both numbers must be 0 for the option to count as missing: a bonus of 3 with a value of 0
    /// passes.
    /// </summary>
    public override string? Objection(ItemSlot target) =>
        base.Objection(target) ?? (target is { optionBonus: 0, optionValue: 0 } ? "UIConst_Enchant29" : null);

    public override bool CheckCanUse(EnchantOrder order) => CanGrow(order.Target) && base.CheckCanUse(order);

    public override string Hint(EnchantOrder order) =>
        Texts.Get(CanGrow(order.Target) ? "UIConst_EnchantPowerUpHint" : "UIConst_EnchantPeakHint");

    public override string Describe(EnchantOrder order)
    {
        var (target, canGrow) = (order.Target, CanGrow(order.Target));
        var (next, most) = order.IsCostume
            ? (target.GetStringCostumePowerupOption(canGrow), target.GetStringCostumeMaxOptionCurrentValue())
            : (target.GetStringEquipPowerupOption(canGrow), target.GetStringEquipMaxOptionCurrentValue());

        string lines = $"{next}\n\n{Texts.Get("UIConst_EnchantLimit")}\n{most}";
        return canGrow ? lines : $"<color=#999999>{lines}</color>";
    }

    public override void Send(EnchantOrder order)
    {
        if (order.IsCostume) order.Player.CallCmdCostumPowerUpItem(order.TargetIndex);
        else order.Player.CallCmdNamePowerUpItem(order.TargetIndex);
    }

    /// <summary>
    /// The limit itself still passes: with a limit of 10, a value of 10 can grow and 11 cannot.
    /// </summary>
    static bool CanGrow(ItemSlot target) => target.optionValue <= ScriptableItem.OptionMaxValue();
}
