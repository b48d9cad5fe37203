namespace Quellmark.Game;

/// <summary>One place of the bag or the warehouse.</summary>
public sealed class UIInventorySlot : Component
{
    public Button button = null!;
    public ItemIcon icon = null!;

    /// <summary>The marks for "picked for salvage", "worn", "from the coin shop" and "buy this place".</summary>
    public Node inventorySaleObject = null!, EquipIcon = null!, BMIcon = null!, AddClothesSlot = null!;

    public int slotIndex { get; private set; } = -1;

    /// <summary>Tells the row its place and whom to tell of a click. Only the first call does any work.</summary>
    public UIInventorySlot Bind(int place, Action<int> clicked)
    {
        if (slotIndex != place) Listen(place, clicked);
        return this;
    }

    public void Show(ItemSlot slot, bool isPicked = false, bool isWorn = false, bool isForSale = false)
    {
        icon.Show(slot);
        BMIcon.SetActive(slot.Data is { itemMallPrice: not 0 });
        inventorySaleObject.SetActive(isPicked);
        EquipIcon.SetActive(isWorn);
        AddClothesSlot.SetActive(isForSale);
    }

    void Listen(int place, Action<int> clicked)
    {
        slotIndex = place;
        button.OnClick.SetListener(() => clicked(place));
    }
}
