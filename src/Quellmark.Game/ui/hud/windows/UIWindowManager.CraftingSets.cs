namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string CraftingTitle = "제작";

    // TODO: UICrafting.
    public UIBaseWindow? _crafting;

    public void ShowCrafting() => Show(CraftingTitle, _crafting);

    // TODO: ShowCraftingResult, and ShowCraftingItemSlotPopup with its variants.
}
