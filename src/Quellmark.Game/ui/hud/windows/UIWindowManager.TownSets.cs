namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string ShopTitle = "주민 상점", WarehouseTitle = "창고";

    // TODO: UINpcTrading and Zor_UI_PlayerWarehouse.
    public UIBaseWindow? _npcTrading, _warehouse;

    public void ShowNPCTrading() => Show(ShopTitle, _inventory, _npcTrading);

    public void ShowWarehouse() => Show(WarehouseTitle, _inventory, _warehouse);

    // TODO: ShowNPCTradingItemSlotPopup and ShowWarehouseItemSlotPopup with their variants.
}
