/*
 * Shows both items of a transfer from one order and plays the move between them. EnchantPopup
 * calls Show at each redraw, and PlayEffect when the answer is a success or a failure.
 */
namespace Quellmark.Game;

/// <summary>The transfer's page: the item given up and the receiver, each with what it would carry.</summary>
public sealed class TransferBench : Component
{
    /// <summary>
    /// Equal to the slot's gathering time, so the icon sets off as the sparks burst.
    /// </summary>
    const float SecondsBeforeFlight = 0.5f;

    public EnchantSlot factorial_sourceEnchantSlot = null!, factorial_targetEnchantSlot = null!;
    public Text txt_factorial_sourceEnchant = null!, txt_factorial_targetEnchant = null!;
    public EnchantItemIcon flyingIcon = null!;

    internal void Show(EnchantOrder order)
    {
        factorial_sourceEnchantSlot.SetData(order.Source, showFullName: true);
        factorial_targetEnchantSlot.SetData(order.Target, showFullName: true);
        txt_factorial_sourceEnchant.Content = TransferWork.Carried(order, order.Source).TrimEnd();
        txt_factorial_targetEnchant.Content = TransferWork.Carried(order, order.Target).TrimEnd();
    }

    internal void PlayEffect(Action then)
    {
        var (from, to) = (factorial_sourceEnchantSlot.icon, factorial_targetEnchantSlot.icon);
        // Only the source slot gets the action, so it runs once.
        factorial_sourceEnchantSlot.StartEnchantPopupSlotEffect(then);
        // The flight takes about a third of a second and so ends within the half-second burst,
        // before the action runs.
        flyingIcon.StartAction(SecondsBeforeFlight, from.Position, to.Position, from.Sprite);
    }
}
