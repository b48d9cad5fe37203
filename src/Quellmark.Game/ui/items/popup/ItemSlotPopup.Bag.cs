/*
 * Fills the pop-up for a slot on one of the bag's tabs and carries out what its buttons ask.
 * SetInventorySlotIndex shows the slot, then OfferBagButtons picks the buttons that fit the tab
 * and the item. BindBagButtons ties the buttons to their deeds, mostly through OnPress, which
 * closes the pop-up before the deed runs. The deeds therefore read slotIndex, shown and
 * _inventoryTabType after closing, and send commands through the player or open another window.
 */
using static Quellmark.Game.UIInventory;

namespace Quellmark.Game;

// What can be done with something on one of the bag's tabs.
public sealed partial class ItemSlotPopup
{
    public Button UseButton = null!, DetachButton = null!, EnchantButton = null!, CraftAddButton = null!;
    public Button ExtractionButton = null!, AddClothesButton = null!, ClothesColorSetButton = null!;
    public Button RemoveClothesButton = null!;
    public ClothesColorPanel clothesColorPanel = null!;

    public void SetInventorySlotIndex(int inventoryIndex, InventoryTabType tabType)
    {
        // Set before Show, which reads the tab to decide on the warehouse and lock buttons and on
        // the tool tip.
        _inventoryTabType = tabType;
        if (Player.localPlayer is not { } player) return;

        var slot = player.SlotOn(tabType, inventoryIndex);
        Show(emPopupMode.Inventory, inventoryIndex, slot);
        OfferBagButtons(slot.Data, player.ClothesAt(inventoryIndex) is { isAttach: true });
    }

    /// <summary>
    /// At most one of the three tab flags is true, and on another tab all these buttons are hidden.
    /// The worn flag is looked up by index whatever the tab, so it counts only together with
    /// inWardrobe.
    /// </summary>
    void OfferBagButtons(ScriptableItem? item, bool isWorn)
    {
        bool inBag = _inventoryTabType == InventoryTabType.Equip;
        bool isCounted = _inventoryTabType == InventoryTabType.Content;
        bool inWardrobe = _inventoryTabType == InventoryTabType.Clothes;
        // Relies on the order of the enum's members; a null item fails the pattern and is no
        // material.
        bool isMaterial =
            item?.ContentResourceType is >= ContentResourceType.Craft01 and <= ContentResourceType.Craft03;

        UseButton.Label.Key = item is WearableItem ? "UIConst_EquipNow" : "UIConst_ItemPopup_Use";
        UseButton.Interactable = item is UsableItem;
        UseButton.Node.SetActive(inBag || isCounted || (inWardrobe && !isWorn));
        DetachButton.Node.SetActive(inWardrobe && isWorn);
        EnchantButton.Node.SetActive(inBag && item is { maxStack: < 2 });
        CraftAddButton.Node.SetActive(inBag ? UIQuickCraft.HasUses(item) : isCounted && isMaterial);
        ExtractionButton.Node.SetActive(inBag || isCounted);
        AddClothesButton.Node.SetActive(inBag && item is WearableItem);
        // The "or" belongs to the pattern, so the tab and worn checks hold for both kinds of item.
        ClothesColorSetButton.Node.SetActive(
            inWardrobe && !isWorn && item is EquipmentItem or AvatarItem { category: not "Skin" });
        RemoveClothesButton.Node.SetActive(inWardrobe);
    }

    void BindBagButtons()
    {
        OnPress(UseButton, Use);
        OnPress(DetachButton, player => player.CallCmdDettachInventoryClothesItem(slotIndex));
        OnPress(EnchantButton, StatEnchantItem);
        OnPress(CraftAddButton, OpenCrafting);
        OnPress(ExtractionButton, AskToSalvage);
        OnPress(AddClothesButton, ClothesAdd);
        OnPress(RemoveClothesButton, RemoveClothes);
        // Not bound through OnPress, since the pop-up must stay open here: CloseWindow closes the
        // colour panel too.
        ClothesColorSetButton.OnClick.SetListener(() => clothesColorPanel.Open(slotIndex));
    }

    void Use(Player player)
    {
        if (shown.Data is not UsableItem item || item is GaChaItem) return;

        if (_inventoryTabType == InventoryTabType.Equip)
        {
            UseItem(player, item, slotIndex, shown);
        }
        else if (_inventoryTabType == InventoryTabType.Clothes)
        {
            player.CallCmdUseInventoryClothesItem(slotIndex);
            SayUsed(item);
        }
        else
        {
            UseContentItem(player, item);
        }
    }

    static void UseContentItem(Player player, UsableItem item)
    {
        // Found by its kind: a counter that has run out meanwhile has moved the later ones forward.
        int counter = player.GetContentResourceSlotIndex(item.ContentResourceType);
        // A negative counter means that the player has none of this kind.
        if (counter < 0 || !item.CanUse(player)) return;

        player.CallCmdUseInventoryContentItem(counter);
        SayUsed(item);
    }

    /// <summary>
    /// Takes the place and slot as arguments, so a deed that waits for an answer keeps the values
    /// of the press even if the pop-up shows something else by then.
    /// </summary>
    static void UseItem(Player player, UsableItem item, int place, ItemSlot slot)
    {
        // The notice only explains; whether the item may be used is decided by CanUse below.
        if (player.level < item.minLevel) Notices.Show("uiconst_inven51");
        if (!item.CanUse(player)) return;

        WarnOfAutoSalvage(item, "UIConst_ItemPopup40", "UIConst_ItemPopup41", () =>
        {
            // The bag may have changed while the question was open, so the place must still hold
            // the same piece.
            if (!player.inventory.At(place).IsSamePiece(slot)) return;

            player.CallCmdUseInventoryItem(place);
            SayUsed(item);
        });
    }

    static void SayUsed(ScriptableItem item) =>
        Notices.ShowText(Texts.Format("UIConstItem01", item.DisplayName), Color.Yellow);

    void StatEnchantItem(Player player) => GameUIManager.Instance?.enchantPopup.OpenPanel(player, slotIndex);

    void OpenCrafting(Player player)
    {
        if (_inventoryTabType == InventoryTabType.Content) UIWindowManager.Instance?.ShowCrafting();
        else UIQuickCraft.instance?.OpenUI(player.inventory.At(slotIndex), slotIndex);
    }

    /// <summary>
    /// The order is filled before the question is asked, and sent only on confirmation.
    /// </summary>
    void AskToSalvage(Player player)
    {
        var order = new SalvageOrder(player);
        order.Pick(_inventoryTabType, slotIndex, shown);
        UIAlarmPopup.Instance?.Confirm("UIConst_ItemPopup06", "UIConst_ItemPopup37", order.SendSingle);
    }

    /// <summary>
    /// Takes the first free wardrobe place: with 0 and 1 taken, the piece goes to 2. A full
    /// wardrobe only brings the notice.
    /// </summary>
    void ClothesAdd(Player player) => WithFreePlace(player.WardrobeSize, place => player.ClothesAt(place) is not null,
        "UIConst_Inven51", place => player.CallCmdClothesAdd(place, shown.item.hash));

    /// <summary>
    /// Detaching goes first, so that a worn piece is taken off before it is removed.
    /// </summary>
    void RemoveClothes(Player player)
    {
        player.CallCmdDettachInventoryClothesItem(slotIndex);
        player.CallCmdClothesRemove(slotIndex);
    }
}
