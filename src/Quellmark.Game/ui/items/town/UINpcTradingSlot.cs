/*
 * Fills one row of the shop list with a ware's icon, name, kind and price, and opens the purchase
 * pop-up on a click.
 */
namespace Quellmark.Game;

/// <summary>One ware of a shop, with its price.</summary>
public sealed class UINpcTradingSlot : Component
{
    public Button button = null!;
    public ItemIcon icon = null!;
    public Text itemName = null!, itemKind = null!, gold = null!;

    public void Show(int index, ScriptableItem ware)
    {
        icon.Show(ware);
        (itemName.Content, itemName.Color) = (ware.DisplayName, ware.color);
        itemKind.Content =
            ware is WearableItem worn ? $"Lv. {worn.minLevel.Digits()}  {worn.GetEquipTypeString()}" : "";
        gold.Set($"{ware.GetBuyPrice()}");
        // The pop-up gets the ware's place in the npc's saleItems, so the index must come from
        // that unfiltered list.
        button.OnClick.SetListener(() => UIWindowManager.Instance?.ShowNPCTradingItemSlotPopup_NPCStore(index));
    }
}
