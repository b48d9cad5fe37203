/*
 * Offers the bag items that pass a caller's test and reports the one picked.
 */
namespace Quellmark.Game;

/// <summary>Lets the player pick one of some items of the bag.</summary>
public sealed class ItemChoicePanel : Component
{
    public Node panel = null!;
    public RowList choices = null!;

    public void Open(Player player, Func<int, ItemSlot, bool> isOffered, Action<int> chosen)
    {
        // Numbered before filtering, so each row keeps its bag index: with places 0 and 2 offered,
        // the second row reports 2.
        var offered = player.inventory.Index().Where(held => !held.Item.IsEmpty && isOffered(held.Index, held.Item));
        choices.Show(offered, (EnchantPopup_SelectItemSlot row, (int Index, ItemSlot Slot) held) =>
            row.SetSlot(held.Index, held.Slot, Choose));
        choices.View.ScrollToStart();
        panel.SetActive(true);

        // The bag may have changed while the panel was open, so the item is tested again; if it
        // fails, the panel closes and chosen does not run.
        void Choose(int inventoryIndex)
        {
            Close();
            if (player.inventory.TryGetOccupied(inventoryIndex, out var slot) && isOffered(inventoryIndex, slot))
                chosen(inventoryIndex);
        }
    }

    public void Close() => panel.SetActive(false);
}
