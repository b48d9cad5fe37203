/*
 * Gathers what an item can be turned into and leads on to where that is done. OpenUI lists the
 * results of recipes that use the item, then the equipment it can be traded for, and remembers the
 * item with its bag index. The tapped row comes back through OnClick, which passes a craft to the
 * window manager or a trade to the trade panel, and then closes the list.
 */
namespace Quellmark.Game;

/// <summary>What an item of the bag can become: by the recipes that use it, and by trade for its like.</summary>
public sealed class UIQuickCraft : Component
{
    public Node panel = null!;
    public RowList uses = null!;

    ItemSlot currentSlot;
    int currentSlotIndex;

    public static UIQuickCraft? instance { get => field.OrNull(); private set; }

    /// <summary>Whether this list is worth offering for a piece of equipment.</summary>
    public static bool HasUses(ScriptableItem? item) =>
        GameUIManager.Instance?.crafting.IsCraftReousrceEquipment(item) == true || TradesFor(item).Any();

    public void OpenUI(ItemSlot itemSlot, int itemSlotIndex)
    {
        List<(ScriptableItem Item, bool IsCraft)> offers = itemSlot.Data is not { } item ? [] :
        [
            .. CraftsFrom(item).Select(result => (result, true)),
            .. TradesFor(item).Select(other => ((ScriptableItem)other, false)),
        ];
        // Tested before the fields are set, so a refused item leaves a list already on show, and
        // the item it stands for, unchanged.
        if (offers.Count == 0)
        {
            Notices.Show("UIConst_QuickCraftUI03");
            return;
        }

        (currentSlot, currentSlotIndex) = (itemSlot, itemSlotIndex);
        // The flag travels with each offer, because the same item could be offered both as a craft
        // and as a trade.
        uses.Show(offers, (UIQuickCraftSlot row, (ScriptableItem Item, bool IsCraft) offer) =>
            row.SetDelegate(offer.Item, OnClick, offer.IsCraft));
        uses.View.ScrollToStart();
        panel.SetActive(true);
    }

    public void CloseUI() => panel.SetActive(false);

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// An item counts whether it is the main or a further material. OfType drops recipes without a
    /// result, and two recipes with the same result give two offers.
    /// </summary>
    static IEnumerable<ScriptableItem> CraftsFrom(ScriptableItem item) => ScriptableRecipe.dict.Values
        .Where(recipe => recipe.mainResource == item || recipe.subResources.Exists(material => material.item == item))
        .Select(recipe => recipe.resultItem).OfType<ScriptableItem>();

    /// <summary>
    /// Anything but equipment, null included, has no trades, and a piece is not offered for itself.
    /// </summary>
    static IEnumerable<EquipmentItem> TradesFor(ScriptableItem? item) => item is not EquipmentItem given ? []
        : ScriptableItem.dict.Values.OfType<EquipmentItem>()
            .Where(other => other != given && Player.IsEnableTradeCraftItem(other, given));

    void OnClick(ScriptableItem itemInfo, bool isCraft)
    {
        if (isCraft) UIWindowManager.Instance?.ShowCraftingResult(itemInfo, currentSlot.Data);
        else GameUIManager.Instance?.tradeCraft.OpenPanel(currentSlot, currentSlotIndex, itemInfo);
        CloseUI();
    }
}
