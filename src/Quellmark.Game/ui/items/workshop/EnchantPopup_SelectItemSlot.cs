/*
 * Shows one bag item as a row to choose from, and reports its bag index through the callback given
 * to SetSlot.
 */
namespace Quellmark.Game;

/// <summary>One item of the bag in the <see cref="ItemChoicePanel"/>.</summary>
public sealed class EnchantPopup_SelectItemSlot : Component
{
    public ItemIcon img_itemIcon = null!;
    public Text txt_itemName = null!;

    Action<int>? onClickDelegate;

    public int inventoryIndex { get; private set; }

    public void SetSlot(int inventoryIndex, ItemSlot itemSlot, Action<int> onClickDelegate)
    {
        (this.inventoryIndex, this.onClickDelegate) = (inventoryIndex, onClickDelegate);
        img_itemIcon.Show(itemSlot);
        txt_itemName.Content = itemSlot.GetItemName();
    }

    /// <summary>
    /// Passes the place in the bag, not the row number; before SetSlot a click does nothing.
    /// </summary>
    public void OnClickSlot() => onClickDelegate?.Invoke(inventoryIndex);
}
