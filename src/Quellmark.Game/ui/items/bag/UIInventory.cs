/*
 * Draws the current tab of the bag anew on each frame while the window is shown, reading the slots
 * through BagPages, so changes to the player's things appear without any notification. A click on
 * a row comes back to OnClickSlot, which offers a wardrobe place, toggles a salvage pick or opens
 * the item popup. Which popup set opens depends on _inventoryCategory, which OpenWindow resets.
 * The salvage order in picks also decides which rows are marked.
 */
namespace Quellmark.Game;

/// <summary>The bag: equipment, the wardrobe, counted things and quest finds, a tab for each.</summary>
public sealed partial class UIInventory : UIBaseWindow
{
    public RowList slots = null!;
    public Text goldText = null!;

    /// <summary>In the order of <see cref="InventoryTabType"/>.</summary>
    public Toggle[] tabs = [];

    InventoryCategory _inventoryCategory;

    public enum InventoryTabType { Equip, Clothes, Content, Quest }

    /// <summary>What the bag stands beside, and so what can be done with an item.</summary>
    public enum InventoryCategory { inventory, npc_trading, Equipment, Warehouse, Crafting, UserInfo }

    public InventoryTabType currentTabType { get; private set; }

    /// <summary>
    /// Made once and kept, since Draw passes it to every row on every frame and a method group
    /// would create a new delegate each time.
    /// </summary>
    Action<int> SlotClicked => field ??= OnClickSlot;

    public override void OpenWindow()
    {
        base.OpenWindow();
        CloseExtractionPopup();
        CloseAutoExtraction();
        // Each opening starts as a bag on its own, so any other category has to be set after
        // OpenWindow.
        SetInventoryCategory(InventoryCategory.inventory);
        OnClickCancelSelectExtraction();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        CloseExtractionPopup();
        CloseAutoExtraction();
    }

    public override void ClearWindow() => slots.View.ScrollToStart();

    public void SetInventoryCategory(InventoryCategory inventoryCategory)
    {
        _inventoryCategory = inventoryCategory;
        bool isAlone = inventoryCategory == InventoryCategory.inventory;
        // The pattern joins both tabs, so either one gives way to Equip when the bag stands beside
        // another window: Quest with Warehouse becomes Equip, while Content stays.
        if (!isAlone && currentTabType is InventoryTabType.Clothes or InventoryTabType.Quest)
            OnClickTab((int)InventoryTabType.Equip);
        foreach (var tab in tabs.Skip(1)) tab.Interactable = isAlone;
    }

    public void OnClickTab(int tabIndex)
    {
        // Choosing the current tab again keeps the scroll position.
        if (currentTabType != (InventoryTabType)tabIndex) slots.View.ScrollToStart();
        currentTabType = (InventoryTabType)tabIndex;
        tabs[tabIndex].IsOn = true;
    }

    public void SetInventoryTutorial() => OnClickTab((int)InventoryTabType.Equip);

    /// <summary>The row of a place, scrolled into view; null when there is none.</summary>
    public UIInventorySlot? GetGuideUIInventorySlot(int index)
    {
        // Draws at once instead of waiting for the next frame, so that the index is checked
        // against the rows of the current tab.
        if (Player.localPlayer is { } player) Draw(player);
        if (index < 0 || index >= slots.Count) return null;

        var row = slots.At<UIInventorySlot>(index);
        Canvas.Refresh();
        slots.View.Reveal(row.Node);
        return row;
    }

    protected override void OnFrame()
    {
        if (!IsShowWindow()) return;

        if (Player.localPlayer is { } player) Draw(player);
        else CloseWindow();
    }

    void Draw(Player player)
    {
        goldText.Set($"{player.gold:N0}");
        slots.Count = player.PlacesOn(currentTabType);

        // The wardrobe tab shows at least 49 places: with a WardrobeSize of 30, places 30 to 48
        // are marked for sale, and from 49 upwards none are.
        bool isWardrobe = currentTabType == InventoryTabType.Clothes;
        for (int place = 0; place < slots.Count; place++)
            slots.At<UIInventorySlot>(place).Bind(place, SlotClicked).Show(player.SlotOn(currentTabType, place),
                isPicked: picks?.Contains(currentTabType, place) == true,
                isWorn: isWardrobe && player.ClothesAt(place) is { isAttach: true },
                isForSale: isWardrobe && place >= player.WardrobeSize);
    }

    void OnClickSlot(int place)
    {
        if (Player.localPlayer is not { } player) return;

        // A place for sale is empty too, so this test has to come before the one that ignores
        // empty slots.
        if (currentTabType == InventoryTabType.Clothes && place >= player.WardrobeSize) OfferClothesSlot(player);
        else if (player.SlotOn(currentTabType, place).IsEmpty) return;
        else if (picks is not null) picks.Toggle(currentTabType, place);
        else OpenPopup(place);
    }

    void OpenPopup(int place)
    {
        if (UIWindowManager.Instance is not { } windows) return;

        // Equipment and UserInfo have no entry, so a click on a slot does nothing there.
        Action<int, InventoryTabType>? open = _inventoryCategory switch
        {
            InventoryCategory.inventory => windows.ShowInventoryItemSlotPopup,
            InventoryCategory.npc_trading => windows.ShowNPCTradingItemSlotPopup_Inventory,
            InventoryCategory.Warehouse => windows.ShowWarehouseItemSlotPopup_Inventory,
            InventoryCategory.Crafting => windows.ShowCraftingItemSlotPopup_Inventory,
            _ => null,
        };
        open?.Invoke(place, currentTabType);
    }

    void OfferClothesSlot(Player player)
    {
        // Wardrobe places are offered only while the bag stands alone.
        if (_inventoryCategory != InventoryCategory.inventory) return;

        UIAlarmPopup.Instance?.ShowPopup(Texts.Get("UIConst_Inven04"), Texts.Get("UIConst_Inven05"),
            Texts.Format("UIConst_Inven06", Player.ClothesSlotPrice), AlarmPopupType.TwoButton,
            Texts.Get("UIConstCommon_Confirm"), player.CallCmdAddClothesSlot);
    }

    void OnSortingItem() => Player.localPlayer?.CallCmdInventorySorting();
}
