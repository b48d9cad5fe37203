namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string BagTitle = "장비 & 가방";

    // TODO: UIInventory, UIEquipment, ItemSlotPopup and UICharacterInfo.
    public UIBaseWindow? _inventory, _equipment, _itemPopup, _characterInfo;

    public void ShowInventory() => Show(BagTitle, _inventory, _equipment);

    public void ShowCharacterInfo()
    {
        if (_characterInfo?.IsShowWindow() != true) Show("케릭터 정보", _characterInfo, _equipment);
    }

    // TODO: ShowInventoryItemSlotPopup, ShowEquipmentItemSlotPopup, SetInventoryCategory, RefreshItemPopupSlotInventory.
}
