namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string BagTitle = "장비 & 가방";

    // TODO: UIInventory and ItemSlotPopup.
    public UIBaseWindow? _inventory, _itemPopup;
    public UIEquipment _equipment = null!;
    public UICharacterInfo _characterInfo = null!;

    public void ShowInventory() => Show(BagTitle, _inventory, _equipment);

    public void ShowCharacterInfo()
    {
        if (!_characterInfo.IsShowWindow()) Show("케릭터 정보", _characterInfo, _equipment);
    }

    // TODO: ShowInventoryItemSlotPopup, ShowEquipmentItemSlotPopup, SetInventoryCategory, RefreshItemPopupSlotInventory.
}
