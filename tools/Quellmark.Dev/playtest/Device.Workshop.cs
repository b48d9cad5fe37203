namespace Quellmark.Dev;

// What a player does in the enchanting and crafting windows.
public sealed partial class Device
{
    /// <summary>Opens the bag if need be, and presses a button of the pop-up of the item at that place.</summary>
    public void PressInItemPopup(int place, string button)
    {
        if (UIWindowManager.Instance?.IsOpenWindow() != true) ClickMenu("btn_InvenButton");
        ClickSlot(place);
        Click($"ItemSlotPopup/{button}");
    }

    /// <summary>Presses the enchanting window's big button, agrees, and waits for the result.</summary>
    public void ConfirmEnchantWork()
    {
        Click("EnchantPopup/confirmButton");
        Click("UIAlarmPopup/button1");
        Until(() => IsShown("ItemResultPanel/panel"));
    }

    public void DismissResult() => Click("ItemResultPanel/closeButton");

    /// <summary>Presses what opens the choice of items, and picks the one at that position of the bag.</summary>
    public void ChooseItem(string opener, int bagIndex)
    {
        Click(opener);
        Click(() => FindAll("EnchantPopup_SelectItemSlot")
            .Where(row => row.Require<EnchantPopup_SelectItemSlot>().inventoryIndex == bagIndex),
            $"bag slot {bagIndex}");
    }

    public void ChooseRecipe(string result) => Click(() => FindAll("UICrafting_ListSlot")
        .Where(row => row.Require<UICrafting_ListSlot>().Recipe?.resultItem?.name == result),
        $"the recipe for {result}");
}
