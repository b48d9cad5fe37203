/*
 * Shows one offer and answers a tap. SetDelegate binds the item and its kind into one closure, so
 * a reused row reports its latest offer, and exactly one of the two marks is lit.
 */
namespace Quellmark.Game;

/// <summary>One thing that an item can be crafted into or traded for.</summary>
public sealed class UIQuickCraftSlot : Component
{
    public ItemIcon IconImage = null!;
    public Text ItemName = null!;
    public Node craftMark = null!, tradeMark = null!;

    Action? chosen;

    public void SetDelegate(ScriptableItem itemData, Action<ScriptableItem, bool> onClickDelegate, bool isCraft)
    {
        chosen = () => onClickDelegate(itemData, isCraft);
        IconImage.Show(itemData);
        (ItemName.Content, ItemName.Color) = (itemData.DisplayName, itemData.color);
        craftMark.SetActive(isCraft);
        tradeMark.SetActive(!isCraft);
    }

    public void OnClickButton() => chosen?.Invoke();
}
