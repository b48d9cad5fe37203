using static Quellmark.Game.UIInventory;

namespace Quellmark.Game;

/// <summary>One item with its tool tip, and the buttons for what can be done with it where it lies.</summary>
public sealed partial class ItemSlotPopup : UIBaseWindow
{
    /// <summary>Beside the bag the card takes the equipment's place; a detail view stands to the right.</summary>
    const float BesideBagX = -275, DetailViewX = 332.5f;

    public ItemIcon ItemIcon = null!;
    public Text ItemName = null!, ItemKind = null!, ItemTooltip = null!;
    public ScrollView tooltipView = null!;
    public Box PopupParent = null!;
    public Node StoreBG = null!;
    public Button LockButton = null!;
    public Image LockButtonImage = null!;
    public Sprite img_lock = null!, img_unlock = null!;
    public Color unlockedTint;
    public Node InventoryButtonParent = null!, NPCStoreButtonParent = null!, EquipmentButtonParent = null!;
    public Node WarehouseButtonParent = null!;

    InventoryCategory _itemSlotPopupCategory;
    emPopupMode popupMode;

    /// <summary>The tab of the last bag slot that was shown.</summary>
    InventoryTabType _inventoryTabType;

    /// <summary>The position of the shown slot in the list that <see cref="popupMode"/> names.</summary>
    int slotIndex;

    ItemSlot shown;

    public static ItemSlotPopup? Instance { get => field.OrNull(); private set; }

    bool IsDetailView => _itemSlotPopupCategory == InventoryCategory.UserInfo;

    public void SetItemPopupCategory(InventoryCategory category)
    {
        _itemSlotPopupCategory = category;
        InventoryButtonParent.SetActive(category == InventoryCategory.inventory);
        NPCStoreButtonParent.SetActive(category == InventoryCategory.npc_trading);
        EquipmentButtonParent.SetActive(category == InventoryCategory.Equipment);
        WarehouseButtonParent.SetActive(category == InventoryCategory.Warehouse);
        StoreBG.SetActive(category != InventoryCategory.inventory);

        float x = category == InventoryCategory.inventory ? BesideBagX : IsDetailView ? DetailViewX : 0;
        PopupParent.Offset = PopupParent.Offset with { X = x };
    }

    /// <summary>Shows any slot, only to be read. It is no part of the manager's sets.</summary>
    public void OpenPanel_UserInfo(ItemSlot itemSlot)
    {
        OpenWindow();
        SetItemPopupCategory(InventoryCategory.UserInfo);
        SetSlotIndex(itemSlot);
    }

    public void RefreshInventoryItemSlotPopup()
    {
        if (_itemSlotPopupCategory is InventoryCategory.inventory or InventoryCategory.Crafting)
            SetInventorySlotIndex(slotIndex, _inventoryTabType);
        else if (_itemSlotPopupCategory == InventoryCategory.Equipment)
            SetEquipmentSlotIndex(slotIndex, _isEquipmentSlotEquipment);
    }

    public void OnClickClose()
    {
        if (IsDetailView) CloseWindow();
        else Cancel();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        clothesColorPanel.OnClickCloseClothesColorPanel();
    }

    protected override void OnCreate()
    {
        Instance = this;
        OnPress(LockButton, OnLockButtonClick);
        BindBagButtons();
        BindOtherButtons();
    }

    protected override void OnFrame()
    {
        if (!IsShowWindow()) return;

        if (Player.localPlayer is not { } player) OnClickClose();
        else if (_itemSlotPopupCategory == InventoryCategory.npc_trading) DrawPrice(player);
        else if (_itemSlotPopupCategory == InventoryCategory.Warehouse) WatchWarehouseSlot(player);
    }

    static void Cancel() => UIWindowManager.Instance?.CloseCurrentWindow();

    /// <summary>Has a button close the pop-up and then do its deed.</summary>
    static void OnPress(Button button, Action<Player> deed) => button.OnClick.SetListener(() =>
    {
        Cancel();
        if (Player.localPlayer is { } player) deed(player);
    });

    void Show(emPopupMode mode, int index, ItemSlot slot)
    {
        (popupMode, slotIndex) = (mode, index);
        NPCStoreBuyParent.SetActive(mode == emPopupMode.npcStoreBuy);
        WarehouseOutButtonButton.Node.SetActive(mode == emPopupMode.Warehouse);
        WarehouseInButtonButton.Node.SetActive(
            mode == emPopupMode.Inventory && _inventoryTabType == InventoryTabType.Equip);
        SetSlotIndex(slot);
    }

    void SetSlotIndex(ItemSlot slot)
    {
        if (slot.Data is not { } item) return;

        shown = slot;
        ItemIcon.Show(slot);
        (ItemName.Content, ItemName.Color) = (slot.GetItemName(), item.color);
        ItemKind.Content = $"{item.GetRarityString()} {item.GetEquipTypeString()}";
        ItemTooltip.Content = ToolTipOf(slot, item).TrimEnd();
        FitToolTip();

        LockButtonImage.Sprite = slot.bLock ? img_lock : img_unlock;
        LockButtonImage.Color = slot.bLock ? Color.White : unlockedTint;
        LockButton.Node.SetActive(!IsDetailView && _inventoryTabType == InventoryTabType.Equip &&
                                  popupMode is emPopupMode.Inventory or emPopupMode.Equipment);
    }

    /// <summary>The well is as high as its text, within the limits of its box; what is longer scrolls.</summary>
    void FitToolTip()
    {
        Canvas.Refresh();
        tooltipView.Box.Size = tooltipView.Box.Size with { Y = tooltipView.content.ActualSize.Y };
        tooltipView.ScrollToStart();
    }

    string ToolTipOf(ItemSlot slot, ScriptableItem item)
    {
        if (_itemSlotPopupCategory == InventoryCategory.inventory && _inventoryTabType == InventoryTabType.Clothes)
            return Texts.Get("UIConst_ItemToolTip79");
        if (item is not WearableItem) return item.itemDesc is { } key ? Texts.Get(key) : "";

        return item.ToolTip(slot) + (slot.IsRandomOption ? slot.ItemOptionTip(slot.RandomOptionValue) : "");
    }

    void OnLockButtonClick(Player player)
    {
        player.CallCmdInventoryLock(popupMode, slotIndex, _isEquipmentSlotEquipment, slotIndex);
        Notices.Show(shown.bLock ? "UIConst_ItemPopup36" : "UIConst_ItemPopup35");
    }

    /// <summary>Auto-salvage endangers equipment that lands in the bag, so the player is asked first.</summary>
    static void WarnOfAutoSalvage(ScriptableItem? moved, string subTitleKey, string messageKey, Action deed)
    {
        if (moved is EquipmentItem && UIPlayerController.EquipExtractionAutoIndex >= 0)
            UIAlarmPopup.Instance?.Confirm(subTitleKey, messageKey, deed);
        else deed();
    }

    /// <summary>Does a deed with the first of so many places that is not taken, or says that there is none.</summary>
    static void WithFreePlace(int places, Predicate<int> isTaken, string noRoomKey, Action<int> deed)
    {
        int place = 0;
        while (place < places && isTaken(place)) place++;

        if (place < places) deed(place);
        else Notices.Show(noRoomKey);
    }
}
