namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string CraftingTitle = "제작";

    public UICrafting _crafting = null!;

    public void ShowCrafting() => Show(CraftingTitle, _crafting);

    public void ShowCraftingResult(ScriptableItem itemData, ScriptableItem? resourceItem)
    {
        ShowCrafting();
        _crafting.ForcedSelectItem_Result(itemData, resourceItem);
    }

    // TODO: ShowCraftingItemSlotPopup with its variants.
}
